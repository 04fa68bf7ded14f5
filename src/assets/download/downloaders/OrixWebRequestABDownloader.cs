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

    // The bundle is loaded from memory, so one that cannot be held there would fail only once it had all come.
    private protected override DownloadResult? RefuseUnsent() =>
        ExceedsMemory
            ? DownloadResult.Failed(
                DownloadErrorCode.NetError,
                $"The package of {ExpectTotalLength} bytes is larger than the {WebReceiver.DefaultMemoryLimit} bytes that a bundle in memory may have."
            )
            : null;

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
