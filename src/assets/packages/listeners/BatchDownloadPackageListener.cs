using Orix.Assets;
using Stage;

namespace RemotePackage;

/// <summary>Follows a set of package requests as one, until every one of them has succeeded.</summary>
/// <param name="name">For diagnostics.</param>
/// <param name="autoCompleted">Whether the counters stand after completion; otherwise a new batch begins.</param>
public class BatchDownloadPackageListener(string name, bool autoCompleted = false) : IPackageDownloadReceiver, ITick
{
    private readonly Dictionary<string, PackageDownloadHandlerProxy> proxyDict = [];
    private readonly SafeOperateDict<string, PackageDownloadHandler> downloading = [];
    private readonly SpeedInvoker speedInvoker = new();
    private long downloadedLength;
    private bool progresschanged;
    private bool isStoped;

    public bool autoCompleted = autoCompleted;

    /// <summary>With bytes per second.</summary>
    public Action<int>? OnSpeedChanged;

    /// <summary>At most once per frame, and once more before <see cref="OnCompleted"/>.</summary>
    public Action? OnProgressChanged;

    public Action? OnCompleted;

    public string Name { get; set; } = name;

    public int TotalCount { get; set; }

    public int DownloadedCount { get; private set; }

    public long TotalDonwloadLength { get; private set; }

    public long DownloadedLength => downloadedLength + downloading.Sum(entry => entry.Value.DownloadedLength);

    public float Progress => TotalDonwloadLength == 0 ? 0 : (float)DownloadedLength / TotalDonwloadLength;

    public int DownloadSpeed => speedInvoker.Speed;

    /// <summary>A package counts once, however many requests for it are added.</summary>
    public void Add(PackageDownloadHandlerProxy proxy)
    {
        if (!proxyDict.TryAdd(proxy.Package!.Path, proxy))
            return;

        progresschanged = true;
        TotalCount++;
        TotalDonwloadLength += proxy.TotalDonwloadLength;
        proxy.AddReceiver(this);
    }

    public void Start()
    {
        isStoped = false;
        PackageManager.Instance.RemoveTick(this); // Ticked twice, the meter would halve the speed.
        PackageManager.Instance.AddTick(this);
    }

    /// <summary>With <see cref="autoCompleted"/>, lets the listener leave the ticks when its batch completes.</summary>
    public void Stop() => isStoped = true;

    public void Clear()
    {
        foreach (var proxy in proxyDict.Values)
            proxy.RemoveReceiver(this);
        proxyDict.Clear();
        downloading.Clear();
        BeginBatch();
        progresschanged = false;
        speedInvoker.Reset();
    }

    public void Tick()
    {
        if (progresschanged)
        {
            progresschanged = false;
            OnProgressChanged?.Invoke();
        }
        speedInvoker.Tick(OnSpeedChanged);
    }

    public void OnStart(PackageDownloadHandler handler) => downloading[handler.Package!.Path] = handler;

    public void OnStop(PackageDownloadHandler handler)
    {
        // A request that is restarted from its failure already has a new handler when the old one's stop arrives.
        if (downloading.TryGetValue(handler.Package!.Path, out var listed) && listed == handler)
            downloading.Remove(handler.Package.Path);
    }

    public void OnReceiveData(PackageDownloadHandler handler, ulong length, bool isCachedData)
    {
        progresschanged = true;
        if (!isCachedData)
            speedInvoker.AddLength((long)length);
    }

    public void OnSuccess(PackageDownloadHandler handler)
    {
        Forget(handler.Package!);
        downloadedLength += handler.Package!.Size;
        DownloadedCount++;
        CompleteIfDone();
    }

    /// <summary>Takes out a request that will never succeed, so that the rest of the batch can complete.</summary>
    internal void Withdraw(PackageInfo package)
    {
        if (!Forget(package))
            return;

        progresschanged = true;
        TotalCount--;
        TotalDonwloadLength -= package.Size;
        if (TotalCount > 0)
            CompleteIfDone();
    }

    private bool Forget(PackageInfo package)
    {
        downloading.Remove(package.Path);
        if (!proxyDict.Remove(package.Path, out var proxy))
            return false;

        proxy.RemoveReceiver(this);
        return true;
    }

    private void CompleteIfDone()
    {
        if (DownloadedCount != TotalCount)
            return;

        if (autoCompleted && isStoped)
        {
            speedInvoker.Reset();
            PackageManager.Instance.RemoveTick(this);
        }
        Guard.Raise(OnProgressChanged);
        Guard.Raise(OnCompleted);
        if (!autoCompleted)
            BeginBatch();
    }

    // Requests that a completion handler has just added belong to the new batch.
    private void BeginBatch()
    {
        (DownloadedCount, downloadedLength) = (0, 0);
        TotalCount = proxyDict.Count;
        TotalDonwloadLength = proxyDict.Values.Sum(proxy => proxy.TotalDonwloadLength);
    }
}
