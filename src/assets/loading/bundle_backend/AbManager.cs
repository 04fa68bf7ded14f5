/*
 * Turns a requested path into the manifest record of its bundle and passes the request to that
 * bundle's AbInfo, which does the loading and counts the references. The load methods differ in
 * how they find the record: by bundle name, by asset path or by logical name. They then go through
 * EntryOf, which creates the entry on first use and keeps it in mAbDict, where reference counting
 * and unloading look it up again. A load whose lookup fails is logged and answered with null
 * through its callback.
 */
using VAdev.Log;

namespace XOrixCore;

/// <summary>Serves requests from bundles: it finds the bundle in the manifest and hands the request to its entry.</summary>
public partial class AbManager : HulmSingleton<AbManager>, IManageResource
{
    private const int DefaultMaxAbLoadingCount = 20;
    private const int DefaultMaxAssetLoadingCount = 10;

    /// <summary>Makes every request synchronous, except those for a bundle itself.</summary>
    public static bool ForceLoadAssetSync;

    /// <summary>Supplies a game bundle (path, sync, answer), or answers null to have it read from its file.</summary>
    public static Action<string, bool, Action<IAssetBundle?>>? LoadImpl;

    /// <summary>
    /// Keys are compared by exact case, while the manifest ignores case: it finds "ui" when asked
    /// for "UI", but this dictionary does not. Use the name from the record as the key, not the
    /// text of a request.
    /// </summary>
    private readonly Dictionary<string, AbInfo> mAbDict = [];

    /// <summary>Stored for the game to read; no load is ever held back.</summary>
    public int maxAbLoadingCount { get; private set; } = DefaultMaxAbLoadingCount;

    /// <inheritdoc cref="maxAbLoadingCount"/>
    public int maxAssetLoadingCount { get; private set; } = DefaultMaxAssetLoadingCount;

    /// <summary>The entry of every bundle that has been asked for, by its name.</summary>
    public IReadOnlyDictionary<string, AbInfo> AbDict => mAbDict;

    public virtual void LoadAssetBundle(string path, LoadAbCb? cb, bool sync)
    {
        if (manifest?.GetABInfo(path) is { } bundle)
        {
            EntryOf(bundle).Load(cb, sync);
            return;
        }

        Log.Warning("IsErrorPack , pack=" + path);
        cb?.Invoke(null, path);
    }

    /// <summary>
    /// Answers from the manifest alone, without looking for the bundle's file.
    /// </summary>
    public virtual bool HasFile(string filePath) => manifest?.GetAssetData(filePath) is not null;

    public virtual void LoadObject(string path, LoadCb? cb, bool sync)
    {
        if (manifest?.GetAssetData(path) is { } asset)
        {
            // The asset's record holds only an index, which has meaning in the manifest that the
            // record came from.
            EntryOf(manifest.GetABInfoByIndex(asset.ABIndex)).LoadAsset(asset, cb, sync || ForceLoadAssetSync);
            return;
        }

        LogUnknownAsset(path);
        cb?.Invoke(null, path);
    }

    /// <param name="path">A bundle's logical name.</param>
    public virtual void LoadAllObject(string path, LoadAllCb? cb, bool sync)
    {
        if (manifest?.GetABInfoByOriginName(path) is { } bundle)
        {
            EntryOf(bundle).LoadAll(cb, sync || ForceLoadAssetSync);
            return;
        }

        Log.Error("Can't find ab:" + path);
        cb?.Invoke(null, path);
    }

    public virtual void LoadSprite(string path, LoadSpCb? cb, bool sync)
    {
        var slash = path.LastIndexOf('/');
        if (slash < 0)
        {
            ResourceManager.Error(path + " not exist in LoadSprite");
            return;
        }

        var owner = path[..slash];
        // For "ui/icons/Star" the owner is "ui/icons" and the sprite "star". The owner is tried
        // first, as an asset and then as a bundle name, and only then the whole path in the same
        // two ways. The order decides which bundle serves the sprite when several match.
        if (
            (BundleOfAsset(owner) ?? manifest?.GetABInfo(owner) ?? BundleOfAsset(path) ?? manifest?.GetABInfo(path)) is
            { } bundle
        )
        {
            EntryOf(bundle).LoadSprite(path[(slash + 1)..].ToLowerInvariant(), cb, sync || ForceLoadAssetSync);
            return;
        }

        LogUnknownAsset(path);
        cb?.Invoke(null, path);
    }

    public virtual void LoadSprites(string path, LoadAllCb? cb, bool sync)
    {
        if (BundleOfAsset(path) is { } bundle)
        {
            EntryOf(bundle).LoadSprites(cb, sync || ForceLoadAssetSync);
            return;
        }

        LogUnknownAsset(path);
        cb?.Invoke(null, path);
    }

    /// <summary>
    /// Expects a bundle's name, not an asset's path. It creates no entry, so a bundle that was not
    /// asked for before gets only a warning.
    /// </summary>
    public virtual void AddRefCount(string path, string? assetName)
    {
        if (mAbDict.TryGetValue(path, out var entry))
            entry.AddRefCount(assetName);
        else
            Log.Warning($"AddRefCount error, path={path}, assetName={assetName}");
    }

    public virtual void ReduceRefCount(string path, string? assetName)
    {
        if (mAbDict.TryGetValue(path, out var entry))
            entry.ReduceRefCount(assetName);
        else
            Log.Warning($"ReduceRefCount error, path={path}, assetName={assetName}");
    }

    /// <summary>
    /// A negative count restores the default: -1 gives 20, while 0 is stored as 0.
    /// </summary>
    public virtual void SetAbLoadMaxCount(int count) =>
        maxAbLoadingCount = count < 0 ? DefaultMaxAbLoadingCount : count;

    public virtual void SetAssetLoadMaxCount(int count) =>
        maxAssetLoadingCount = count < 0 ? DefaultMaxAssetLoadingCount : count;

    /// <summary>
    /// Without create, a bundle that has no entry yet is logged and gives null. An existing entry
    /// is returned through EntryOf, and so takes over the given record.
    /// </summary>
    public AbInfo? GetAbInfo(ABData record, bool create)
    {
        if (create || mAbDict.ContainsKey(record.Name))
            return EntryOf(record);

        Log.Error(record.Name + "(AB) not exist");
        return null;
    }

    public string? GetAbName(string assetPath) => BundleOfAsset(assetPath)?.Name;

    public bool IsErrorPack(string path, string loadPath)
    {
        if (manifest?.GetABInfo(path) is not null)
            return false;

        Log.Error($"Asset not exist:{loadPath}\nABPath:{path}");
        return true;
    }

    /// <summary>Takes a reference that nothing drops, without loading the bundle.</summary>
    public void AddResidentMemoryAssetBunlde(string assetPath, AbInfo? entry = null)
    {
        // An entry passed in is used as it is, and assetPath is then not looked up.
        if (entry is null && BundleOfAsset(assetPath) is { } bundle)
            entry = EntryOf(bundle);

        if (entry is null)
            Log.Error("Can't find asset：" + assetPath);
        else
            entry.AddRefCount("None");
    }

    /// <summary>
    /// Keeps one entry per bundle name, so that all requests for a bundle share its load state and
    /// reference count, even after the manifest is replaced.
    /// </summary>
    internal AbInfo EntryOf(ABData record)
    {
        if (!mAbDict.TryGetValue(record.Name, out var entry))
            return mAbDict[record.Name] = new AbInfo(this, record);

        entry.abData = record; // The indexes in a record of a replaced manifest would lead to other bundles.
        return entry;
    }

    private static void LogUnknownAsset(string path) => Log.Error("Can't find asset:" + path);

    private ABData? BundleOfAsset(string path) =>
        manifest?.GetAssetData(path) is { } asset ? manifest.GetABInfoByIndex(asset.ABIndex) : null;
}
