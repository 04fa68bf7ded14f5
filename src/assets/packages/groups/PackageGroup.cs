using Orix.Assets;
using Stage;

namespace RemotePackage;

/// <summary>A named tree of packages that is downloaded, followed and controlled as one.</summary>
public partial class PackageGroup(string name) : IDownloader, IPackageDownloadReceiver, ITick
{
    private readonly PackageManager packageManager = PackageManager.Instance;
    private readonly Lock locker = new();
    private readonly OrderedDictionary<string, PackageInfo> downloadInfoMap = [];
    private readonly OrderedDictionary<string, PackageGroup> children = [];
    private readonly SpeedInvoker speedInvoker = new();
    private PackageGroup? parent;

    /// <summary>The most packages that the group fetches at once; the queues add their own limits.</summary>
    public int ConcurrentCount = 3;

    public DownloadFileErrorHandMethod ErrorHandMethod;

    /// <summary>Whether to fetch by falling priority instead of in the order of adding.</summary>
    public bool SortPriority;

    /// <summary>Whether each start forgets <see cref="CurrentGroupLoadedMap"/>.</summary>
    public bool StartClearDownloadedList;

    public Action<DownloadState>? OnStateChanged;

    /// <summary>At most once per frame.</summary>
    public Action? OnProgressChanged;

    /// <summary>With bytes per second.</summary>
    public Action<int>? OnSpeedChanged;

    /// <summary>The whole tree is complete.</summary>
    public Action? OnCompleted;

    /// <summary>A package of this group or of any group below it has failed.</summary>
    public ErrorDelegate? OnError;

    public PackageGroup(PackageGroupInfo config)
        : this(config.Name)
    {
        foreach (var package in config.AbList)
            TryAddDownloadFile(package); // A catalogue may list a package twice.
        foreach (var child in config.Children)
            AddGroup(new PackageGroup(child));
    }

    public delegate void ErrorDelegate(int errorCode, string? errorMessage, string abPath, string url);

    /// <summary>What a failed package does to its group.</summary>
    public enum DownloadFileErrorHandMethod
    {
        /// <summary>
        /// It is fetched again after the others, after a pause that grows from a second to a minute, for as long as
        /// the run lasts. One that no download can mend, a container without its packer or past its bound, is left
        /// out of the run at once, and the group may complete without it.
        /// </summary>
        None,

        /// <summary>The same as <see cref="StopAll"/>.</summary>
        Confirm,

        /// <summary>The group and its children stop.</summary>
        StopAll,
    }

    public string Name { get; set; } = name;

    public DownloadState DownloadState
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            Guard.Raise(OnStateChanged, value);
        }
    }

    /// <summary>Null stands for the normal queue. Running fetches move at once; children keep their own queue.</summary>
    public DownloadQueue? ExpectQueue
    {
        get;
        set
        {
            if (field == value)
                return;

            field = value;
            ForEachFetch(proxy => proxy.ExpectQueue = value);
        }
    }

    /// <summary>Bytes per second of this group and its direct children.</summary>
    public int Speed => speedInvoker.Speed;

    public void AddGroup(PackageGroup group)
    {
        children.Add(group.Name, group);
        group.parent = this;
    }

    public PackageGroup? GetGroup(string groupName) => children.GetValueOrDefault(groupName);

    /// <summary>Follows the names of children, joined by '/'.</summary>
    public PackageGroup? GetGroupByPath(string groupPath) =>
        groupPath.Split('/', 2) switch
        {
            [{ Length: > 0 } last] => GetGroup(last),
            [{ Length: > 0 } first, var rest] => GetGroup(first)?.GetGroupByPath(rest),
            _ => null,
        };

    /// <summary>A package added while the group runs takes part from its next start.</summary>
    public void AddDownloadFile(PackageInfo package)
    {
        downloadInfoMap.Add(package.Path, package);
        CurrentGroupTotalLength += package.Size;
    }

    /// <summary>Adds the package that holds a bundle.</summary>
    public void AddDownloadFile(string path)
    {
        if (packageManager.GetPackageByPath(path) is { } package)
            AddDownloadFile(package);
        else
            StageConsole.Error("未找到package信息:" + path);
    }

    public bool TryAddDownloadFile(PackageInfo? package)
    {
        if (package is null || downloadInfoMap.ContainsKey(package.Path))
            return false;

        AddDownloadFile(package);
        return true;
    }

    public void AddDownloadFiles(IEnumerable<PackageInfo> packages)
    {
        foreach (var package in packages)
            AddDownloadFile(package);
    }

    public void AddDownloadFiles(IEnumerable<string> paths)
    {
        foreach (var path in paths)
            AddDownloadFile(path);
    }

    /// <summary>Stops the tree and empties every group in it.</summary>
    public void Clear(bool clearSubGroups)
    {
        Stop();
        ForEachChild(child => child.Clear(clearSubGroups));
        if (clearSubGroups)
            children.Clear();

        lock (locker)
        {
            downloadInfoMap.Clear();
            ForgetRun();
            failures.Clear();
            downloadProgressChanged = false;
            CurrentGroupTotalLength = 0;
            speedInvoker.Reset();
        }
    }

    // Both walk a copy, because the game's callbacks run inside and may change the group.
    private void ForEachChild(Action<PackageGroup> action) => children.Values.ToList().ForEach(action);

    private void ForEachFetch(Action<PackageDownloadHandlerProxy> action) =>
        downloadingMap.Values.ToList().ForEach(action);
}
