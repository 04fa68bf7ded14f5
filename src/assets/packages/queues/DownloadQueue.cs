using Orix.Assets;
using Stage;

namespace RemotePackage;

/// <summary>Runs package downloads a few at a time, in the order of their arrival, under one speed limiter.</summary>
/// <remarks>A handler is in at most one queue, waiting or started, and its <c>currentDownloadQueue</c> names it.</remarks>
public class DownloadQueue(DownloadQueueManager queueManager)
{
    private static uint staticID;

    private readonly List<PackageDownloadHandler> downloadHandlerMap = [];
    private readonly List<PackageDownloadHandler> downloadingHandlerMap = [];
    private bool isDispatching;

    /// <summary>The most handlers that run at once.</summary>
    public uint ParallelCount;

    public event Action<QueueState>? OnStateChanged;

    public enum QueueState
    {
        Idle,
        Paused,
        Downloading,
    }

    public uint ID { get; set; } = staticID++;

    public QueueState State
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            queueManager.OnQueueStateChanged(this);
            Guard.Raise(OnStateChanged, value);
        }
    }

    public SpeedLimiter SpeedLimiter
    {
        get;
        set
        {
            field = value;
            foreach (var handler in downloadingHandlerMap)
                handler.SpeedLimit = value;
        }
    } = new() { SpeedLimit = queueManager.SpeedLimiter };

    /// <summary>Bytes per second. Setting 0 or less lifts the limit.</summary>
    public int Speed
    {
        get => SpeedLimiter.Speed;
        set => SpeedLimiter.Speed = value;
    }

    public void Initialize() { }

    public void Release() { }

    public void Tick(float deltaTime) => DispatchDownloadTask();

    public void StartRequest(PackageDownloadHandler handler)
    {
        AddToQueue(handler);
        DispatchDownloadTask();
    }

    /// <summary>Takes the handler out only if none of its requests still wants it downloaded.</summary>
    public void PauseRequest(PackageDownloadHandler handler)
    {
        if (handler.ExpectState == DownloadState.Paused)
        {
            handler.currentDownloadQueue?.RemoveFromQueue(handler);
            handler.Pause();
        }
        else
        {
            ResumeRequest(handler);
        }
    }

    public void ResumeRequest(PackageDownloadHandler handler)
    {
        if (handler.ExpectState == DownloadState.Downloading)
            StartRequest(handler);
    }

    /// <summary>Makes the handler follow what its requests want now.</summary>
    public void ChangeResquest(PackageDownloadHandler handler)
    {
        if (handler.ExpectState == DownloadState.Stoped)
        {
            queueManager.OnDownloadCompleted(handler);
            StopRequest(handler);
        }
        else
        {
            PauseRequest(handler);
        }
    }

    public void StopRequest(PackageDownloadHandler handler)
    {
        handler.currentDownloadQueue?.RemoveFromQueue(handler);
        handler.Stop();
        DispatchDownloadTask();
    }

    /// <summary>A handler that comes from another queue waits, paused, for its turn in this one.</summary>
    public void AddToQueue(PackageDownloadHandler handler)
    {
        var previous = handler.currentDownloadQueue;
        if (previous == this)
            return;

        previous?.RemoveFromQueue(handler);
        downloadHandlerMap.Add(handler);
        handler.currentDownloadQueue = this;
        if (previous is not null)
            handler.Pause();
    }

    public void RemoveFromQueue(PackageDownloadHandler handler)
    {
        downloadHandlerMap.Remove(handler);
        downloadingHandlerMap.Remove(handler);
        handler.currentDownloadQueue = null;
    }

    /// <summary>Starts waiting handlers while there is room.</summary>
    public void DispatchDownloadTask()
    {
        // A package that is already on disk completes inside Start and comes back here; the loop below goes on anyway.
        if (isDispatching)
            return;

        var hadRoom = CanStartOne();
        isDispatching = true;
        try
        {
            while (CanStartOne() && downloadHandlerMap.Find(static waiting => !waiting.unpacking) is { } handler)
            {
                downloadHandlerMap.Remove(handler);
                downloadingHandlerMap.Add(handler);
                handler.SpeedLimit = SpeedLimiter;
                handler.Start();
            }
        }
        finally
        {
            isDispatching = false;
        }

        if (State == QueueState.Paused)
            return;

        if (downloadHandlerMap.Count == 0 && downloadingHandlerMap.Count == 0)
            State = QueueState.Idle;
        else if (hadRoom)
            State = QueueState.Downloading;
    }

    public void OnDownloadCompleted(PackageDownloadHandler handler)
    {
        queueManager.packageManager.MainThreadGuard();
        RemoveFromQueue(handler);
        queueManager.OnDownloadCompleted(handler);
        if (downloadingHandlerMap.Count > 0)
            DispatchDownloadTask();
        else if (State != QueueState.Paused || downloadHandlerMap.Count == 0)
            State = QueueState.Idle;
    }

    /// <summary>Started handlers are paused and keep their places.</summary>
    public void Pause()
    {
        State = QueueState.Paused;
        foreach (var handler in downloadingHandlerMap.ToArray())
            handler.Pause();
    }

    public void Resume()
    {
        if (State != QueueState.Downloading)
            State = downloadingHandlerMap.Count > 0 ? QueueState.Downloading : QueueState.Idle;

        // The policy hears of every change, and may pause the queue again at any point.
        foreach (var handler in downloadingHandlerMap.ToArray())
            if (State != QueueState.Paused)
                handler.Resume();
        DispatchDownloadTask();
    }

    public void StopAll()
    {
        PackageDownloadHandler[] handlers = [.. downloadingHandlerMap, .. downloadHandlerMap];
        downloadingHandlerMap.Clear();
        downloadHandlerMap.Clear();
        foreach (var handler in handlers)
        {
            handler.currentDownloadQueue = null;
            handler.Stop();
        }
    }

    public void WriteDebugInfo(DebugInfoCollector collector) =>
        collector.WriteSection(
            $"DownloadQueue:state:{State},parallel:{ParallelCount},speed:{Speed},total:{downloadHandlerMap.Count},downloading:{downloadingHandlerMap.Count}",
            _ =>
                downloadingHandlerMap.ForEach(handler =>
                    collector.WriteSection(handler.Package!.Path, handler.WriteDebugInfo)
                )
        );

    private bool CanStartOne() =>
        State != QueueState.Paused && downloadHandlerMap.Count > 0 && downloadingHandlerMap.Count < ParallelCount;
}
