using Stage;
using VAdev.Collections;
using VAdev.Log;

namespace XOrixCore;

/// <summary>One built-in sprite sheet, with its sprites by their exact names.</summary>
public sealed class AtlasInfo(string path)
{
    private readonly Dictionary<string, VAdevQueue<LoadSpCb?>> mCbDict = [];
    private readonly Dictionary<string, Sprite> mSpriteDict = [];
    private int mRefCount;

    public string Path { get; } = path;

    public LoadState State { get; private set; }

    public void LoadSprite(string spName, LoadSpCb? cb)
    {
        AddCallback(spName, cb);
        Load();
    }

    public void AddCallback(string spName, LoadSpCb? cb) => mCbDict.Enqueue(spName, cb);

    public void Load()
    {
        if (State == LoadState.Unloaded)
        {
            foreach (var sprite in BuiltInResources.LoadAll<Sprite>(Path))
                mSpriteDict.TryAdd(sprite.Name, sprite);
            State = LoadState.Loaded;
            ResourceManager.Info("Atlas loaded: " + Path);
        }

        if (State == LoadState.Loaded)
            InvokeCallbacks();
    }

    /// <summary>Hands over every sprite, and leaves the sheet loaded.</summary>
    public void LoadAll(LoadAllCb? callback)
    {
        mRefCount++; // So that the sprites outlast the dispatch inside Load.
        Load();
        mRefCount--;
        try
        {
            callback?.Invoke([.. mSpriteDict.Values], Path);
        }
        catch (Exception error)
        {
            Log.Error(error);
        }
    }

    public void InvokeCallbacks()
    {
        if (State != LoadState.Loaded)
        {
            Log.Error($"[{Path}] InvokeCallbacks before sprites are loaded");
            return;
        }

        State = LoadState.Dispatch;
        mCbDict.Answer(mSpriteDict, Path);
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
            Log.Error($"[{Path}] invalid refCount: {mRefCount - 1}");
            return;
        }

        mRefCount--;
        TryRelease();
    }

    public void TryRelease()
    {
        if (mCbDict.Count == 0 && mRefCount == 0)
            Release();
    }

    public void Release()
    {
        (mRefCount, State) = (0, LoadState.Unloaded);
        mCbDict.Clear();
        mSpriteDict.Clear();
        ResourceManager.Info("Atlas released: " + Path);
    }
}
