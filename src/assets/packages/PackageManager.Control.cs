namespace RemotePackage;

// Groups, queues, and stopping everything.
public sealed partial class PackageManager
{
    private readonly Dictionary<string, PackageGroup> groupMap = [];
    private int speedLimit = int.MaxValue;

    /// <summary>Null until a catalogue is installed.</summary>
    public DownloadQueueManager? QueueManager { get; private set; }

    /// <summary>Bytes per second over all queues; 0 or less lifts the limit. Only the HTTP downloaders keep to it.</summary>
    public int SpeedLimit
    {
        get => QueueManager?.SpeedLimit ?? speedLimit;
        set
        {
            speedLimit = value;
            QueueManager?.SpeedLimit = value;
        }
    }

    public bool HasFileDownloading => QueueManager is { HasFileDownloading: true };

    private DownloadQueueManager Queues =>
        QueueManager ?? throw new InvalidOperationException("No catalogue has been installed yet.");

    public void AddGroupFromConfig(RemoteResConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        foreach (var info in config.Children)
            AddGroup(new PackageGroup(info) { SortPriority = true });
        Config = config;
    }

    public void AddGroup(PackageGroup group) => groupMap.Add(group.Name, group);

    public PackageGroup? GetGroup(string name) => groupMap.GetValueOrDefault(name);

    /// <summary>Finds a subgroup by a path such as "maps/north". For a top-level group use <see cref="GetGroup"/>.</summary>
    public PackageGroup? GetGroupByPath(string path) =>
        path.Split('/', 2) is [{ Length: > 0 } first, var rest] ? GetGroup(first)?.GetGroupByPath(rest) : null;

    public void StartRequest(PackageDownloadHandlerProxy proxy) => Queues.StartRequest(proxy);

    public void StopRequest(PackageDownloadHandlerProxy proxy) => QueueManager?.StopRequest(proxy);

    public void PauseRequest(PackageDownloadHandlerProxy proxy) => Queues.PauseRequest(proxy);

    public void ResumeRequest(PackageDownloadHandlerProxy proxy) => Queues.ResumeRequest(proxy);

    public void ChangeResquest(PackageDownloadHandlerProxy proxy) => Queues.ChangeResquest(proxy);

    public void PauseAllQueue() => Queues.Pause();

    public void ResumeAllQueue() => Queues.Resume();

    public string GetDebugInfo()
    {
        var collector = new DebugInfoCollector();
        QueueManager?.WriteDebugInfo(collector);
        return collector.ToString();
    }

    /// <summary>Stops all downloads and drops waiting callbacks uncalled. The catalogue, groups and queues stay.</summary>
    /// <remarks><see cref="LoadingAssetBundlesListener"/> stays stopped until it is started again.</remarks>
    public void StopAll()
    {
        ticks.Clear();
        ForgetLoads();
        foreach (var group in groupMap.Values.ToList())
            group.Stop();
        QueueManager?.StopAll();
        mainthreadCallback.Clear();
    }

    public void Release()
    {
        notReadyAssetLoadingDict.Clear();
        LoadingAssetBundlesListener.Stop();
        QueueManager?.Release();
        CloseDownloadedFlagStream();
    }
}
