/*
 * Turns one request's wishes into PackageManager calls and passes the shared handler's news on to
 * the receivers. Start, Stop, Pause and Resume each check State, change it and then call the
 * manager, all under one lock. News comes back through the On methods, which update Progress or
 * the failure flag before Forward tells the receivers. State holds only the wish, so a finished or
 * failed download leaves it as it was.
 */
using Stage;

namespace RemotePackage;

/// <summary>One request's handle on the shared download of a package. Control it from the main thread.</summary>
public class PackageDownloadHandlerProxy : IDownloader, IPackageDownloadReceiver, ISimpleObjectPoolItem
{
    internal readonly SafeOperateList<IPackageDownloadReceiver> receivers = [];
    internal DownloadQueue? expectQueue;

    private readonly Lock locker = new();
    /// <summary>
    /// Set by OnFailed and cleared by Start. It lets a failed request start again although its
    /// State still says Downloading.
    /// </summary>
    private bool downloadFailed;

    /// <summary>On the web platform, the bundle that was downloaded for a load request.</summary>
    public Bundle? assetBundle;

    /// <summary>Whether the game is waiting for a bundle of this package.</summary>
    public bool isLoadRequest;

    public PackageDownloadHandlerProxy() { }

    public PackageDownloadHandlerProxy(PackageInfo package) =>
        Package = package ?? throw new ArgumentNullException(nameof(package));

    /// <summary>What the request wants. The end of the download does not change it.</summary>
    public DownloadState State { get; private set; }

    public PackageInfo? Package { get; set; }

    /// <summary>Null stands for the normal queue. A running download moves at once.</summary>
    public DownloadQueue? ExpectQueue
    {
        get => expectQueue;
        set
        {
            // Setting the same queue again does nothing. A request that isn't downloading only
            // stores the new queue, and the manager isn't told.
            if (expectQueue == value)
                return;

            expectQueue = value;
            if (State == DownloadState.Downloading)
                PackageManager.Instance.ChangeResquest(this);
        }
    }

    public float Progress { get; private set; }

    public long TotalDonwloadLength => Package?.Size ?? 0;

    /// <summary>
    /// Worked out from Progress, not copied from the handler: 0.25 of a 1000-byte package gives
    /// 250, and no package gives 0.
    /// </summary>
    public long DownloadedLength => (long)(Progress * TotalDonwloadLength);

    /// <summary>Starts a new or stopped request, or any request that has heard of a failure.</summary>
    public void Start()
    {
        lock (locker)
        {
            // After a success State is still Downloading and no failure is flagged, so another
            // Start is ignored until Stop has been called.
            if (!downloadFailed && State is not (DownloadState.None or DownloadState.Stoped))
                return;

            downloadFailed = false;
            // Set before the manager is called, because the handler's ExpectState takes the
            // largest State among its proxies.
            State = DownloadState.Downloading;
            PackageManager.Instance.StartRequest(this);
        }
    }

    public void Stop()
    {
        lock (locker)
        {
            // Only a repeated stop is dropped. A request that never started, or has finished,
            // still reaches the manager.
            if (State == DownloadState.Stoped)
                return;

            State = DownloadState.Stoped;
            PackageManager.Instance.StopRequest(this);
        }
    }

    public void Pause()
    {
        lock (locker)
        {
            if (State != DownloadState.Downloading)
                return;

            State = DownloadState.Paused;
            PackageManager.Instance.PauseRequest(this);
        }
    }

    public void Resume()
    {
        lock (locker)
        {
            if (State != DownloadState.Paused)
                return;

            State = DownloadState.Downloading;
            PackageManager.Instance.ResumeRequest(this);
        }
    }

    public void AddReceiver(IPackageDownloadReceiver receiver)
    {
        lock (receivers)
            receivers.Add(receiver);
    }

    public void RemoveReceiver(IPackageDownloadReceiver receiver)
    {
        lock (receivers)
            receivers.Remove(receiver);
    }

    public void OnStart(PackageDownloadHandler handler) =>
        Forward(handler, static (receiver, h) => receiver.OnStart(h));

    public void OnStop(PackageDownloadHandler handler) => Forward(handler, static (receiver, h) => receiver.OnStop(h));

    public void OnPause(PackageDownloadHandler handler) =>
        Forward(handler, static (receiver, h) => receiver.OnPause(h));

    public void OnResume(PackageDownloadHandler handler) =>
        Forward(handler, static (receiver, h) => receiver.OnResume(h));

    public void OnFailed(PackageDownloadHandler handler, int errorCode, string? message)
    {
        // Raised before the receivers hear of it, so that one of them can call Start from its
        // OnFailed.
        downloadFailed = true;
        Forward(handler, (receiver, h) => receiver.OnFailed(h, errorCode, message));
    }

    public void OnSuccess(PackageDownloadHandler handler)
    {
        // A package already on disk succeeds without any progress news, so the full value is set
        // here, before receivers can read it.
        Progress = 1;
        Forward(handler, static (receiver, h) => receiver.OnSuccess(h));
    }

    public void OnProgressChanged(PackageDownloadHandler handler)
    {
        Progress = handler.Progress;
        Forward(handler, static (receiver, h) => receiver.OnProgressChanged(h));
    }

    public void OnReceiveData(PackageDownloadHandler handler, ulong length, bool isCachedData) =>
        Forward(
            (handler, length, isCachedData),
            static (receiver, news) => receiver.OnReceiveData(news.handler, news.length, news.isCachedData)
        );

    public void OnSpwaned() { }

    public void OnRecycled()
    {
        // Clears what the last user left, so that the next one begins at None with no receivers.
        // The manager is not called here.
        receivers.Clear();
        (State, Package, Progress) = (DownloadState.None, null, 0);
        (expectQueue, assetBundle) = (null, null);
        downloadFailed = isLoadRequest = false;
    }

    private void Forward<TNews>(TNews news, Action<IPackageDownloadReceiver, TNews> tell)
    {
        // Progress news can arrive off the main thread, so this takes the same lock as AddReceiver
        // and RemoveReceiver. Receivers run while it is held, and a slow one delays other threads
        // that add or remove.
        lock (receivers)
            receivers.Notify(news, tell);
    }
}
