/*
 * Fetches a request's body on a worker thread, from a local file or over HTTP, and passes it to
 * the Receiver in chunks. Transfer chooses ReadFile or Exchange; both set headers and status
 * before Pump takes the receiver through Begin, Receive and End. Failures come back as an Outcome:
 * ReceiverException marks those of the receiving side, and other exceptions count as connection
 * errors. Conclude then turns the outcome into the request's result.
 */
using System.Buffers;
using System.Net;

namespace Stage;

// The part of a request that runs on worker threads.
public sealed partial class WebRequest
{
    private const int ChunkSize = 64 << 10;

    internal static readonly HttpClient Client = new(
        new SocketsHttpHandler { UseCookies = false, PooledConnectionLifetime = TimeSpan.FromMinutes(5) }
    )
    {
        // HttpClient's own time-out would end a request whose headers are slow; the request's
        // deadline cancels through the token instead.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    private async Task<Outcome> Transfer(CancellationToken cancel)
    {
        try
        {
            return LocalPath() is { } path ? await ReadFile(path, cancel) : await Exchange(cancel);
        }
        catch (ReceiverException error)
        {
            return new(WebResult.DataError, error.Message);
        }
        catch (Exception error)
        {
            // Cancellation lands here too; Conclude then puts the stop reason in place of this
            // message.
            return new(WebResult.ConnectionError, error.Message);
        }
    }

    private string? LocalPath() =>
        !Url.Contains("://") ? Url
        : Uri.TryCreate(Url, UriKind.Absolute, out var address) && address.IsFile ? address.LocalPath
        : null;

    private async Task<Outcome> ReadFile(string path, CancellationToken cancel)
    {
        if (method != HttpMethod.Get)
            return new(WebResult.ConnectionError, "Only an HTTP address can be posted to.");

        // Ends as a protocol error, like a 404 from a server, without the receiver's Begin or End
        // being called.
        if (!File.Exists(path))
            return Answered(HttpStatusCode.NotFound);

        await using var file = File.OpenRead(path);
        responseHeaders = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase)
        {
            ["Content-Length"] = $"{file.Length}",
        };
        var outcome = Answered(HttpStatusCode.OK); // Known to the receiver before the body, as with HTTP.
        await Pump(file, file.Length, cancel);
        return outcome;
    }

    private async Task<Outcome> Exchange(CancellationToken cancel)
    {
        using var request = new HttpRequestMessage(method, Url)
        {
            Content = body is null ? null : new ByteArrayContent(body),
        };
        foreach (var (name, value) in requestHeaders)
        {
            // Content headers such as Content-Type are refused by the request's own collection, so
            // they go to the content. Without a body they are dropped.
            if (!request.Headers.TryAddWithoutValidation(name, value))
                request.Content?.Headers.TryAddWithoutValidation(name, value);
        }

        // Returns once the headers are in, so that the body streams through Pump rather than being
        // buffered whole first.
        using var response = await Client.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, cancel);
        var headers = new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase);
        foreach (var (name, values) in response.Headers.NonValidated.Concat(response.Content.Headers.NonValidated))
            headers[name] = values.ToString();
        responseHeaders = headers;

        // An error status does not stop the transfer: its page still reaches the receiver, and
        // this outcome is returned afterwards.
        var outcome = Answered(response.StatusCode);
        await Pump(await response.Content.ReadAsStreamAsync(cancel), response.Content.Headers.ContentLength, cancel);
        return outcome;
    }

    private Outcome Answered(HttpStatusCode status)
    {
        StatusCode = (int)status;
        // Supplies the standard phrase, as in "HTTP/1.1 404 Not Found". A status without one
        // leaves a trailing space, which is trimmed.
        using var standard = new HttpResponseMessage(status);
        return StatusCode < 400
            ? new(WebResult.Success, null)
            : new(WebResult.ProtocolError, $"HTTP/1.1 {StatusCode} {standard.ReasonPhrase}".TrimEnd());
    }

    private async Task Pump(Stream source, long? length, CancellationToken cancel)
    {
        Volatile.Write(ref expectedBytes, length ?? 0);
        // Thrown before Begin, so End does not run either. An unknown length passes here and is
        // counted in Receive.
        if (!Receiver.Admits(length))
            throw new ReceiverException($"The body of {length} bytes is longer than the limit of {Receiver.Limit}.");

        var chunk = ArrayPool<byte>.Shared.Rent(ChunkSize);
        try
        {
            Deliver(() => Receiver.Begin(length));
            var count = 0;
            // One delegate serves the whole loop: it captures the variable count and so sees the
            // value of the latest read.
            var receive = () =>
            {
                if (!Receiver.Receive(chunk.AsSpan(0, count)))
                    throw new ReceiverException(Receiver.Refusal);
            };
            while ((count = await source.ReadAsync(chunk, cancel)) > 0)
            {
                Deliver(receive);
                Interlocked.Add(ref receivedBytes, count);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
            // Runs even when Begin threw, so a receiver's End must cope with a half-finished
            // start.
            Deliver(Receiver.End);
        }
    }

    // A full disk and a broken connection both raise IOException, yet they are different results.
    private static void Deliver(Action step)
    {
        try
        {
            step();
        }
        catch (Exception error) when (error is not ReceiverException)
        {
            throw new ReceiverException(error.Message, error);
        }
    }

    private readonly record struct Outcome(WebResult Result, string? Error);

    private sealed class ReceiverException(string message, Exception? cause = null) : Exception(message, cause);
}
