namespace Orix.Assets;

/// <summary>The same downloader as <see cref="HttpFileDownloader2"/>, for game code that asks for it by this name.</summary>
public class HttpFileDownloader3 : HttpFileDownloader2
{
    public HttpFileDownloader3(string url, DownloadFileSaver? saver = null)
        : base(url, saver) { }

    public HttpFileDownloader3(IReadOnlyList<string> rootUrls, string relativeUrl, DownloadFileSaver? saver = null)
        : base(rootUrls, relativeUrl, saver) { }
}
