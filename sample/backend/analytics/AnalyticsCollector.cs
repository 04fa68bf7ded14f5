/*
 * Accepts a posted JSON batch, flattens each entry together with the batch's app and device ids
 * into one record, and adds it to a list of recent items that Records copies out.
 */
using System.Text.Json;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Orix.Sample.Backend;

/// <summary>Receives the analytics client's batches and keeps their records in memory.</summary>
internal sealed class AnalyticsCollector
{
    public const string Root = "/analytics";

    /// <summary>
    /// Maps AppId to app_id and so on. The two Respect settings turn a missing or null member into
    /// a JsonException, and so into a 400.
    /// </summary>
    private static readonly JsonSerializerOptions Format = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.SnakeCaseLower,
        RespectNullableAnnotations = true,
        RespectRequiredConstructorParameters = true,
    };
    private readonly RecentItems<CollectedRecord> records = new();

    public IReadOnlyList<CollectedRecord> Records => records.ToArray();

    public void ClearHistory() => records.Clear();

    public void Map(IEndpointRouteBuilder routes) => routes.MapPost(Root, Collect);

    private async Task Collect(HttpContext context)
    {
        try
        {
            // The whole body is parsed before the first record is added, so malformed JSON adds
            // nothing. A body that is just null deserializes to null and is rejected here.
            var batch =
                await JsonSerializer.DeserializeAsync<Batch>(context.Request.Body, Format) ?? throw new JsonException();
            foreach (var entry in batch.Records)
            {
                // Strings lose their quotes and numbers keep their JSON spelling, but true becomes
                // "True" and null becomes an empty text.
                var properties = entry.Properties.ToDictionary(pair => pair.Key, pair => pair.Value.ToString());
                records.Add(new(batch.AppId, entry.Type, entry.Event, batch.DeviceId, entry.AccountId, properties));
            }
        }
        catch (JsonException)
        {
            context.Response.StatusCode = StatusCodes.Status400BadRequest;
        }
    }

    private sealed record Batch(string AppId, string DeviceId, Entry[] Records);

    private sealed record Entry(
        string Type,
        string Event,
        string AccountId,
        Dictionary<string, JsonElement> Properties
    );
}
