namespace RemotePackage;

/// <summary>Decides which queue a package download belongs to, and how the three queues hold each other back.</summary>
public abstract class DownloadPolicy
{
    // The queue manager fills these five in before it calls Initialize.
    protected internal DownloadQueueManager queueManager = null!;
    protected internal PackageManager packageManager = null!;

    /// <summary>For bundles that the game is waiting for.</summary>
    public DownloadQueue LoadQueue { get; internal set; } = null!;

    /// <summary>For requests that name no queue.</summary>
    public DownloadQueue NormalQueue { get; internal set; } = null!;

    /// <summary>For downloads in the background.</summary>
    public DownloadQueue SilentQueue { get; internal set; } = null!;

    /// <summary>Bytes per second over all queues.</summary>
    public int SpeedLimit
    {
        get => queueManager.SpeedLimit;
        set => queueManager.SpeedLimit = value;
    }

    public virtual void Initialize() =>
        LoadQueue.ParallelCount = NormalQueue.ParallelCount = SilentQueue.ParallelCount = 5;

    public virtual void Release() { }

    /// <summary>The highest queue that one of the handler's most active requests asks for; null without requests.</summary>
    public virtual DownloadQueue? GetCurrentDownloadQueue(PackageDownloadHandler handler)
    {
        if (handler.ProxyCount == 0)
            return null;

        var state = handler.ExpectState;
        bool IsAskedFor(DownloadQueue queue) =>
            handler.Proxys.Any(proxy => proxy.State == state && proxy.ExpectQueue == queue);
        return IsAskedFor(LoadQueue) ? LoadQueue
            : IsAskedFor(NormalQueue) ? NormalQueue
            : SilentQueue;
    }

    public abstract void OnQueueStateChanged(DownloadQueue queue);

    public virtual void WriteDebugInfo(DebugInfoCollector collector) { }

    public virtual void Tick(float deltaTime) { }
}
