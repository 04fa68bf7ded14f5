using System.Net;
using System.Text;

namespace Stage;

/// <summary>Posts records to one collector in order and in batches. A worker runs only while some are waiting.</summary>
internal sealed class AnalyticsOutbox(string appId, string serverUrl, string deviceId)
{
    /// <summary>How many records wait behind the batch being sent; beyond that the oldest are dropped.</summary>
    public const int Capacity = 1000;
    public const int BatchSize = 50;

    private static readonly TimeSpan GatherTime = TimeSpan.FromSeconds(0.25);
    private static readonly TimeSpan RetryTime = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan RequestTime = TimeSpan.FromSeconds(15);
    private static readonly TimeSpan FarewellTime = TimeSpan.FromSeconds(1);

    private readonly Queue<string> waiting = new();
    private readonly SemaphoreSlim hurry = new(0);
    private Task? worker;
    private volatile bool closed;

    public bool Serves(AnalyticsToken token) => token.AppId == appId && token.ServerUrl == serverUrl;

    public void Add(string record)
    {
        lock (waiting)
        {
            if (waiting.Count == Capacity)
                waiting.Dequeue();
            waiting.Enqueue(record);
            worker ??= Task.Run(SendAll);
        }
    }

    public void Flush()
    {
        lock (waiting)
        {
            if (worker is not null && hurry.CurrentCount == 0)
                hurry.Release();
        }
    }

    /// <summary>Gives what is waiting one last, short chance.</summary>
    public void Close()
    {
        closed = true;
        Flush();
        Volatile.Read(ref worker)?.Wait(FarewellTime);
    }

    private async Task SendAll()
    {
        await hurry.WaitAsync(GatherTime);
        while (TakeBatch() is { } batch)
        {
            while (!await Post(batch))
            {
                if (closed)
                    return;
                await hurry.WaitAsync(RetryTime);
            }
        }
    }

    private string? TakeBatch()
    {
        var records = new List<string>();
        lock (waiting)
        {
            while (records.Count < BatchSize && waiting.TryDequeue(out var record))
                records.Add(record);
            if (records.Count == 0)
            {
                worker = null;
                return null;
            }
        }

        return $$"""{"app_id":{{Json.Write(appId)}},"device_id":{{Json.Write(deviceId)}},"records":[{{string.Join(',', records)}}]}""";
    }

    /// <summary>False when the batch is worth another try; one that the collector cannot take would block the rest.</summary>
    private async Task<bool> Post(string batch)
    {
        try
        {
            using var timeout = new CancellationTokenSource(RequestTime);
            using var body = new StringContent(batch, Encoding.UTF8, "application/json");
            using var reply = await WebRequest.Client.PostAsync(serverUrl, body, timeout.Token);
            return reply.IsSuccessStatusCode
                || reply.StatusCode is HttpStatusCode.BadRequest or HttpStatusCode.RequestEntityTooLarge;
        }
        catch (Exception)
        {
            return false; // A collector that is down or misconfigured is no concern of the player's.
        }
    }
}
