using Stage;

namespace Orix.Assets;

/// <summary>Fetches a bundle and loads it in memory. Nothing goes to the saver, and nothing is resumed.</summary>
public class OrixWebRequestABDownloader : WebRequestDownloadHandler
{
    public OrixWebRequestABDownloader(string url, DownloadFileSaver? saver = null)
        : base(url, saver) { }

    public OrixWebRequestABDownloader(
        IReadOnlyList<string> rootUrls,
        string relativeUrl,
        DownloadFileSaver? saver = null
    )
        : base(rootUrls, relativeUrl, saver) { }

    public override bool SupportInterruptRecovery => false;

    public Bundle? DownloadedDatas => Request?.Bundle;

    private protected override WebRequest CreateRequest(long startRange) => WebRequest.GetBundle(Url);

    private protected override DownloadResult Accept(WebRequest finished, long startRange)
    {
        if (!finished.Failed)
            return DownloadResult.Success;

        if (finished.ReceivedBytes > 0)
            OnDownloadABPackageTimeout?.Invoke(Url);
        return DownloadResult.Failed(DownloadErrorCode.NetError, finished.Error);
    }
}
