/*
 * Listens on a free loopback port with one accepting thread, and gives each connection a thread of
 * its own that reads one request, answers it and closes. An ordinary answer runs from Record,
 * which logs the request and takes its fault, through Route and ApplyRange to WriteHead and
 * WriteBody, which bend the reply as the fault demands. The lock on the fault table also covers
 * the release gate, so a request gets its fault and the gate it may wait on in one step.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Sockets;
using System.Text;

namespace Orix.Testing.Peers;

/// <summary>A scripted HTTP server on loopback that records its requests and misbehaves on demand.</summary>
/// <remarks>It writes to the socket itself, because a real server refuses to break the protocol.</remarks>
public sealed class HttpPeer : IDisposable
{
    /// <summary>As a path, stands for every path that has no route or fault of its own.</summary>
    public const string AnyPath = "*";

    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentDictionary<string, Func<RecordedRequest, HttpReply>> routes = new();
    /// <summary>
    /// Times counts the requests still to be hit. An entry at zero stays, and keeps its path from
    /// falling back to the fault of AnyPath.
    /// </summary>
    private readonly Dictionary<string, (HttpFault Fault, int Times)> faults = [];
    private readonly ConcurrentQueue<RecordedRequest> requests = new();
    /// <summary>
    /// The gate that stalled answers wait on. Each holds the task that was current when its request
    /// was recorded.
    /// </summary>
    private TaskCompletionSource released = new();
    private bool disposed;

    public HttpPeer()
    {
        // Port 0 becomes a real number only once the listener has started, so Port is read after
        // this.
        listener.Start();
        Port = ((IPEndPoint)listener.LocalEndpoint).Port;
        RunInBackground(() =>
        {
            while (true)
            {
                // Throws once the listener is disposed, which ends this loop and its thread.
                var client = listener.AcceptTcpClient();
                RunInBackground(() => Answer(client));
            }
        });
    }

    public int Port { get; }

    /// <summary>The address, without a closing slash.</summary>
    public string Url => $"http://127.0.0.1:{Port}";

    public IReadOnlyList<RecordedRequest> Requests => [.. requests];

    public IReadOnlyList<RecordedRequest> RequestsTo(string path) => [.. requests.Where(r => r.Path == path)];

    /// <summary>Sets or replaces the route of a path such as "/login", and answers its address.</summary>
    public string On(string path, Func<RecordedRequest, HttpReply> route)
    {
        routes[path] = route;
        return Url + path;
    }

    public string Serve(string path, byte[] body) => On(path, _ => new HttpReply(body));

    public string Serve(string path, string text) => On(path, _ => HttpReply.Text(text));

    /// <summary>Answers every path without a route from the files of a folder.</summary>
    public void ServeFolder(string folder) =>
        On(
            AnyPath,
            request =>
                Path.Join(folder, request.Path) is var file && File.Exists(file)
                    ? new HttpReply(File.ReadAllBytes(file))
                    : HttpReply.Empty(404)
        );

    /// <summary>Makes the next requests for a path meet a fault; <see cref="HttpFault.None"/> ends that.</summary>
    public void Fail(string path, HttpFault fault, int times = int.MaxValue)
    {
        lock (faults)
            faults[path] = (fault, times);
    }

    /// <summary>Lets the answers to the stalled requests received so far go on.</summary>
    public void Release()
    {
        lock (faults)
        {
            // Opens the old gate before replacing it, so later requests stall anew. After disposal
            // the open gate stays, and nothing can stall on it.
            released.TrySetResult();
            if (!disposed)
                released = new();
        }
    }

    public void Dispose()
    {
        // Must be set before Release, which would otherwise put in a new, closed gate.
        disposed = true;
        listener.Dispose();
        Release();
    }

    // Threads of its own keep the peer answering while parallel tests starve the thread pool.
    private static void RunInBackground(Action work) =>
        new Thread(() =>
        {
            // An exception that escapes a thread ends the whole test process.
            try
            {
                work();
            }
            catch (Exception)
            {
                // The client hung up or spoke nonsense, or the peer was disposed.
            }
        })
        {
            IsBackground = true,
        }.Start();

    private void Answer(TcpClient client)
    {
        using var connection = client;
        // Sends small writes at once, so that dripped bytes are not held back and merged.
        client.NoDelay = true;
        var stream = client.GetStream();
        var request = RecordedRequest.Read(new BufferedStream(stream));
        // Recorded before any answer, so a test that has its reply finds the request in Requests.
        var (fault, release) = Record(request);

        if (fault == HttpFault.Garbage)
        {
            stream.Write("\0\u00ff this is not HTTP\r\n\r\n"u8);
            return;
        }
        // The route runs after this wait, so it sees the state at the time of release.
        if (fault == HttpFault.Stalls)
            release.Wait();

        var reply = fault switch
        {
            HttpFault.ServerError => HttpReply.Empty(500),
            HttpFault.RangeNotSatisfiable => HttpReply.Empty(416),
            HttpFault.IgnoresRange or HttpFault.IgnoresRangeAndStallsBody => Route(request),
            _ => ApplyRange(Route(request), request.Range),
        };
        WriteHead(stream, reply, fault);
        // A HEAD request still gets the headers that describe the body.
        if (request.Method != "HEAD")
            WriteBody(stream, reply.Body, fault, release);
    }

    private (HttpFault, Task) Record(RecordedRequest request)
    {
        lock (faults)
        {
            requests.Enqueue(request);
            var key = faults.ContainsKey(request.Path) ? request.Path : AnyPath;
            // With a count of 2, two requests meet the fault and the third is answered normally.
            if (!faults.TryGetValue(key, out var entry) || entry.Times == 0)
                return (HttpFault.None, Task.CompletedTask);

            faults[key] = (entry.Fault, entry.Times - 1);
            return (entry.Fault, released.Task);
        }
    }

    private HttpReply Route(RecordedRequest request)
    {
        // A route that throws becomes a 500 with the exception as its text, so the client sees the
        // cause rather than a dropped connection.
        try
        {
            var route = routes.GetValueOrDefault(request.Path) ?? routes.GetValueOrDefault(AnyPath);
            return route?.Invoke(request) ?? HttpReply.Empty(404);
        }
        catch (Exception error)
        {
            return HttpReply.Text(error.ToString(), 500);
        }
    }

    /// <summary>
    /// The length is in hexadecimal: 16,384 bytes are headed "4000". An empty chunk gives "0" and a
    /// blank line, which ends the body.
    /// </summary>
    private static void WriteChunk(Stream stream, byte[] chunk) =>
        stream.Write([.. Encoding.ASCII.GetBytes($"{chunk.Length:x}\r\n"), .. chunk, .. "\r\n"u8]);

    private static HttpReply ApplyRange(HttpReply reply, string? header)
    {
        // A missing or unreadable header leaves the reply whole.
        if (reply.Status != 200 || !RangeHeaderValue.TryParse(header, out var parsed))
            return reply;

        var range = parsed.Ranges.First();
        var total = reply.Body.Length;
        // Of 1,000 bytes, "bytes=-300" gives 700 to 999, "bytes=200-" gives 200 to 999 and
        // "bytes=900-2000" is cut to 900 to 999. A start of 1,000 passes the last byte and gets
        // 416, as does any range of an empty body.
        var first = range.From ?? Math.Max(0, total - range.To!.Value);
        var last = range is { From: not null, To: { } to } ? Math.Min(to, total - 1) : total - 1;
        if (first > last)
            return HttpReply.Empty(416);

        // The last position is inclusive in the header but exclusive in a slice, hence the added
        // one. The headers are copied to leave the route's own dictionary unchanged.
        return reply with
        {
            Status = 206,
            Body = reply.Body[(int)first..(int)(last + 1)],
            Headers = new Dictionary<string, string>(reply.Headers)
            {
                ["Content-Range"] = $"bytes {first}-{last}/{total}",
            },
        };
    }

    private static void WriteHead(Stream stream, HttpReply reply, HttpFault fault)
    {
        string[] lines =
        [
            $"HTTP/1.1 {reply.Status} {(HttpStatusCode)reply.Status}",
            "Connection: close",
            $"Content-Type: {reply.ContentType}",
            fault switch
            {
                HttpFault.NoLength or HttpFault.StallsChunked => "Transfer-Encoding: chunked",
                HttpFault.ClaimsGigabyte => $"Content-Length: {1 << 30}",
                _ => $"Content-Length: {reply.Body.Length}",
            },
            .. reply.Headers.Select(header => $"{header.Key}: {header.Value}"),
        ];
        stream.Write(Encoding.Latin1.GetBytes(string.Join("\r\n", lines) + "\r\n\r\n"));
    }

    private static void WriteBody(Stream stream, byte[] body, HttpFault fault, Task release)
    {
        switch (fault)
        {
            case HttpFault.NoLength:
                // The appended empty chunk closes the body.
                foreach (var chunk in body.Chunk(16 * 1024).Append([]))
                    WriteChunk(stream, chunk);
                break;
            case HttpFault.StallsChunked:
                foreach (var chunk in body.Chunk(16 * 1024))
                    WriteChunk(stream, chunk);
                // The client has all the data by now but cannot know that the body is complete.
                release.Wait();
                WriteChunk(stream, []);
                break;
            case HttpFault.DripsBody:
                var sent = 0;
                // The wait is both the pause between bytes and the check for release, which leaves
                // the rest to the write below.
                for (; sent < body.Length && !release.Wait(TimeSpan.FromMilliseconds(20)); sent++)
                    stream.Write(body.AsSpan(sent, 1));
                stream.Write(body.AsSpan(sent));
                break;
            case HttpFault.CutsBody:
                // Of 5 bytes, 2 are sent under a Content-Length of 5 before the connection closes.
                stream.Write(body.AsSpan(0, body.Length / 2));
                break;
            case HttpFault.StallsBody or HttpFault.IgnoresRangeAndStallsBody:
                stream.Write(body.AsSpan(0, body.Length / 2));
                release.Wait();
                stream.Write(body.AsSpan(body.Length / 2));
                break;
            default:
                // Includes ClaimsGigabyte, where only the announced length is false.
                stream.Write(body);
                break;
        }
    }
}
