using Stage;

namespace RemotePackage;

// Fetching versioned files and installing the catalogue.
public sealed partial class PackageManager
{
    private bool initialized;

    /// <summary>Null until a catalogue is installed.</summary>
    public RemoteResConfig? Config { get; private set; }

    /// <summary>
    /// Why the cache could not take the catalogue, a denied write or a full disk say, when an installation's callback
    /// got false for that; null when the catalogue could not be fetched or read.
    /// </summary>
    public string? CacheError { get; private set; }

    /// <summary>
    /// Why the catalogue could not be fetched or read, naming the root that was asked, when an installation's callback
    /// got false for that; null when the cache could not take it.
    /// </summary>
    public string? RequestError { get; private set; }

    /// <summary>Fetches the catalogue and installs it.</summary>
    /// <param name="callback">Gets true, or false and an action that tries again.</param>
    /// <param name="policy">Null stands for the default policy.</param>
    /// <param name="cache">Whether to read and write a cached copy; by default, when saving to disk.</param>
    /// <param name="configName">The catalogue's name below the version's folder.</param>
    public void InitFromHttpConfig(
        Action<bool, Action?>? callback,
        DownloadPolicy? policy = null,
        bool? cache = null,
        string configName = CONFIG_NAME
    )
    {
        var versionChanged = OpenCache();
        var rwCache = cache ?? SaveToLocalDisk;
        var requestIndex = 0;
        Request();

        void Request() => RequestVersionConfig(configName, Parse, Fail, rwCache, requestIndex);

        void Parse(byte[] bytes)
        {
            RemoteResConfig config;
            try
            {
                config = RemoteResConfig.From(bytes);
            }
            catch (Exception error)
            {
                if (rwCache)
                    DeleteIfThere(GetVersionConfigDeskPath(configName));
                PassRoot(requestIndex); // As after a request that failed.
                Fail(error.Message);
                return;
            }
            Install(config, policy, versionChanged, callback);
        }

        void Fail(string message)
        {
            // A root with mirrors left after it is asked again at one of them, by a caller that turns through them.
            var hasMirrorsLeft = (requestIndex + 1) % Math.Max(1, RemoteURLRootCount) != 0;
            StageConsole.Write(
                hasMirrorsLeft ? LogKind.Warning : LogKind.Error,
                $"访问远程配置失败:{configName}\n{message}"
            );
            requestIndex++;
            (CacheError, RequestError) = (null, message);
            callback?.Invoke(false, Request);
        }
    }

    /// <summary>Installs a catalogue. After a version change that takes some frames, so wait for the callback.</summary>
    /// <param name="config">The catalogue.</param>
    /// <param name="policy">Null stands for the default policy.</param>
    /// <param name="callback">Gets true, or false and an action that tries again.</param>
    public void InitFromConfig(
        RemoteResConfig config,
        DownloadPolicy? policy = null,
        Action<bool, Action?>? callback = null
    )
    {
        ArgumentNullException.ThrowIfNull(config);
        Install(config, policy, OpenCache(), callback);
    }

    /// <summary>Builds the groups and the queues, without looking at the cache.</summary>
    public void Initialize(RemoteResConfig config, DownloadPolicy? policy = null)
    {
        initialized = true;
        AddGroupFromConfig(config);
        QueueManager = new DownloadQueueManager(this) { Policy = policy, SpeedLimit = speedLimit };
        QueueManager.Initialize();
    }

    /// <summary>Fetches a file of the current version, from the cache if <paramref name="rwCache"/> allows.</summary>
    public void RequestVersionConfig(
        string configName,
        Action<byte[]>? onSuccess,
        Action<string>? onFailed,
        bool rwCache = true,
        int requestIndex = 0
    )
    {
        var deskPath = ClaimVersionedFile(configName);
        DropOverlongCopy(deskPath, rwCache);
        if (rwCache && CustomReadFileImpl(deskPath) is { } cached)
            onSuccess?.Invoke(cached);
        else
            FetchVersioned(
                configName,
                requestIndex,
                rwCache ? deskPath : null,
                null,
                bytes => bytes,
                onSuccess,
                onFailed
            );
    }

    /// <summary>Fetches a bundle of the current version. A failure comes with an action that asks the next root.</summary>
    public void RequestVersionConfigAb(
        string configName,
        Action<Bundle>? onSuccess,
        Action<string, Action>? onFailed,
        bool rwCache = true
    )
    {
        var deskPath = ClaimVersionedFile(configName);
        var requestIndex = 0;

        // A write cut short by a kill or a full disk leaves an empty file, for which the hook would alarm the player.
        // Only File.Exists takes any name: this one holds the version, which is whatever a server sent.
        if (rwCache && File.Exists(deskPath) && new FileInfo(deskPath).Length == 0)
            DeleteIfThere(deskPath);
        DropOverlongCopy(deskPath, rwCache);

        if (rwCache && Intact(CustomReadLocalAssetBundleImpl(deskPath)) is { } cached)
            onSuccess?.Invoke(cached);
        else
            Request();

        void Request() =>
            FetchVersioned(
                configName,
                requestIndex,
                rwCache ? deskPath : null,
                new AssetDownloadHandler(),
                Load,
                onSuccess,
                Fail
            );

        // An empty body is no bundle, and is refused before the hook, which would alarm the player for a file that
        // the next root may well serve.
        Bundle Load(byte[] bytes) =>
            (
                bytes.Length == 0
                    ? null
                    : Intact(rwCache ? CustomReadLocalAssetBundleImpl(deskPath) : Bundle.FromMemory(bytes))
            ) ?? throw new InvalidDataException($"\"{configName}\" is not a bundle that can be loaded.");

        void Fail(string message)
        {
            requestIndex++;
            onFailed?.Invoke(message, Request);
        }
    }

    // No fetch stores more than a body held in memory, so a longer copy is damaged: it goes unread, and is fetched again.
    private static void DropOverlongCopy(string deskPath, bool rwCache)
    {
        if (rwCache && StoredFile.IsLongerThan(deskPath, WebReceiver.DefaultMemoryLimit))
            DeleteIfThere(deskPath);
    }

    private static Bundle? Intact(Bundle? bundle)
    {
        if (bundle is null || bundle.CheckEntries())
            return bundle;

        bundle.Unload(destroyLoadedAssets: true);
        return null;
    }

    /// <param name="handler">Collects the body in place of the request; null for the request's own memory.</param>
    private void FetchVersioned<T>(
        string configName,
        int requestIndex,
        string? deskPath,
        AssetDownloadHandler? handler,
        Func<byte[], T> decode,
        Action<T>? onSuccess,
        Action<string>? onFailed
    )
    {
        var request = WebRequest.Get(GetVersionRequestUrl(configName, requestIndex));
        request.TimeoutSeconds = MathF.Truncate(AsyncDownloadTimeout);
        if (handler is not null)
            request.Receiver = handler;
        request.Send().Completed += () =>
        {
            if (request.Failed)
            {
                Fail(NamingServer(request));
                return;
            }

            T result;
            try
            {
                var bytes = handler?.Data ?? request.Bytes;
                if (deskPath is not null)
                    Store(deskPath, bytes);
                result = decode(bytes);
            }
            catch (Exception error)
            {
                Fail(error.Message);
                return;
            }
            onSuccess?.Invoke(result);
        };

        // The packages that follow start past a root that has failed, as they do after one of their own: one that
        // served what cannot be read has failed too.
        void Fail(string message)
        {
            PassRoot(requestIndex);
            onFailed?.Invoke(message);
        }
    }

    // A dialog that says the launch failed has to say where it looked.
    private static string NamingServer(WebRequest request) =>
        request.Result == WebResult.ConnectionError
            ? WebRequest.NamingServer(request.Error!, request.Url)
            : request.Error!;

    // A hook may fail without a word: the launcher's writes for caches neither throw nor report. The file would then be
    // missing when it is read back, and taken for a broken download. Its length is the hook's affair.
    private void Store(string deskPath, byte[] bytes)
    {
        CustomWriteFileImpl(deskPath, bytes);
        if (!File.Exists(deskPath))
            throw new IOException($"\"{deskPath}\" could not be written.");
    }

    /// <summary>Answers whether the cache belongs to another version.</summary>
    private bool OpenCache()
    {
        StageConsole.Info("当前缓存路径为:" + CacheDir);
        Guard.Run(LoadDownloadedFlags); // The flags decide nothing; a cache that is unusable is reported by Install.
        return LocalVersion is { Length: > 0 } local && local != Version;
    }

    private void Install(
        RemoteResConfig config,
        DownloadPolicy? policy,
        bool versionChanged,
        Action<bool, Action?>? callback
    )
    {
        if (versionChanged)
            HandleVersionChanged(config, Finish, Fail);
        else
            Finish();

        void Finish()
        {
            try
            {
                // Not written again when it stands, so that a complete cache still starts on a full disk.
                if (LocalVersion != Version)
                    LocalVersion = Version;
                Initialize(config, policy);
            }
            catch (Exception error) when (callback is not null)
            {
                // A full disk, or a catalogue with two groups of one name: the caller is waiting for an answer.
                StageConsole.Exception(error);
                Fail(error);
                return;
            }
            callback?.Invoke(true, null);
        }

        void Fail(Exception error)
        {
            (CacheError, RequestError) = (error.Message, null);
            callback?.Invoke(false, () => Install(config, policy, versionChanged, callback));
        }
    }
}
