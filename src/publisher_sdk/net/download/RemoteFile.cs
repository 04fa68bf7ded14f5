using System.Net;
using System.Net.Http.Headers;

namespace VornSpace;

/// <summary>
/// The body of a GET, read block by block on a worker thread. Whatever goes wrong on the network surfaces as
/// <see cref="HttpRequestException"/>, which sets it apart from failures of the local file.
/// </summary>
internal sealed class RemoteFile(HttpResponseMessage response, CancellationTokenSource deadline) : IDisposable
{
    private const int LargeFile = 1 << 20;
    private const int ReadAhead = 64 << 10;

    private static readonly TimeSpan HeaderTimeout = TimeSpan.FromSeconds(15);
    private static readonly TimeSpan ReadTimeout = TimeSpan.FromSeconds(5);
    private static readonly HttpClient Client = new(new SocketsHttpHandler { UseCookies = false })
    {
        Timeout = HeaderTimeout,
    };

    // The blocks are small, so a large file is read ahead rather than with a system call for each.
    private readonly Stream body =
        response.Content.Headers.ContentLength > LargeFile
            ? new BufferedStream(response.Content.ReadAsStream(), ReadAhead)
            : response.Content.ReadAsStream();

    /// <summary>Whether the server sent the whole file, as one that ignores the range does.</summary>
    public bool IsWholeFile => response.StatusCode == HttpStatusCode.OK;

    public static RemoteFile Open(string url, RangeHeaderValue? range, CancellationToken stop)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, url) { Headers = { Range = range } };
        HttpResponseMessage? response = null;
        try
        {
            response = Client.Send(request, HttpCompletionOption.ResponseHeadersRead, stop);
            return new RemoteFile(
                response.EnsureSuccessStatusCode(),
                CancellationTokenSource.CreateLinkedTokenSource(stop)
            );
        }
        catch (Exception e) when (e is HttpRequestException or IOException or OperationCanceledException)
        {
            response?.Dispose();
            throw new HttpRequestException(e.Message, e);
        }
    }

    public int Read(byte[] buffer)
    {
        try
        {
            var read = body.ReadAsync(buffer, deadline.Token);
            if (read.IsCompleted)
                return read.Result; // Most blocks have arrived already and need no timer.

            deadline.CancelAfter(ReadTimeout);
            var length = read.AsTask().GetAwaiter().GetResult();
            deadline.CancelAfter(Timeout.InfiniteTimeSpan);
            return length;
        }
        catch (Exception e) when (e is IOException or OperationCanceledException)
        {
            throw new HttpRequestException(e.Message, e);
        }
    }

    public void Dispose()
    {
        response.Dispose();
        deadline.Dispose();
    }
}
