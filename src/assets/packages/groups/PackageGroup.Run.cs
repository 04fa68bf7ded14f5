using Stage;

namespace RemotePackage;

// A run, from a start to completion or a stop.
public partial class PackageGroup
{
    // A failed package waits a second, then twice as long after each further failure, up to a minute.
    private const float FirstRetryPause = 1;
    private const float LongestRetryPause = 60;

    private readonly Dictionary<string, PackageDownloadHandlerProxy> downloadingMap = [];
    private Queue<PackageInfo> waitDownloadList = new();

    // Failed packages of this run, by the game time at which each joins the wait list again.
    private readonly List<(PackageInfo Package, float Due)> resting = [];

    // The failures in a row of each package and the end of its pause. A stop and a start keep them, or a game that
    // starts the group again on each error would fetch at the speed of the network.
    private readonly Dictionary<string, (int Times, float Due)> failures = [];
    private volatile bool downloadProgressChanged;
    private int downloadedCount;

    // Tells runs apart, since a state callback may stop the group and start it again.
    private int version;

    private bool IsActive => DownloadState is DownloadState.Downloading or DownloadState.Paused;

    /// <summary>Looks for the missing packages of the whole tree and fetches them.</summary>
    public void Start()
    {
        lock (locker)
        {
            if (IsActive)
                return;

            var run = ++version;
            ForgetRun();
            DownloadState = DownloadState.Downloading;
            if (run != version || !IsActive)
                return;

            var missing = FindMissing();
            missing.RemoveAll(RestsStill);
            waitDownloadList = new(SortPriority ? missing.OrderByDescending(package => package.Priority) : missing);
            packageManager.AddTick(this);
            speedInvoker.Reset();
            if (IsComplete())
                OnDownloadCompleted();
            ForEachChild(child => child.Start());
        }
    }

    public void Stop()
    {
        lock (locker)
        {
            if (!IsActive)
                return;

            packageManager.RemoveTick(this);
            foreach (var proxy in downloadingMap.Values.Reverse())
                proxy.Stop();

            var run = version;
            DownloadState = DownloadState.Stoped;
            if (run == version)
                ForEachChild(child => child.Stop());
        }
    }

    public void Pause()
    {
        lock (locker)
        {
            if (DownloadState != DownloadState.Downloading)
                return;

            DownloadState = DownloadState.Paused;
            ForEachFetch(proxy => proxy.Pause());
            ForEachChild(child => child.Pause());
        }
    }

    public void Resume()
    {
        lock (locker)
        {
            if (DownloadState != DownloadState.Paused)
                return;

            DownloadState = DownloadState.Downloading;
            ForEachFetch(proxy => proxy.Resume());
            ForEachChild(child => child.Resume());
        }
    }

    /// <summary>Reports progress and speed, and starts at most one fetch.</summary>
    public void Tick()
    {
        lock (locker)
        {
            if (downloadProgressChanged)
            {
                downloadProgressChanged = false;
                OnProgressChanged?.Invoke();
            }

            if (DownloadState == DownloadState.Downloading)
                Advance();
        }
        speedInvoker.Tick(OnSpeedChanged);
    }

    /// <summary>Ends the run as complete, by way of <see cref="DownloadState.Stoped"/>.</summary>
    public void OnDownloadCompleted()
    {
        downloadProgressChanged = true;
        Stop();
        DownloadState = DownloadState.Completed;
        Guard.Run(() =>
        {
            OnSpeedChanged?.Invoke(0);
            OnCompleted?.Invoke();
        });
    }

    public void OnChildSuccess(PackageDownloadHandler handler) => downloadProgressChanged = true;

    public void OnChildProgressChanged() => downloadProgressChanged = true;

    public void OnChildReceiveData(ulong length, bool isCachedData)
    {
        if (!isCachedData)
            speedInvoker.AddLength((long)length);
    }

    /// <summary>Applies the error policy to a failure, reports it, and passes it up the tree.</summary>
    public void OnClildOnFailed(PackageGroup group, PackageDownloadHandler handler, int errorCode, string? message)
    {
        lock (locker)
        {
            var (path, url) = (handler.Package!.Path, handler.Url);
            if (ErrorHandMethod != DownloadFileErrorHandMethod.None)
                Stop();
            packageManager.MainThreadDelayInvoke(() => OnError?.Invoke(errorCode, message, path, url));
            parent?.OnClildOnFailed(this, handler, errorCode, message);
        }
    }

    void IPackageDownloadReceiver.OnFailed(PackageDownloadHandler handler, int errorCode, string? message)
    {
        lock (locker)
        {
            var package = handler.Package!;
            if (
                ErrorHandMethod == DownloadFileErrorHandMethod.None
                && downloadingMap.Remove(package.Path, out var proxy)
            )
            {
                proxy.Stop();
                var due = CountFailure(package);

                // What no download can mend leaves the package out of this run, which may then complete without it.
                if (!handler.FailedForGood)
                    resting.Add((package, due));
            }
            OnClildOnFailed(this, handler, errorCode, message);
        }
    }

    void IPackageDownloadReceiver.OnSuccess(PackageDownloadHandler handler)
    {
        lock (locker)
        {
            var package = handler.Package!;
            if (!downloadingMap.Remove(package.Path, out var proxy))
                return; // It belongs to an earlier run.

            SimpleObjectPool<PackageDownloadHandlerProxy>.Global.Recycle(proxy);
            MarkPresent(package);
            downloadProgressChanged = true;
            parent?.OnChildSuccess(handler);
        }
    }

    // This one may come from a worker, so it takes no lock.
    void IPackageDownloadReceiver.OnProgressChanged(PackageDownloadHandler handler)
    {
        downloadProgressChanged = true;
        parent?.OnChildProgressChanged();
    }

    void IPackageDownloadReceiver.OnReceiveData(PackageDownloadHandler handler, ulong length, bool isCachedData)
    {
        OnChildReceiveData(length, isCachedData);
        parent?.OnChildReceiveData(length, isCachedData);
    }

    private void Advance()
    {
        WakeRested();
        if (waitDownloadList.Count > 0)
        {
            if (downloadingMap.Count < ConcurrentCount)
                Fetch(waitDownloadList.Dequeue());
        }
        else if (IsComplete() && !HasRunningChild())
        {
            // A parent is ticked first. Completing now would stop a child that is about to report its own completion.
            OnDownloadCompleted();
        }
    }

    // A package is fetched again after every package that waits when its pause is over.
    private float CountFailure(PackageInfo package)
    {
        var times = failures.GetValueOrDefault(package.Path).Times + 1;
        var pause = MathF.Min(FirstRetryPause * MathF.Pow(2, Math.Min(times - 1, 30)), LongestRetryPause);
        failures[package.Path] = (times, Clock.Now + pause);
        return Clock.Now + pause;
    }

    // At a start, a missing package that failed before waits out the rest of its pause.
    private bool RestsStill(PackageInfo package)
    {
        if (!failures.TryGetValue(package.Path, out var failure) || failure.Due <= Clock.Now)
            return false;

        resting.Add((package, failure.Due));
        return true;
    }

    private void WakeRested()
    {
        for (var i = 0; i < resting.Count; i++)
            if (resting[i].Due <= Clock.Now)
            {
                waitDownloadList.Enqueue(resting[i].Package);
                resting.RemoveAt(i--);
            }
    }

    private bool HasRunningChild()
    {
        foreach (var (_, child) in children)
            if (child.DownloadState == DownloadState.Downloading)
                return true;
        return false;
    }

    private void Fetch(PackageInfo package)
    {
        var proxy = SimpleObjectPool<PackageDownloadHandlerProxy>.Global.Spwan();
        proxy.Package = package;
        proxy.ExpectQueue = ExpectQueue;
        proxy.AddReceiver(this);
        downloadingMap.Add(package.Path, proxy);
        proxy.Start();
    }

    private List<PackageInfo> FindMissing()
    {
        if (StartClearDownloadedList)
            lock (CurrentGroupLoadedMap)
                CurrentGroupLoadedMap.Clear();

        var missing = new List<PackageInfo>();
        foreach (var (path, package) in downloadInfoMap)
        {
            // The web platform has no cache folder to look in.
            if (
                PackageDownloadHandler.isWebGL
                    ? CurrentGroupLoadedMap.ContainsKey(path)
                    : packageManager.IsDownloaded(package)
            )
                MarkPresent(package);
            else
                missing.Add(package);
        }
        return missing;
    }

    private void MarkPresent(PackageInfo package)
    {
        failures.Remove(package.Path);
        downloadedCount++;
        lock (CurrentGroupLoadedMap)
            CurrentGroupLoadedMap[package.Path] = package;
    }

    private void ForgetRun()
    {
        waitDownloadList.Clear();
        resting.Clear();
        downloadingMap.Clear();
        downloadedCount = 0;
    }
}
