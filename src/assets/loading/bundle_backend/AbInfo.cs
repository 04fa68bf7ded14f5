using Stage;
using VAdev.Collections;
using VAdev.Log;

namespace XOrixCore;

/// <summary>One bundle's life: its load, the requests that wait for it, its references and its release.</summary>
public sealed partial class AbInfo
{
    public delegate void AssetBundleLoadedEvent(string abPath, IAssetBundle? bundle);

    public delegate void AssetBundleLoadTimeEvent(string abPath, float time);

    public delegate void AssetBundleRefEvent(string abPath, int refCount);

    /// <summary>Hears every finished load, before the bundle is stored.</summary>
    public static AssetBundleLoadedEvent? OnAssetBundleLoaded;

    /// <summary>Hears how many real seconds each load took.</summary>
    public static AssetBundleLoadTimeEvent? OnAssetBundleLoadTime;

    /// <summary>Hears a reference count that has risen to a multiple of 100, which suggests a leak.</summary>
    public static AssetBundleRefEvent? OnAssetBundleRef;

    private readonly AbManager mAbManager;
    private readonly VAdevQueue<LoadAbCb?> mAbCbList = new();
    private readonly VAdevQueue<LoadAllCb?> mAllCbList = new();
    private bool mIsSync;
    private bool isABAsyncLoadCompleted;
    private IAssetBundle? asyncLoadAssetBundle;
    private double abStartLoadTime;

    public AbInfo(AbManager manager, ABData record)
    {
        (mAbManager, abData, Path) = (manager, record, record.Name);
        FilePath = AbManager.GetFilePath(Path);
    }

    public ABData abData { get; internal set; }

    /// <summary>The entry's key, and the path that every callback is given.</summary>
    public string Path { get; }

    public string FilePath { get; }

    public LoadState AbState { get; private set; }

    /// <summary>Null also when the load failed, which otherwise counts as loaded.</summary>
    public IAssetBundle? Bundle { get; private set; }

    /// <summary>Once set, it stays set until <see cref="Release"/>.</summary>
    public bool AbSync
    {
        get => mIsSync;
        set => mIsSync |= value;
    }

    private static ulong Offset => (ulong)AbManager.BundleEncryptionOffset;

    public void Load(LoadAbCb? cb, bool sync)
    {
        mAbCbList.Enqueue(cb);
        Request(sync);
    }

    public void LoadAll(LoadAllCb? cb, bool sync)
    {
        mAllCbList.Enqueue(cb);
        Request(sync);
    }

    public AbInfo LoadAssetBundleAsync()
    {
        BeginLoad(
            sync: false,
            supplied =>
            {
                if (supplied is not null)
                    OnAnswer(supplied);
                else
                    AssetBundleLoader.LoadFromFileAsync(FilePath, OnAnswer, 0, Offset);
            }
        );
        return this;

        void OnAnswer(IAssetBundle? bundle)
        {
            if (bundle is null)
                Log.Error("LoadAssetBundleAsync failed: " + Path);
            (isABAsyncLoadCompleted, asyncLoadAssetBundle) = (true, bundle);
        }
    }

    /// <summary>Takes over the answer of the asynchronous load, if it has come.</summary>
    public bool LoadAssetBundleFinish()
    {
        if (!isABAsyncLoadCompleted)
            return false;

        // Cleared first: a callback may release the entry and start its next load.
        var bundle = asyncLoadAssetBundle;
        (isABAsyncLoadCompleted, asyncLoadAssetBundle) = (false, null);
        OnAbLoaded(bundle);
        mAbManager.OnAbAsyncLoaded();
        return true;
    }

    private void Request(bool sync)
    {
        AbSync = sync;
        InitDependency(sync);
        LoadAb();
    }

    private void LoadAb()
    {
        switch (AbState)
        {
            case LoadState.Unloaded when mIsSync:
                LoadAbSync();
                break;
            case LoadState.Unloaded:
                mAbManager.LoadAbAsync(this);
                break;
            case LoadState.Loaded:
                TestAllAbsLoaded();
                break;
        }
    }

    private void LoadAbSync() =>
        BeginLoad(sync: true, supplied => OnAbLoaded(supplied ?? AssetBundleLoader.LoadFromFile(FilePath, 0, Offset)));

    private void BeginLoad(bool sync, Action<IAssetBundle?> onSupplied)
    {
        AbState = LoadState.Loading;
        abStartLoadTime = Clock.Real;
        if (AbManager.LoadImpl is { } hook)
            hook(Path, sync, onSupplied);
        else
            onSupplied(null);
    }

    private void OnAbLoaded(IAssetBundle? bundle)
    {
        OnAssetBundleLoadTime?.Invoke(Path, (float)(Clock.Real - abStartLoadTime));
        if (bundle is null)
            Log.Error($"ab:[{Path}] load failed");
        if (AbState != LoadState.Loading)
        {
            Log.Error($"[{Path}] not in loading state: {AbState}");
            return;
        }

        OnAssetBundleLoaded?.Invoke(Path, bundle);
        (Bundle, AbState) = (bundle, LoadState.Loaded);
        ResourceManager.Warning($"[{Path}] Loaded");
        NotifyDependents();
        TestAllAbsLoaded();
    }

    /// <summary>Serves everything that waits, once the bundle and all its dependencies are there.</summary>
    private void TestAllAbsLoaded()
    {
        if (!AbRelated)
            return;

        AbState = LoadState.Dispatch;
        mAbCbList.Answer(Bundle, Path);
        if (AbState != LoadState.Dispatch)
            return; // A callback unloaded the bundle.

        AbState = LoadState.Loaded;
        if (mAllCbList.Count > 0)
            mAllCbList.Answer(Bundle?.LoadAllAssets(), Path);
        if (AbRelated && HasSpriteRequests)
            LoadAllSprites();

        foreach (var name in mAssetCbDict.Keys.ToArray())
        {
            if (AbRelated)
                InnerLoadAsset(name);
        }
    }
}
