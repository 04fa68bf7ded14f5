using System.Diagnostics.CodeAnalysis;
using Orix.Assets;

namespace RemotePackage;

/// <summary>Keeps one download per wanted package, and puts it in the queue that the policy chooses.</summary>
public class DownloadQueueManager
{
    internal readonly PackageManager packageManager;

    private readonly SimpleObjectPool<PackageDownloadHandler> packageDownloadHandlerPool;
    private readonly SafeOperateDict<PackageInfo, PackageDownloadHandler> packageDownloadHandlers = [];
    private readonly Stack<PackageDownloadHandler> recycleOnTick = new();
    private readonly List<DownloadQueue> downloadQueues = [];
    private readonly List<DownloadQueue> temPauseList = [];
    private bool ignoreQueueChanged;

    public DownloadQueueManager(PackageManager packageManager)
    {
        this.packageManager = packageManager;
        packageDownloadHandlerPool = new(5, () => new PackageDownloadHandler(packageManager));
    }

    /// <summary>Set it before <see cref="Initialize"/>; null stands for the default policy.</summary>
    [AllowNull]
    public DownloadPolicy Policy
    {
        get => field ??= new DefaultDownloadPolicy();
        set;
    }

    /// <summary>The parent of every queue's limiter.</summary>
    public SpeedLimiter SpeedLimiter
    {
        get;
        set
        {
            // Only the root is ticked, so a queue left under the old one would never get a new budget.
            foreach (var queue in downloadQueues.Where(queue => queue.SpeedLimiter.SpeedLimit == field))
                queue.SpeedLimiter.SpeedLimit = value;
            field = value;
        }
    } = new();

    /// <summary>Bytes per second over all queues. Setting 0 or less lifts the limit.</summary>
    public int SpeedLimit
    {
        get => SpeedLimiter.Speed;
        set => SpeedLimiter.Speed = value;
    }

    public bool HasFileDownloading =>
        downloadQueues.Exists(queue => queue.State == DownloadQueue.QueueState.Downloading);

    public void Initialize()
    {
        Policy.queueManager = this;
        Policy.packageManager = packageManager;
        Policy.LoadQueue = CreateDownloadQueue();
        Policy.NormalQueue = CreateDownloadQueue();
        Policy.SilentQueue = CreateDownloadQueue();
        Policy.Initialize();
    }

    public void Release() => Policy.Release();

    public void Tick(float deltaTime)
    {
        Policy.Tick(deltaTime);
        SpeedLimiter.Tick(deltaTime);
        for (var i = 0; i < downloadQueues.Count; i++)
            downloadQueues[i].Tick(deltaTime);
        while (recycleOnTick.TryPop(out var handler))
            packageDownloadHandlerPool.Recycle(handler);
    }

    public DownloadQueue CreateDownloadQueue()
    {
        downloadQueues.Add(new DownloadQueue(this));
        return downloadQueues[^1];
    }

    public bool DeleteDownloadQueue(uint id) => downloadQueues.RemoveAll(queue => queue.ID == id) > 0;

    public DownloadQueue? GetDownloadQueue(uint id) => downloadQueues.Find(queue => queue.ID == id);

    public DownloadQueue? GetCurrentDownloadQueue(PackageDownloadHandler handler) =>
        Policy.GetCurrentDownloadQueue(handler);

    public void StartRequest(PackageDownloadHandlerProxy proxy)
    {
        var handler = Accept(proxy, createNew: true)!;
        handler.AddProxy(proxy);
        GetCurrentDownloadQueue(handler)?.StartRequest(handler);
    }

    public void PauseRequest(PackageDownloadHandlerProxy proxy)
    {
        if (Accept(proxy) is { } handler)
            GetCurrentDownloadQueue(handler)?.PauseRequest(handler);
    }

    public void ResumeRequest(PackageDownloadHandlerProxy proxy)
    {
        if (Accept(proxy) is { } handler)
            GetCurrentDownloadQueue(handler)?.ResumeRequest(handler);
    }

    public void ChangeResquest(PackageDownloadHandlerProxy proxy) => ChangeDownloadHandler(Accept(proxy));

    public void StopRequest(PackageDownloadHandlerProxy proxy)
    {
        var handler = GeOrCreateDownloadHandler(proxy.Package, createNew: false);
        handler?.RemoveProxy(proxy);
        ChangeDownloadHandler(handler);
    }

    /// <summary>A handler that loses its last request while queued stays registered, so that a new one resumes it.</summary>
    public void ChangeDownloadHandler(PackageDownloadHandler? handler)
    {
        if (handler is null)
            return;

        if (handler.ProxyCount > 0)
            GetCurrentDownloadQueue(handler)?.ChangeResquest(handler);
        else if (handler.currentDownloadQueue is { } queue)
            queue.StopRequest(handler);
        else if (!handler.isStopping) // Otherwise a worker may still use it, and it leaves with its outcome.
            OnDownloadCompleted(handler);
    }

    public PackageDownloadHandler? GeOrCreateDownloadHandler(PackageInfo? package, bool createNew)
    {
        if (package is null)
            return createNew ? throw new ArgumentException("通过不存在的 PackageInfo 获取下载信息") : null;

        if (!packageDownloadHandlers.TryGetValue(package, out var handler) && createNew)
        {
            handler = packageDownloadHandlerPool.Spwan();
            handler.Package = package;
            packageDownloadHandlers.Add(package, handler);
        }
        return handler;
    }

    /// <summary>Unregisters a handler. It stays usable until the next tick, which gives it back to the pool.</summary>
    public void OnDownloadCompleted(PackageDownloadHandler handler)
    {
        // After StopAll the package may have a new handler, which the old one must not displace.
        if (GeOrCreateDownloadHandler(handler.Package, createNew: false) != handler)
            return;

        packageDownloadHandlers.Remove(handler.Package!);
        recycleOnTick.Push(handler);
    }

    public void OnQueueStateChanged(DownloadQueue queue)
    {
        if (!ignoreQueueChanged)
            Policy.OnQueueStateChanged(queue);
    }

    /// <summary>Pauses every queue behind the policy's back.</summary>
    public void Pause()
    {
        ignoreQueueChanged = true;
        foreach (var queue in downloadQueues.FindAll(queue => queue.State != DownloadQueue.QueueState.Paused))
        {
            temPauseList.Add(queue);
            queue.Pause();
        }
        ignoreQueueChanged = false;
    }

    /// <summary>Resumes the queues that <see cref="Pause"/> paused.</summary>
    public void Resume()
    {
        var paused = temPauseList.ToArray();
        temPauseList.Clear();
        ignoreQueueChanged = true;
        foreach (var queue in paused)
            queue.Resume();
        ignoreQueueChanged = false;
    }

    public void StopAll()
    {
        downloadQueues.ForEach(queue => queue.StopAll());
        foreach (var (_, handler) in packageDownloadHandlers)
            handler.Stop(); // Paused ones are in no queue.
        packageDownloadHandlers.Clear();
    }

    public void WriteDebugInfo(DebugInfoCollector collector) =>
        collector.WriteSection(
            $"QueueManager:speed:{SpeedLimit},QueueCount:{downloadQueues.Count}",
            _ =>
            {
                collector.WriteSection(Policy.GetType().Name, Policy.WriteDebugInfo);
                foreach (var queue in downloadQueues)
                    collector.WriteSection($"{queue.ID}", queue.WriteDebugInfo);
            }
        );

    private PackageDownloadHandler? Accept(PackageDownloadHandlerProxy proxy, bool createNew = false)
    {
        packageManager.MainThreadGuard();
        proxy.expectQueue ??= Policy.NormalQueue;
        return GeOrCreateDownloadHandler(proxy.Package, createNew);
    }
}
