using System.Text.Json.Serialization;

namespace Orix.Sample.Backend;

/// <summary>The envelope of the SDK and real-name servers. Clients reject one that lacks any of its members.</summary>
internal sealed record Reply(
    [property: JsonPropertyName("status")] int Status,
    [property: JsonPropertyName("msg")] string Message,
    [property: JsonPropertyName("data")] object Data
)
{
    public static Reply Ok(object? data = null, string message = "ok") => new(1, message, data ?? new object());

    public static Reply Refused(string message, int status = 0) => new(status, message, new object());
}
