using System.Collections;
using Stage;
using VAdev.Collections;

namespace XOrixCore;

/// <summary>One built-in resource. It is released right after its callbacks unless one of them takes a reference.</summary>
public sealed class ResInfo(ResManager mResManager, string path)
{
    private readonly VAdevQueue<LoadCb?> mCbList = new();
    private StageObject? mResource;
    private int mRefCount;
    private bool mSync;

    public string Path { get; } = path;

    public LoadState State { get; set; }

    /// <summary>Once set, it stays set until <see cref="Release"/>.</summary>
    public bool Sync
    {
        get => mSync;
        set => mSync |= value;
    }

    public void Load(LoadCb? cb, bool sync)
    {
        AddCallback(cb);
        Sync = sync;
        Load();
    }

    public void AddCallback(LoadCb? cb) => mCbList.Enqueue(cb);

    public void Load()
    {
        switch (State)
        {
            case LoadState.Unloaded or LoadState.Waiting when mSync:
                LoadSync();
                break;
            case LoadState.Unloaded:
                mResManager.LoadResourceAsync(this);
                break;
            case LoadState.Loaded:
                InvokeCallbacks();
                break;
            case < LoadState.Unloaded or > LoadState.Dispatch:
                StageConsole.Error($"[{Path}] invalid state: {State}");
                break;
        }
    }

    public void LoadSync()
    {
        State = LoadState.Loading;
        OnResourceLoaded(BuiltInResources.Load(Path));
    }

    public IEnumerator LoadAsync()
    {
        State = LoadState.Loading;
        if (ResourceManager.LOAD_DELAY > 0)
            yield return Wait.RealSeconds(ResourceManager.LOAD_DELAY);

        var request = BuiltInResources.LoadAsync<Asset>(Path);
        yield return request;
        OnResourceLoaded(request.Result);
        mResManager.OnResourceAsyncLoaded();
    }

    public void InvokeCallbacks()
    {
        if (State != LoadState.Loaded)
        {
            StageConsole.Error($"[{Path}] InvokeCallbacks before resource is loaded");
            return;
        }

        State = LoadState.Dispatch;
        mCbList.Answer(mResource, Path, error => StageConsole.Exception(error));
        if (State != LoadState.Dispatch)
            return; // A callback released it.

        State = LoadState.Loaded;
        TryRelease();
    }

    public void AddRefCount() => mRefCount++;

    public void ReduceRefCount()
    {
        if (mRefCount <= 0)
        {
            StageConsole.Error($"[{Path}] invalid refCount: {mRefCount - 1}");
            return;
        }

        mRefCount--;
        TryRelease();
    }

    public void TryRelease()
    {
        // A dispatch tests this itself when it ends; until then a callback may still take a reference.
        if (mCbList.Count == 0 && mRefCount == 0 && State != LoadState.Dispatch)
            Release();
    }

    public void Release()
    {
        (mResource, mRefCount, mSync, State) = (null, 0, false, LoadState.Unloaded);
        mCbList.Clear();
        ResourceManager.Info("Resource Released: " + Path);
    }

    private void OnResourceLoaded(StageObject? resource)
    {
        if (State != LoadState.Loading)
        {
            StageConsole.Error($"[{Path}] not in loading state");
            return;
        }

        (mResource, State) = (resource, LoadState.Loaded);
        ResourceManager.Info("Resource loaded: " + Path);
        InvokeCallbacks();
    }
}
