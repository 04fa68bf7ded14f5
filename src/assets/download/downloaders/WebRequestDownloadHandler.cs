using Stage;

namespace Orix.Assets;

/// <summary>Runs each attempt as one of Stage's web requests, on the main thread and without a speed limit.</summary>
public abstract class WebRequestDownloadHandler : DownloadHandler
{
    private long lastReceiveLength;

    private protected WebRequestDownloadHandler(string url, DownloadFileSaver? saver)
        : base(url, saver) { }

    private protected WebRequestDownloadHandler(
        IReadOnlyList<string> rootUrls,
        string relativeUrl,
        DownloadFileSaver? saver
    )
        : base(rootUrls, relativeUrl, saver) { }

    /// <summary>Of the current response alone; cached bytes do not count.</summary>
    public override float Progress => Request?.Progress ?? 0;

    /// <summary>Stays readable after its attempt, unless that was cancelled.</summary>
    private protected WebRequest? Request { get; private set; }

    public override void Tick(float deltaTime)
    {
        base.Tick(deltaTime);
        CountNewBytes();
    }

    protected override void OnBeforeDownloading() { }

    protected override void OnAfterDownloading() { }

    protected override void OnCancelDownloading()
    {
        Request?.Dispose();
        Request = null;
    }

    protected sealed override async Task<DownloadResult> OnDownloading(long startRange)
    {
        if (RefuseUnsent() is { } refused)
            return refused;

        var request = Request = CreateRequest(startRange);
        request.TimeoutSeconds = MathF.Truncate(AsyncDownloadTimeout);
        lastReceiveLength = 0;
        var sending = request.Send();
        NotifyProgressChanged();

        await sending;
        if (request != Request)
            return DownloadResult.Canceled;

        CountNewBytes();
        TotalLength = request.ReceivedBytes;
        return Accept(request, startRange);
    }

    /// <summary>Whether a package of this size is more than a body that is held in memory may be.</summary>
    public static bool ExceedsMemoryLimit(long? size) => size > WebReceiver.DefaultMemoryLimit;

    /// <summary>Whether the catalogue's size is more than a body that is held in memory may be.</summary>
    private protected bool ExceedsMemory => ExceedsMemoryLimit(ExpectTotalLength);

    /// <summary>The failure of an attempt that is not worth a request; null to send it.</summary>
    private protected virtual DownloadResult? RefuseUnsent() => null;

    private protected abstract WebRequest CreateRequest(long startRange);

    private protected abstract DownloadResult Accept(WebRequest finished, long startRange);

    private void CountNewBytes()
    {
        if (Request?.ReceivedBytes - lastReceiveLength is not (> 0 and long arrived))
            return;

        lastReceiveLength += arrived;
        ReceiveData(arrived, isCachedData: false);
    }
}
