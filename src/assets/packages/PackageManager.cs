using System.Diagnostics.CodeAnalysis;
using Orix.Assets;
using Stage;

namespace RemotePackage;

/// <summary>The hub of remote content: where packages come from, where they are kept, and how they are fetched.</summary>
/// <remarks>Set the roots, version and switches, and then install a catalogue. Use it on the main thread.</remarks>
public sealed partial class PackageManager : Component
{
    public const string CONFIG_NAME = "ABConfig.bytes";
    public const string ABS_DIR_NAME = "StreamingAssets";

    /// <summary>The folder of the packages below each CDN root. Change it before setting the roots.</summary>
    public static string ABDirectorName = ABS_DIR_NAME;

    private static PackageManager? instance;

    private readonly MainThreadQueue mainthreadCallback = new();
    private readonly List<ITick> ticks = [];
    private string[] remoteURLRootArray = [];
    private string[] remoteAbsUrlArray = [];

    // Where package downloads start on the roots: past the last root at which one failed, so that a dead or slow
    // mirror costs one failure and not one for each package.
    internal int rootTurn;

    // The turn of the root that served each package fetched since the start and neither checked nor opened yet, so
    // that a copy found damaged only when it is opened moves the downloads past that root as well. An entry goes at
    // the check or the first opening, whatever their outcome, so a copy is held against its root at most once.
    internal readonly Dictionary<string, int> servingTurns = [];

    /// <summary>The resource version. When it is empty, everything lies directly below the roots.</summary>
    public string Version = "";

    /// <summary>Without a closing slash.</summary>
    public string CacheDir = "";

    public int RetryTimes = 3;

    /// <summary>Seconds for each request and each attempt of a download.</summary>
    public float AsyncDownloadTimeout = 5;

    public bool SaveToLocalDisk = !PackageDownloadHandler.isWebGL;

    /// <summary>Whether packages are fetched with Stage's web request instead of the streaming HTTP downloader.</summary>
    public bool UseWWWRequest;

    public bool InterruptRecovery = true;

    /// <summary>Whether a single bundle's CRC is checked as it arrives; a container's always is.</summary>
    public bool CRCValidate = true;

    /// <summary>The packer that made the packed packages on the CDN. Without one they all fail.</summary>
    public IPackagePacker? PackagePacker;

    /// <summary>Bytes to skip at the head of a bundle file.</summary>
    public int BundleEncryptionOffset;

    /// <summary>Kept for the launcher to set. The manager looks at the cache folder itself, since it needs sizes too.</summary>
    public Func<string, bool>? CheckDownloadedImpl;

    /// <inheritdoc cref="CheckDownloadedImpl"/>
    public Action<string, Action<bool>>? CheckDownloadedAsyncImpl;

    /// <summary>Writes a versioned file into the cache.</summary>
    public Action<string, byte[]> CustomWriteFileImpl = AtomicFile.Write;

    /// <summary>Reads a versioned file from the cache; null when it is not there.</summary>
    public Func<string, byte[]?> CustomReadFileImpl = path => File.Exists(path) ? File.ReadAllBytes(path) : null;

    /// <summary>Loads a versioned bundle from the cache; null when it is not there.</summary>
    public Func<string, Bundle?> CustomReadLocalAssetBundleImpl;

    /// <summary>Makes the saver for a package's disk path.</summary>
    public Func<string, DownloadFileSaver>? CreateCustomDownloadSaver;

    /// <summary>Makes the downloader from the roots, the package's path and the saver.</summary>
    public Func<string[], string, DownloadFileSaver, DownloadHandler>? CreateCustomDownloadHandler;

    /// <inheritdoc cref="DownloadHandler.OnDownloadABPackageTimeout"/>
    public Action<string>? OnDownloadABPackageTimeout;

    public PackageManager() =>
        CustomReadLocalAssetBundleImpl = path =>
            File.Exists(path) ? Bundle.FromFile(path, offset: BundleEncryptionOffset) : null;

    public static PackageManager Instance
    {
        get
        {
            if (instance is { IsAlive: true })
                return instance;

            var owner = new SceneObject("RemoteBundleManager");
            owner.KeepAcrossScenes();
            return owner.Add<PackageManager>();
        }
    }

    /// <summary>Set the CDN roots joined by '|'; get the first of them, with its closing slash.</summary>
    [AllowNull]
    public string RemoteURLRoot
    {
        get => GetRemoteURLRoot(0);
        set
        {
            remoteURLRootArray = string.IsNullOrEmpty(value)
                ? []
                : Array.ConvertAll(value.Split('|'), root => root.EndsWith('/') ? root : root + '/');
            remoteAbsUrlArray = Array.ConvertAll(remoteURLRootArray, root => $"{root}{ABDirectorName}/");
        }
    }

    /// <summary>Bytes per second over all downloads.</summary>
    public int Speed => DownloadManager.Speed;

    public Action<int>? OnSpeedChanged
    {
        get => DownloadManager.OnSpeedChanged;
        set => DownloadManager.OnSpeedChanged = value;
    }

    /// <summary>How many CDN roots there are: a caller that turns through them asks each once.</summary>
    public int RemoteURLRootCount => remoteURLRootArray.Length;

    /// <summary>The CDN root at which package downloads start: past the last one that failed, the first at the start.</summary>
    public string CurrentRemoteURLRoot => GetRemoteURLRoot(rootTurn);

    /// <summary>
    /// Moves the package downloads that start from now on past a root that has failed: one that refused a request, or
    /// served a file that cannot be used. A turn already past it stays, as a download that started before another
    /// failed may fail later.
    /// </summary>
    internal void PassRoot(int turn) => rootTurn = Math.Max(rootTurn, turn + 1);

    public string GetRemoteURLRoot(int requestIndex) => RootOf(remoteURLRootArray, requestIndex);

    public string GetRemoteAbsUrl(int requestIndex) => RootOf(remoteAbsUrlArray, requestIndex);

    /// <summary>The address of a file that each version has its own of, such as the catalogue.</summary>
    public string GetVersionRequestUrl(string path, int requestIndex) =>
        GetRemoteURLRoot(requestIndex) + (string.IsNullOrEmpty(Version) ? path : $"{Version}/{path}");

    public string GetPackageRequestUrl(string path, int requestIndex) =>
        RootOf(GetAssetRootUrls(), requestIndex) + path;

    public string[] GetAssetRootUrls() => string.IsNullOrEmpty(Version) ? remoteURLRootArray : remoteAbsUrlArray;

    public string PathToDiskPath(string path) => $"{CacheDir}/{path}";

    public void AddTick(ITick tick)
    {
        ArgumentNullException.ThrowIfNull(tick);
        ticks.Add(tick);
    }

    public void RemoveTick(ITick tick) => ticks.Remove(tick);

    /// <summary>Runs the action at once on the main thread, and in the next frame from any other.</summary>
    public void MainThreadInvoke(Action? action) => mainthreadCallback.Invoke(action);

    public void MainThreadDelayInvoke(Action? action) => mainthreadCallback.Enqueue(action);

    public void MainThreadGuard()
    {
        if (!MainThread.IsCurrent)
            throw new AccessViolationException("只能在主线程中调用方法");
    }

    protected override void OnCreated()
    {
        instance = this;
        CacheDir = string.IsNullOrEmpty(CacheDir) ? App.UserFolder + "/RemoteBundles" : CacheDir.TrimEnd('/');
        LoadingAssetBundlesListener.Start();
    }

    protected override void OnFrame()
    {
        for (var i = 0; i < ticks.Count; i++)
            Guard.Run(ticks[i], static tick => tick.Tick());
        mainthreadCallback.Drain();
        WatchLoadTimeout();
        QueueManager?.Tick(Clock.Delta);
    }

    protected override void OnDestroyed()
    {
        if (initialized)
            Release();
        initialized = false;
    }

    private static string RootOf(string[] roots, int requestIndex) =>
        roots.Length == 0 ? "" : roots[requestIndex % roots.Length];
}
