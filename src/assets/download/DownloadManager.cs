using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Stage;

namespace Orix.Assets;

/// <summary>The process-wide registry and scheduler of downloads. Its first use must be on the main thread.</summary>
public static class DownloadManager
{
    private static readonly Lock locker = new();
    private static readonly List<DownloadHandler> waitDownloads = [];
    private static readonly LinkedList<DownloadHandler> downloadingMap = [];
    private static readonly Dictionary<int, DownloadHandler> pauseMap = [];
    private static readonly MainThreadQueue mainthreadCallback = new();
    private static readonly SpeedInvoker speedInvoker = new();
    private static int idCache;

    /// <summary>Queued handlers wait while this many run. Those started directly count, but never wait.</summary>
    public static uint ConccurrentCount = 15;

    public static Action<int>? OnSpeedChanged;
    public static Action<DownloadHandler>? OnStart;
    public static Action<DownloadHandler>? OnPause;
    public static Action<DownloadHandler>? OnResume;
    public static Action<DownloadHandler>? OnStop;

    static DownloadManager()
    {
        var owner = new SceneObject("DownloadManager") { Hiding = Hiding.FromHierarchy };
        owner.KeepAcrossScenes();
        owner.Add<Updater>();
    }

    /// <summary>The limiter of handlers that have none of their own.</summary>
    public static SpeedLimiter SpeedLimit { get; } = new();

    /// <summary>Bytes per second over all downloads.</summary>
    public static int Speed => speedInvoker.Speed;

    /// <summary>Queues a handler that has no id yet, and answers its id. One queued handler starts per frame.</summary>
    public static int Add(DownloadHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (handler.Id > 0)
            throw new ArgumentNullException(null, $"DownloadHandler.Id是:{handler.Id},可能已经在下载中了");

        lock (locker)
        {
            waitDownloads.Add(handler);
            return handler.Id = ++idCache;
        }
    }

    public static void Remove(int id)
    {
        lock (locker)
            if (waitDownloads.RemoveAll(handler => handler.Id == id) == 0)
                Stop(id);
    }

    public static DownloadHandler? Get(int id)
    {
        lock (locker)
            return waitDownloads.Find(handler => handler.Id == id)
                ?? (TryGetDownloadingHandler(id, out var running) ? running : pauseMap.GetValueOrDefault(id));
    }

    public static bool TryGetDownloadingHandler(int id, [NotNullWhen(true)] out DownloadHandler? handler)
    {
        lock (locker)
            handler = downloadingMap.FirstOrDefault(running => running.Id == id);
        return handler is not null;
    }

    /// <summary>Registers a handler as running and starts it, and answers its id.</summary>
    public static int Start(DownloadHandler handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        lock (locker)
        {
            if (handler.Id == 0)
                handler.Id = ++idCache;
            else if (!waitDownloads.Remove(handler) && Get(handler.Id) is { } other && other != handler)
                throw new InvalidOperationException("相同Id的任务已经存在");

            if (pauseMap.ContainsKey(handler.Id))
            {
                handler.Resume();
                return handler.Id;
            }

            if (!downloadingMap.Contains(handler))
            {
                downloadingMap.AddLast(handler);
                InvokeEvent(OnStart, handler);
            }
            handler.Start();
            return handler.Id;
        }
    }

    public static void Stop(int id)
    {
        lock (locker)
        {
            if (!TryTakeRunning(id, out var handler) && !pauseMap.Remove(id, out handler))
                return;

            InvokeEvent(OnStop, handler);
            handler.Stop();
        }
    }

    public static void Pause(int id)
    {
        lock (locker)
        {
            if (!TryTakeRunning(id, out var handler))
                return;

            pauseMap.Add(id, handler);
            InvokeEvent(OnPause, handler);
            handler.Pause();
        }
    }

    public static void Resume(int id)
    {
        lock (locker)
        {
            if (!pauseMap.Remove(id, out var handler))
                return;

            downloadingMap.AddLast(handler);
            InvokeEvent(OnResume, handler);
            handler.Resume();
        }
    }

    /// <summary>Empties the manager. Queued handlers are dropped, and running attempts end silently.</summary>
    public static void StopAll()
    {
        lock (locker)
        {
            foreach (var handler in downloadingMap.Concat(pauseMap.Values).ToList())
                handler.ForceStop();

            waitDownloads.Clear();
            downloadingMap.Clear();
            pauseMap.Clear();
            Tick(0);
        }
    }

    public static void Tick(float deltaTime)
    {
        lock (locker)
        {
            SpeedLimit.Tick(deltaTime);
            for (var node = downloadingMap.First; node is not null; )
            {
                var handler = node.Value;
                node = node.Next; // A handler may leave the list during its own tick.
                handler.Tick(deltaTime);
            }

            if (waitDownloads.Count > 0 && downloadingMap.Count < ConccurrentCount)
                Start(waitDownloads[0]);
        }

        speedInvoker.Tick(OnSpeedChanged);
        mainthreadCallback.Drain();
    }

    /// <summary>Feeds the speed meter, from any thread.</summary>
    public static void OnReceiveData(long length, bool isCachedData)
    {
        if (!isCachedData)
            speedInvoker.AddLength(length);
    }

    /// <summary>Runs the action at once on the main thread, and in the next tick from any other.</summary>
    public static void MainThreadInvoke(Action? action) => mainthreadCallback.Invoke(action);

    public static void MainThreadDelayInvoke(Action? action) => mainthreadCallback.Enqueue(action);

    public static void InvokeEvent(Action<DownloadHandler>? callback, DownloadHandler handler) =>
        Guard.Raise(callback, handler);

    private static bool TryTakeRunning(int id, [NotNullWhen(true)] out DownloadHandler? handler) =>
        TryGetDownloadingHandler(id, out handler) && downloadingMap.Remove(handler);

    /// <summary>Await it to go on on the main thread.</summary>
    public readonly struct WaitForMainThread
    {
        public WaitForMainThreadAwaiter GetAwaiter() => default;
    }

    /// <summary>The awaiter of <see cref="WaitForMainThread"/>.</summary>
    public readonly struct WaitForMainThreadAwaiter : ICriticalNotifyCompletion
    {
        public bool IsCompleted => MainThread.IsCurrent;

        public void OnCompleted(Action continuation) => MainThreadInvoke(continuation);

        public void UnsafeOnCompleted(Action continuation) => MainThreadInvoke(continuation);

        public void GetResult() { }
    }

    private sealed class Updater : Component
    {
        protected override void OnFrame() => Tick(Clock.Delta);

        protected override void OnDestroyed() => StopAll();
    }
}
