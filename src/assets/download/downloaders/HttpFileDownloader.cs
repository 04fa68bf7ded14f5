using System.Net;
using System.Net.Http.Headers;

namespace Orix.Assets;

/// <summary>Streams a file to its saver on the thread pool, under the speed limit, and resumes with a range request.</summary>
/// <remarks>The time limit covers a whole attempt; a large file arrives over several, each resuming the last.</remarks>
public class HttpFileDownloader : DownloadHandler
{
    private static readonly Lazy<HttpClient> client = new(() => CreateClient(useProxy: true));

    private volatile CancellationTokenSource? cancellationTokenSource;

    public HttpFileDownloader(string url, DownloadFileSaver? saver = null)
        : base(url, saver) { }

    public HttpFileDownloader(IReadOnlyList<string> rootUrls, string relativeUrl, DownloadFileSaver? saver = null)
        : base(rootUrls, relativeUrl, saver) { }

    public override bool IsUseBuffer => true;

    public override bool SupportInterruptRecovery => true;

    public override bool MultiThreadSupport => true;

    private protected virtual HttpClient Client => client.Value;

    /// <summary>Whether the time limit applies to each wait for the server instead of the whole attempt.</summary>
    private protected virtual bool TimesEachWait => false;

    protected override void OnBeforeDownloading() { }

    protected override void OnAfterDownloading() { }

    // The asynchronous form keeps the rest of the transfer off the main thread.
    protected override void OnCancelDownloading() => _ = cancellationTokenSource?.CancelAsync();

    protected override async Task<DownloadResult> OnDownloading(long startRange)
    {
        // Published before the state is read, so that a cancel is seen either there or through the token.
        var cancellation = cancellationTokenSource = new CancellationTokenSource();
        Interlocked.MemoryBarrier();
        try
        {
            return IsCancelling ? DownloadResult.Canceled : await Fetch(startRange, cancellation);
        }
        catch (Exception error)
        {
            return IsCancelling ? DownloadResult.Canceled
                : error is OperationCanceledException ? TimedOut(error)
                : error is HttpRequestException ? DownloadResult.Failed(DownloadErrorCode.NetError, error.Message)
                : DownloadResult.Failed(DownloadErrorCode.NetError, $"网络异常:{Url}\n{error.Message}");
        }
        finally
        {
            cancellation.CancelAfter(Timeout.Infinite);
        }
    }

    private protected static HttpClient CreateClient(bool useProxy) =>
        new(
            new SocketsHttpHandler
            {
                UseProxy = useProxy,
                MaxConnectionsPerServer = Math.Max(int.CreateSaturating(DownloadManager.ConccurrentCount), 10),
                // A cancelled body is worth nothing; draining it would only hold the connection's place.
                MaxResponseDrainSize = 0,
            }
        )
        {
            Timeout = Timeout.InfiniteTimeSpan,
        };

    private protected virtual DownloadResult TimedOut(Exception error) =>
        DownloadResult.Failed(DownloadErrorCode.DownloadingError, "");

    /// <summary>The failure that an answer amounts to, if any.</summary>
    private protected virtual DownloadResult? Refuse(HttpResponseMessage response) =>
        response.IsSuccessStatusCode ? null : DownloadResult.Failed(DownloadErrorCode.NetError, $"网络异常:{Url}\n");

    private async Task<DownloadResult> Fetch(long startRange, CancellationTokenSource cancellation)
    {
        using var request = new HttpRequestMessage(HttpMethod.Get, Url);
        if (startRange > 0)
            request.Headers.Range = new RangeHeaderValue(startRange, null);

        StartTimeLimit(cancellation);
        using var response = await Client.SendAsync(
            request,
            HttpCompletionOption.ResponseHeadersRead,
            cancellation.Token
        );
        if (IsCancelling)
            return DownloadResult.Canceled; // Whatever the answer, it must not clear the partial file of a pause.
        if (response.StatusCode == HttpStatusCode.RequestedRangeNotSatisfiable)
            return DownloadResult.RangeRefused(startRange);
        if (Refuse(response) is { } refusal)
            return refusal;
        if (TakeRangeAnswer((int)response.StatusCode, ref startRange) is { } refused)
            return refused;

        var contentLength = response.Content.Headers.ContentLength;
        var total = startRange + contentLength ?? ExpectTotalLength;
        TotalLength = total ?? 0;
        if (ExpectTotalLength is { } expected && expected != TotalLength)
            return DownloadResult.WrongLength(expected, TotalLength, Url);

        await CopyBody(response.Content, total ?? long.MaxValue, cancellation);
        if (IsCancelling)
            return DownloadResult.Canceled;

        TotalLength = total ?? DownloadedLength;
        return DownloadedLength == TotalLength
            ? DownloadResult.Success
            : DownloadResult.Failed(
                DownloadErrorCode.DownReadError,
                FormattableString.Invariant(
                    $"文件流读取异常，长度不匹配:{Url}\n{DownloadedLength}/{TotalLength}\nrange:{startRange},contentLength:{contentLength ?? -1}"
                ),
                clearCache: true
            );
    }

    private async Task CopyBody(HttpContent content, long total, CancellationTokenSource cancellation)
    {
        await using var body = await content.ReadAsStreamAsync(cancellation.Token);
        while (!IsCancelling && DownloadedLength <= total)
        {
            if (TimesEachWait)
                StartTimeLimit(cancellation);
            var read = await body.ReadAsync(Buffer, cancellation.Token);
            if (read == 0 || IsCancelling)
                return;

            if (TimesEachWait)
                cancellation.CancelAfter(Timeout.Infinite); // Waiting for a quota is not the server's fault.
            await WriteDataWithSpeedLimit(Buffer, 0, read);
        }
    }

    private void StartTimeLimit(CancellationTokenSource cancellation)
    {
        var seconds = TimesEachWait ? MathF.Truncate(AsyncDownloadTimeout) : AsyncDownloadTimeout;
        cancellation.CancelAfter(seconds > 0 ? int.CreateSaturating(seconds * 1000.0) : Timeout.Infinite);
    }
}
