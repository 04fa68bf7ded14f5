using System.Text;

namespace Orix.Testing.Peers;

/// <summary>What a route of an <see cref="HttpPeer"/> answers. The peer applies ranges to a 200.</summary>
public sealed record HttpReply(byte[] Body, int Status = 200, string ContentType = "application/octet-stream")
{
    public IReadOnlyDictionary<string, string> Headers { get; init; } = new Dictionary<string, string>();

    public static HttpReply Text(string text, int status = 200) =>
        new(Encoding.UTF8.GetBytes(text), status, "text/plain; charset=utf-8");

    public static HttpReply Json(string json, int status = 200) =>
        new(Encoding.UTF8.GetBytes(json), status, "application/json");

    public static HttpReply Empty(int status) => new([], status);
}
