using Orix.Assets;
using Stage;

namespace RemotePackage;

/// <summary>The one download of a package, shared by all requests for it and driven by its queue.</summary>
public partial class PackageDownloadHandler(PackageManager packageManager)
    : IDownloadHandlerReceiver,
        ISimpleObjectPoolItem
{
    private const int DownloadsPerLife = 4;

    private readonly SafeOperateList<PackageDownloadHandlerProxy> proxys = [];

    // Kept across pauses and stops, so that a later start resumes.
    private DownloadHandler? downloadHandler;

    // Downloads left for files that fail their check.
    private int retryTimes;

    internal DownloadQueue? currentDownloadQueue;

    /// <summary>A worker is checking and unpacking the file.</summary>
    internal bool unpacking;

    /// <summary>The file download has ended, and its outcome has not been delivered yet.</summary>
    internal bool isStopping;

    /// <summary>
    /// The failure being delivered is one that no download of the same file can mend: a container without its packer,
    /// or one past its bound.
    /// </summary>
    internal bool FailedForGood { get; private set; }

    public static bool isWebGL => App.Platform == PlatformKind.Web;

    public PackageInfo? Package
    {
        get;
        set
        {
            field = value;
            Id = value?.Id ?? 0;
            Url = value is null ? "" : packageManager.GetPackageRequestUrl(value.Path, 0);
        }
    }

    public int Id { get; private set; }

    /// <summary>The package's address on the first CDN root.</summary>
    public string Url { get; private set; } = "";

    public float Progress { get; private set; }

    public long DownloadedLength { get; private set; }

    /// <summary>Whether the handler has ever been paused; resuming does not clear it.</summary>
    public bool IsPuased { get; private set; }

    public SpeedLimiter? SpeedLimit
    {
        get;
        set
        {
            field = value;
            downloadHandler?.SpeedLimit = value;
        }
    }

    public IReadOnlyList<PackageDownloadHandlerProxy> Proxys => proxys;

    public int ProxyCount => proxys.Count;

    /// <summary>The most active state among the requests.</summary>
    public DownloadState ExpectState => ProxyCount == 0 ? DownloadState.Stoped : proxys.Max(proxy => proxy.State);

    public void AddProxy(PackageDownloadHandlerProxy proxy)
    {
        lock (proxys)
            if (!proxys.Contains(proxy))
                proxys.Add(proxy);
    }

    public void RemoveProxy(PackageDownloadHandlerProxy proxy)
    {
        lock (proxys)
            proxys.Remove(proxy);
    }

    public void Start()
    {
        if (isStopping)
            return;

        if (packageManager.SaveToLocalDisk && packageManager.IsDownloaded(Package))
        {
            SimulatedDownloadCompleted();
            return;
        }

        try
        {
            downloadHandler ??= CreateDownload(Package!);
        }
        catch (Exception error)
        {
            // No CDN root, or a faulty hook. The queue's slot is taken until an outcome is delivered.
            StageConsole.Exception(error);
            isStopping = true;
            packageManager.MainThreadDelayInvoke(() => Deliver(false, DownloadErrorCode.InnerError, error.Message));
            return;
        }

        downloadHandler.TryAddReceiver(this);
        downloadHandler.Start();
    }

    /// <summary>Stops without telling the requests.</summary>
    public void Stop()
    {
        if (isStopping)
            return;

        if (downloadHandler is null)
            currentDownloadQueue?.OnDownloadCompleted(this);
        else
            StopSilently();
    }

    public void Pause()
    {
        if (isStopping)
            return;

        IsPuased = true;
        downloadHandler?.Pause();
    }

    public void Resume()
    {
        if (!isStopping && IsPuased)
            downloadHandler?.Resume();
    }

    public void WriteDebugInfo(DebugInfoCollector collector)
    {
        if (downloadHandler is null)
        {
            collector.Write("null");
            return;
        }

        var hasLoadRequest = proxys.Any(proxy => proxy.isLoadRequest);
        collector.WriteLine(
            $"IsPuased:{IsPuased},isStopping:{isStopping},proxys:{ProxyCount},hasLoadRequest:{hasLoadRequest}"
        );
        collector.WriteLine("");
        downloadHandler.WriteDebugInfo(collector);
    }

    public void OnSpwaned() => retryTimes = DownloadsPerLife;

    public void OnRecycled()
    {
        StopSilently(); // A paused download would stay with the download manager for good.
        proxys.Clear();
        (downloadHandler, currentDownloadQueue, Package) = (null, null, null);
        (Progress, DownloadedLength) = (0, 0);
        IsPuased = isStopping = unpacking = FailedForGood = false;
    }

    private void StopSilently()
    {
        downloadHandler?.RemoveReceiver(this);
        downloadHandler?.Stop();
    }

    private DownloadHandler CreateDownload(PackageInfo package)
    {
        var manager = packageManager;
        var diskPath = manager.PathToDiskPath(package.Path);
        var roots = manager.GetAssetRootUrls();
        var saver =
            manager.CreateCustomDownloadSaver?.Invoke(diskPath)
            ?? (manager.SaveToLocalDisk ? new DiskFileSaver(diskPath) : new EmptySaver());
        var download =
            manager.CreateCustomDownloadHandler?.Invoke(roots, package.Path, saver)
            ?? (
                !isWebGL && !manager.UseWWWRequest ? new HttpFileDownloader(roots, package.Path, saver)
                : manager.SaveToLocalDisk ? new OrixWebRequestDownloader(roots, package.Path, saver)
                : new OrixWebRequestABDownloader(roots, package.Path, saver)
            );

        download.UserData = package;
        download.InterruptRecovery = manager.InterruptRecovery;
        download.ExpectTotalLength = package.Size;
        download.RetryTimes = manager.RetryTimes;
        download.RootTurn = manager.rootTurn;
        download.AsyncDownloadTimeout = manager.AsyncDownloadTimeout;
        download.OnDownloadABPackageTimeout = manager.OnDownloadABPackageTimeout;
        download.SpeedLimit = SpeedLimit;
        return download;
    }
}
