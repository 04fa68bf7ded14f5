namespace Orix.Assets;

/// <summary>An HTTP downloader that uses no proxy, refuses empty files, and times out only when the server is silent.</summary>
public class HttpFileDownloader2 : HttpFileDownloader
{
    private static readonly Lazy<HttpClient> directClient = new(() => CreateClient(useProxy: false));

    public HttpFileDownloader2(string url, DownloadFileSaver? saver = null)
        : base(url, saver) { }

    public HttpFileDownloader2(IReadOnlyList<string> rootUrls, string relativeUrl, DownloadFileSaver? saver = null)
        : base(rootUrls, relativeUrl, saver) { }

    private protected override HttpClient Client => directClient.Value;

    private protected override bool TimesEachWait => true;

    private protected override DownloadResult TimedOut(Exception error) =>
        DownloadResult.Failed(DownloadErrorCode.NetError, error.Message);

    private protected override DownloadResult? Refuse(HttpResponseMessage response) =>
        response.EnsureSuccessStatusCode().Content.Headers.ContentLength == 0
            ? DownloadResult.Failed(DownloadErrorCode.NetError, "网络返回数据长度为0:" + Url)
            : null;
}
