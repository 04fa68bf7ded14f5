using System.Diagnostics.CodeAnalysis;
using Stage;

namespace RemotePackage;

// The package downloads that on-demand loads wait for. The maps are keyed by package path.
public sealed partial class PackageManager
{
    private readonly DownloadingAbPackageListenerHandler loadDownloads = new();
    private readonly Dictionary<string, PackageInfo> notReadyAssetLoadingDict = [];
    private readonly Dictionary<string, BatchDownloadPackageListener> loadSampleDic = [];

    // Downloads that are under way; one that has failed and waits for its retry is not.
    private int waitLoadCount;

    // When waitLoadCount last rose from 0; 0 when idle or after the time-out has fired.
    private float firstTriggerLoadTime;

    /// <summary>Real seconds of unbroken waiting for downloads after which <see cref="LoadABTimeout"/> is called.</summary>
    public float LoadABTimeoutTime = float.MaxValue;

    public Action? LoadABTimeout;

    /// <summary>Told that a load must wait for a package. The download has been started already.</summary>
    public Action<PackageInfo, Action>? OnLoadNotReadyAsset;

    public Action<PackageInfo>? OnLoadNotReadyAssetCompleted;

    /// <summary>The progress and speed of all downloads that loads wait for.</summary>
    public BatchDownloadPackageListener LoadingAssetBundlesListener { get; } = new("LoadingAssetBundles");

    /// <summary>Sets who is told the number of packages that loads wait for, whenever it changes.</summary>
    public void SetDownloadingListenerCountListener(Action<int>? callback) =>
        loadDownloads.onListenerCountChanged = callback;

    /// <summary>The listener of that name, which collects the downloads that loads start until it is ended.</summary>
    public BatchDownloadPackageListener BeginSampleLoadAbs(string name)
    {
        if (!loadSampleDic.TryGetValue(name, out var sampler))
        {
            sampler = loadSampleDic[name] = new BatchDownloadPackageListener(name, autoCompleted: true);
            sampler.Start();
        }
        return sampler;
    }

    public void EndSampleLoadAbs(string name)
    {
        if (loadSampleDic.Remove(name, out var sampler))
            sampler.Stop();
    }

    /// <summary>Makes a bundle wait for its package, starting the download in the load queue unless it runs.</summary>
    public void DownloadAssetBundlePackage(PackageInfo package, string abPath)
    {
        if (loadDownloads.TryGetValue(package.Path, out var running))
        {
            if (!running.Waiting.Contains(abPath))
                running.Waiting.Add(abPath);
            return;
        }

        var download = new LoadDownload(package);
        var (proxy, listener) = (download.Proxy, download.Listener);
        (proxy.Package, proxy.ExpectQueue, proxy.isLoadRequest) = (package, Queues.Policy.LoadQueue, true);
        download.Waiting.Add(abPath);
        listener.OnSuccess = () => Later(download, () => OnLoadDownloadSucceeded(download));
        listener.OnFailed = (code, message) =>
            Later(download, () => OnLoadDownloadFailed(download, abPath, code, message));
        proxy.AddReceiver(listener);

        LoadingAssetBundlesListener.Add(proxy);
        foreach (var sampler in loadSampleDic.Values)
            sampler.Add(proxy);

        notReadyAssetLoadingDict[package.Path] = package;
        SetUnderWay(download, true);
        loadDownloads.Add(package.Path, download);
        proxy.Start();
        OnLoadNotReadyAsset?.Invoke(package, () => Retry(download));
    }

    /// <summary>Answers a waiting bundle with null, and stops its package's download if nothing else waits for it.</summary>
    public void TryCancleLoadAssetBundle(string abPath)
    {
        if (
            GetPackageByPath(abPath) is not { } package
            || !loadDownloads.TryGetValue(package.Path, out var download)
            || !download.Waiting.Remove(abPath)
        )
            return;

        if (download.Waiting.Count == 0)
            Abandon(download);
        HandOut(abPath, null);
    }

    private void OnLoadDownloadSucceeded(LoadDownload download)
    {
        var wasNotReady = notReadyAssetLoadingDict.Remove(download.Package.Path);
        var (paths, bundle) = (download.Waiting.ToList(), download.Proxy.assetBundle);
        Unregister(download);
        download.Recycle();

        foreach (var path in paths)
            Guard.Run(() => LoadAssetBundle(path, downloadSuccess: true, bundle));
        if (wasNotReady)
            OnLoadNotReadyAssetCompleted?.Invoke(download.Package);
    }

    private void OnLoadDownloadFailed(LoadDownload download, string abPath, int code, string? message)
    {
        SetUnderWay(download, false);
        if (OnDownloadABPackageFailed is { } onFailed)
        {
            onFailed(download.Package.Path, code, message, () => Retry(download));
            return;
        }

        StageConsole.Error($"请求加载资源失败:{abPath}\nErroCode:{code}\n{message}");
        Abandon(download);
        foreach (var path in download.Waiting)
            LoadAssetBundle(path, downloadSuccess: false);
    }

    // The game may hold on to the action, and call it twice or when the download is long over.
    private void Retry(LoadDownload download)
    {
        if (IsRegistered(download) && SetUnderWay(download, true))
            Later(download, download.Proxy.Start);
    }

    private void Abandon(LoadDownload download)
    {
        notReadyAssetLoadingDict.Remove(download.Package.Path);
        download.Proxy.Stop();
        Unregister(download);

        // The proxy also knows the samplers that have been ended since.
        foreach (var batch in download.Proxy.receivers.OfType<BatchDownloadPackageListener>())
            batch.Withdraw(download.Package);
    }

    private void Unregister(LoadDownload download)
    {
        SetUnderWay(download, false);
        loadDownloads.Remove(download.Package.Path);
    }

    private bool IsRegistered(LoadDownload download) =>
        loadDownloads.TryGetValue(download.Package.Path, out var current) && current == download;

    private void Later(LoadDownload download, Action step) =>
        MainThreadDelayInvoke(() =>
        {
            if (IsRegistered(download))
                step();
        });

    private bool SetUnderWay(LoadDownload download, bool value)
    {
        if (download.IsUnderWay == value)
            return false;

        download.IsUnderWay = value;
        waitLoadCount += value ? 1 : -1;
        if (waitLoadCount == 0)
            firstTriggerLoadTime = 0;
        else if (value && waitLoadCount == 1)
            firstTriggerLoadTime = Clock.Real;
        return true;
    }

    private void WatchLoadTimeout()
    {
        if (firstTriggerLoadTime > 0 && Clock.Real - firstTriggerLoadTime >= LoadABTimeoutTime)
        {
            firstTriggerLoadTime = 0;
            Guard.Raise(LoadABTimeout);
        }
    }

    private void ForgetLoads()
    {
        LoadingAssetBundlesListener.Stop();
        LoadingAssetBundlesListener.Clear();
        loadSampleDic.Clear();
        loadAbCallbacks.Clear();
        refetchedBundles.Clear();
        loadDownloads.Clear();
        notReadyAssetLoadingDict.Clear();
        (waitLoadCount, firstTriggerLoadTime) = (0, 0);
    }

    /// <summary>The downloads that loads wait for, by package path, with a report of their number.</summary>
    private sealed class DownloadingAbPackageListenerHandler
    {
        private readonly Dictionary<string, LoadDownload> listenerDic = [];

        public Action<int>? onListenerCountChanged;

        public bool TryGetValue(string path, [NotNullWhen(true)] out LoadDownload? download) =>
            listenerDic.TryGetValue(path, out download);

        public void Add(string path, LoadDownload download)
        {
            listenerDic.Add(path, download);
            Report();
        }

        public void Remove(string path)
        {
            listenerDic.Remove(path);
            Report();
        }

        public void Clear()
        {
            listenerDic.Clear();
            Report();
        }

        private void Report() => Guard.Raise(onListenerCountChanged, listenerDic.Count);
    }

    /// <summary>One package's download. It is not pooled, so a late callback can tell that its download is over.</summary>
    private sealed class LoadDownload(PackageInfo package)
    {
        public PackageInfo Package => package;

        public PackageDownloadHandlerProxy Proxy { get; } =
            SimpleObjectPool<PackageDownloadHandlerProxy>.Global.Spwan();

        public DownloadCompleteListener Listener { get; } = SimpleObjectPool<DownloadCompleteListener>.Global.Spwan();

        public List<string> Waiting => Listener.WaitLoadAbPathList;

        public bool IsUnderWay { get; set; }

        public void Recycle()
        {
            SimpleObjectPool<PackageDownloadHandlerProxy>.Global.Recycle(Proxy);
            SimpleObjectPool<DownloadCompleteListener>.Global.Recycle(Listener);
        }
    }
}
