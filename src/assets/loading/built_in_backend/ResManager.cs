/*
 * Routes each request by its path to a cached entry, a ResInfo for a single object or an AtlasInfo
 * for sprites, while LoadAllObject loads directly and keeps only a reference count. Asynchronous
 * loads of a ResInfo go through LoadResourceAsync, which starts them while fewer than 20 run and
 * queues the others. OnResourceAsyncLoaded must follow each started load to free its place, and
 * OnFrame then fills free places from the queue. AddRefCount and ReduceRefCount find what to count
 * by searching the same three dictionaries for the path.
 */
using Stage;
using VAdev.Collections;
using VAdev.Log;

namespace XOrixCore;

/// <summary>Serves requests from the built-in resources, and lets go of an object as soon as its last reference is dropped.</summary>
public class ResManager : HulmSingleton<ResManager>, IManageResource
{
    private const int maxResLoadingCount = 20;

    private readonly Dictionary<string, ResInfo> mResDict = [];
    private readonly Dictionary<string, AtlasInfo> mAtlasDict = [];
    private readonly Dictionary<string, int> loadAllRef = [];
    private readonly VAdevQueue<ResInfo> mResWaitList = new();
    private int mCurResLoadingCount;

    public virtual void LoadAssetBundle(string path, LoadAbCb? cb, bool sync) =>
        throw new NotImplementedException("The built-in resources have no bundles.");

    public virtual bool HasFile(string filePath) => true;

    public virtual void LoadObject(string path, LoadCb? cb, bool sync)
    {
        if (string.IsNullOrEmpty(path))
            Refuse(path, () => cb?.Invoke(null, path));
        else
            GetResInfo(path, true)!.Load(cb, sync);
    }

    /// <summary>Always synchronous.</summary>
    public virtual void LoadAllObject(string path, LoadAllCb? cb, bool sync)
    {
        if (string.IsNullOrEmpty(path))
        {
            Refuse(path, () => cb?.Invoke(null, path));
            return;
        }

        // The zero entry lets AddRefCount recognise the path later, since loading takes no
        // reference itself. A repeated load keeps the count already there.
        loadAllRef.TryAdd(path, 0);
        var assets = BuiltInResources.LoadAll<StageObject>(path);
        cb?.Invoke(assets, path);
    }

    public virtual void LoadSprite(string path, LoadSpCb? cb, bool sync)
    {
        // The last slash parts the atlas from the sprite: "ui/icons/ok" asks the atlas "ui/icons"
        // for "ok".
        if (string.IsNullOrEmpty(path))
            Refuse(path, () => cb?.Invoke(null, path));
        else if (path.LastIndexOf('/') is >= 0 and var slash)
            GetAtlasInfo(path[..slash], true)!.LoadSprite(path[(slash + 1)..], cb);
        else
            ResourceManager.Error(path + " not exist in LoadSprite");
    }

    public virtual void LoadSprites(string path, LoadAllCb? cb, bool sync)
    {
        if (string.IsNullOrEmpty(path))
            Refuse(path, () => cb?.Invoke(null, path));
        else
            GetAtlasInfo(path, true)!.LoadAll(cb);
    }

    /// <summary>
    /// Sprites are counted on their atlas, so their path here is "ui/icons", without the sprite's
    /// name. The assetName plays no part.
    /// </summary>
    public virtual void AddRefCount(string path, string? assetName)
    {
        if (mResDict.TryGetValue(path, out var resource))
            resource.AddRefCount();
        else if (mAtlasDict.TryGetValue(path, out var atlas))
            atlas.AddRefCount();
        else if (loadAllRef.ContainsKey(path))
            loadAllRef[path]++;
        else
            Log.Error(path + " not exist");
    }

    public virtual void ReduceRefCount(string path, string? assetName)
    {
        // A path whose count here is zero falls through to the two caches, so this count never
        // turns negative.
        if (loadAllRef.GetValueOrDefault(path) > 0)
            loadAllRef[path]--;
        else if (mResDict.TryGetValue(path, out var resource))
            resource.ReduceRefCount();
        else if (mAtlasDict.TryGetValue(path, out var atlas))
            atlas.ReduceRefCount();
        else
            Log.Error(path + " not exist");
    }

    public virtual void ReleaseUnusedResources() { }

    public virtual void SetAbLoadMaxCount(int count) { }

    public virtual void SetAssetLoadMaxCount(int count) { }

    public virtual void Unload(string? paths, bool ifReleaseImmediate) { }

    public virtual bool IsIdle() => mCurResLoadingCount <= 0;

    public ResInfo? GetResInfo(string path, bool create) =>
        mResDict.GetValueOrDefault(path) ?? (create ? mResDict[path] = new ResInfo(this, path) : null);

    public AtlasInfo? GetAtlasInfo(string path, bool create) =>
        mAtlasDict.GetValueOrDefault(path) ?? (create ? mAtlasDict[path] = new AtlasInfo(path) : null);

    public void LoadResourceAsync(ResInfo info)
    {
        if (mCurResLoadingCount < maxResLoadingCount)
        {
            // Counted before the start, so that a load which finishes within Run has a place to
            // give back.
            mCurResLoadingCount++;
            Run(info.LoadAsync());
            return;
        }

        info.State = LoadState.Waiting;
        mResWaitList.Enqueue(info);
    }

    public void OnResourceAsyncLoaded()
    {
        if (--mCurResLoadingCount < 0)
            Log.Error("invalid mCurResLoadingCount: " + mCurResLoadingCount);
    }

    protected override void OnFrame()
    {
        // LoadResourceAsync finds the free place that this condition saw, so no entry goes back
        // into the queue. With 18 running and 5 waiting, two start and three stay. An entry that
        // is no longer waiting is dropped without taking a place.
        while (mCurResLoadingCount < maxResLoadingCount && mResWaitList.Count > 0)
        {
            if (mResWaitList.Dequeue() is { State: LoadState.Waiting } info) // A synchronous request may have loaded it.
                LoadResourceAsync(info);
        }
    }

    /// <summary>
    /// Taking a delegate lets callbacks of different types share this. The caller gets its null
    /// before the request returns, even if it asked for an asynchronous load.
    /// </summary>
    private static void Refuse(string? path, Action answer)
    {
        answer();
        ResourceManager.Error($"path:{path} not exist");
    }
}
