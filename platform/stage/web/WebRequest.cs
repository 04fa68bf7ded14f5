using System.Net;
using System.Text;

namespace Stage;

/// <summary>One HTTP exchange, or the reading of a local path, that completes on the main thread.</summary>
public sealed partial class WebRequest : IDisposable
{
    private readonly HttpMethod method;
    private readonly byte[]? body;
    private readonly Dictionary<string, string> requestHeaders = new(StringComparer.OrdinalIgnoreCase);
    private readonly CancellationTokenSource cancellation = new();
    private volatile Dictionary<string, string>? responseHeaders;
    private bool sent;
    private Alarm? deadline;
    private string? stopReason;
    private long receivedBytes;
    private long expectedBytes;

    private WebRequest(HttpMethod method, string url, byte[]? body)
    {
        this.method = method;
        this.body = body;
        Url = url;
    }

    public string Url { get; }

    /// <summary>
    /// Real seconds for the whole request, on the host's clock; 0, the default, is no limit, which suits a local path, so
    /// every request over the network sets its own.
    /// </summary>
    public float TimeoutSeconds { get; set; }

    /// <summary>Grants the time-out anew whenever some of the body came within it, so that only silence ends the request.</summary>
    public bool WaitsWhileReceiving { get; set; }

    /// <summary>
    /// Where the body goes. Unless this is set, it is kept for <see cref="Bytes"/> and <see cref="Text"/>, up to the
    /// receiver's <see cref="WebReceiver.Limit"/>.
    /// </summary>
    public WebReceiver Receiver { get; set; } = new MemoryReceiver();

    public WebResult Result { get; private set; }

    public bool IsDone => Result != WebResult.InProgress;

    public bool Failed => IsDone && Result != WebResult.Success;

    /// <summary>Why the request failed; null otherwise.</summary>
    public string? Error { get; private set; }

    /// <summary>0 until the headers have arrived.</summary>
    public int StatusCode { get; private set; }

    /// <summary>The bytes of the body so far.</summary>
    public long ReceivedBytes => Volatile.Read(ref receivedBytes);

    /// <summary>From 0 to 1; it stays 0 while the length is unknown.</summary>
    public float Progress =>
        Result == WebResult.Success ? 1
        : Volatile.Read(ref expectedBytes) is > 0 and var total ? Math.Min(1, (float)ReceivedBytes / total)
        : 0;

    /// <summary>
    /// The body of a finished request, an error page included; empty when there is none, or when it went past the
    /// receiver's limit.
    /// </summary>
    public byte[] Bytes => IsDone && Receiver is MemoryReceiver memory ? memory.Bytes : [];

    public string Text => Encoding.UTF8.GetString(Bytes).TrimStart('\uFEFF');

    /// <summary>Reads the body as text, unless the request failed.</summary>
    /// <param name="text">The body, or the error: the request's own, or why the body could not be read as text.</param>
    /// <returns>Whether <paramref name="text"/> is the body.</returns>
    public bool TryGetText(out string text)
    {
        if (Failed)
        {
            text = Error!;
            return false;
        }

        try
        {
            text = Text;
            return true;
        }
        catch (Exception error)
        {
            // Out of memory, for one: the caller still has to give an answer.
            StageConsole.Exception(error);
            text = error.Message;
            return false;
        }
    }

    private Func<byte[], StageObject?>? Decode { get; init; }

    private StageObject? Decoded { get; set; }

    /// <param name="url">An HTTP address, a file address or a plain path.</param>
    public static WebRequest Get(string url) => new(HttpMethod.Get, url, null);

    public static WebRequest Post(string url, byte[] body, string contentType = "application/octet-stream")
    {
        var request = new WebRequest(HttpMethod.Post, url, body);
        request.SetHeader("Content-Type", contentType);
        return request;
    }

    public static WebRequest PostForm(string url, IEnumerable<KeyValuePair<string, string>> fields)
    {
        var form = string.Join(
            '&',
            fields.Select(field => $"{WebUtility.UrlEncode(field.Key)}={WebUtility.UrlEncode(field.Value)}")
        );
        return Post(url, Encoding.ASCII.GetBytes(form), "application/x-www-form-urlencoded");
    }

    /// <summary>Sets or replaces a header. Anything but printable ASCII in the value is percent-encoded.</summary>
    public void SetHeader(string name, string? value) =>
        requestHeaders[name] = string.Concat(
            (value ?? "")
                .EnumerateRunes()
                .Select(rune => rune.Value is >= ' ' and <= '~' ? $"{rune}" : Uri.EscapeDataString($"{rune}"))
        );

    /// <summary>
    /// The error, with the server that the address names where the error does not name it already: the transport names a
    /// server that refused or could not be found, but a time-out or an abort names none.
    /// </summary>
    public static string NamingServer(string error, string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var address)
        && !address.IsFile
        && !error.Contains(address.Authority, StringComparison.Ordinal)
            ? $"{error} ({address.Authority})"
            : error;

    /// <summary>Available as soon as the headers have arrived.</summary>
    public string? GetResponseHeader(string name) => responseHeaders?.GetValueOrDefault(name);

    /// <summary>Starts the request. The operation completes exactly once, in a later frame, whatever happens.</summary>
    public Operation<WebRequest> Send()
    {
        if (sent)
            throw new InvalidOperationException("A web request can be sent only once.");

        sent = true;
        if (TimeoutSeconds > 0)
            StartDeadline();

        return new Sending(this);
    }

    /// <summary>Ends a running request with <see cref="WebResult.ConnectionError"/>; it still completes.</summary>
    public void Abort() => Stop("Request aborted");

    /// <summary>Aborts the request if it is still running. What it received stays readable.</summary>
    public void Dispose() => Abort();

    private void StartDeadline()
    {
        var receivedBefore = ReceivedBytes;
        deadline = Alarm.Once(
            TimeoutSeconds,
            () =>
            {
                if (WaitsWhileReceiving && ReceivedBytes > receivedBefore)
                    StartDeadline();
                else
                    Stop("Request timeout");
            }
        );
    }

    private void Stop(string reason)
    {
        if (IsDone)
            return;

        stopReason ??= reason;
        cancellation.Cancel();
    }

    private void Conclude(Outcome outcome)
    {
        deadline?.Cancel();
        if (stopReason is not null)
            outcome = new(WebResult.ConnectionError, stopReason);

        (Result, Error) = outcome;
        if (Result == WebResult.Success && Decode is not null && DecodeBody() is null)
            (Result, Error) = (WebResult.DataError, "The body could not be decoded.");
    }

    // The request must still end with a result, which its callers read as soon as it completes.
    private StageObject? DecodeBody()
    {
        try
        {
            return Decoded = Decode!(Bytes);
        }
        catch (Exception error)
        {
            StageConsole.Exception(error);
            return null;
        }
    }

    private sealed class Sending : Operation<WebRequest>
    {
        public Sending(WebRequest request)
        {
            Result = request;
            _ = Task.Run(async () =>
            {
                var outcome = await request.Transfer(request.cancellation.Token);
                Finish(() => request.Conclude(outcome));
            });
        }
    }
}
