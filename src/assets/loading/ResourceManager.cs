using System.Runtime.CompilerServices;
using Orix.Core;
using Stage;
using VAdev.Log;

namespace XOrixCore;

/// <summary>The one entry point for loading assets by path, over either bundles or the built-in resources.</summary>
public class ResourceManager : IManageResource
{
    /// <summary>Chooses the backend. It is read once, at the first use of <see cref="Instance"/>.</summary>
    public static bool IS_BUNDLE;

    /// <summary>Seconds to wait before each asynchronous load of a built-in resource, to imitate a slow device.</summary>
    public static float LOAD_DELAY;

    public static bool SHOW_LOG;

    private static ResourceManager? instance;

    public readonly WaitingLoadQueue waitingQueue = new();

    /// <summary>Hears the requested path of every load.</summary>
    public Action<string>? OnExternalCB;

    /// <summary>While set, requests are parked. Clearing it starts nothing: drain <see cref="waitingQueue"/>.</summary>
    public bool pausedAndWaiting;

    /// <summary>Maps a requested path to the backend's. Combined mappings do not chain; the last one's answer counts.</summary>
    public Func<string, string>? GetAssetRawPath;

    private IManageResource? mIMgr;
    private bool ReleaseImmediate = true;
    private CustomerDefinedCache? mCustomerDefinedCache;

    public static ResourceManager Instance
    {
        get
        {
            if (instance is null)
            {
                instance = new ResourceManager(); // Stored first, because the backend's set-up may ask for it.
                instance.Init();
            }
            return instance;
        }
    }

    // A manifest listener may make its first request while the backend is still being set up.
    private IManageResource Backend =>
        mIMgr ?? AbManager.INSTANCE ?? throw new InvalidOperationException("Init has not been called.");

    public static void Debug(string text)
    {
        if (SHOW_LOG)
            Log.Debug(text);
    }

    public static void Info(string text)
    {
        if (SHOW_LOG)
            Log.Info(text);
    }

    public static void Warning(string text)
    {
        if (SHOW_LOG)
            Log.Warning(text);
    }

    public static void Error(string text) => Log.Error(text);

    public void Init()
    {
        if (IS_BUNDLE)
        {
            Log.Info("AB Mode");
            AbManager.InitSingleton(true);
            mIMgr = AbManager.INSTANCE;
        }
        else
        {
            Log.Info("Resource Mode");
            ResManager.InitSingleton(true);
            mIMgr = ResManager.INSTANCE;
        }
    }

    public virtual void LoadAssetBundle(string path, LoadAbCb? cb, bool sync = false) =>
        Request(Backend.LoadAssetBundle, waitingQueue.Add, path, cb, sync);

    public virtual bool HasFile(string filePath) => Backend.HasFile(GetRawPath(filePath));

    public virtual void LoadObject(string path, LoadCb? cb, bool sync = false) =>
        Request(Backend.LoadObject, waitingQueue.Add, path, cb, sync);

    public void LoadTexture(string path, LoadCb? cb, bool sync = false) =>
        Request(Backend.LoadObject, waitingQueue.Add, path, cb, sync);

    public virtual void LoadAllObject(string path, LoadAllCb? cb, bool sync = false) =>
        Request(Backend.LoadAllObject, waitingQueue.Add, path, cb, sync);

    public virtual void LoadSprite(string path, LoadSpCb? cb, bool sync = false) =>
        Request(Backend.LoadSprite, waitingQueue.Add, path, cb, sync);

    public virtual void LoadSprites(string path, LoadAllCb? cb, bool sync = false) =>
        Request(Backend.LoadSprites, waitingQueue.Add, path, cb, sync);

    /// <param name="path">The path that a load callback was given. It is not mapped.</param>
    public virtual void AddRefCount(string path, string? assetName = null)
    {
        if (SHOW_LOG)
            Log.Info("AddRefCount:", path, assetName);
        Backend.AddRefCount(path, assetName);
    }

    /// <inheritdoc cref="AddRefCount"/>
    public virtual void ReduceRefCount(string path, string? assetName = null)
    {
        if (SHOW_LOG)
            Log.Info("ReduceRefCount:", path, assetName);
        Backend.ReduceRefCount(path, assetName);
    }

    public virtual void ReleaseUnusedResources() => Backend.ReleaseUnusedResources();

    public virtual void SetAbLoadMaxCount(int count) => Backend.SetAbLoadMaxCount(count);

    public virtual void SetAssetLoadMaxCount(int count) => Backend.SetAssetLoadMaxCount(count);

    public virtual void Unload(string? paths, bool ifReleaseImmediate) => Backend.Unload(paths, ifReleaseImmediate);

    public virtual bool IsIdle() => Backend.IsIdle();

    public string GetRawPath(string path) => GetAssetRawPath is null ? path : GetAssetRawPath(path);

    /// <summary>While this is off, unreferenced bundles stay loaded.</summary>
    public void SetReleaseImmediate(bool value) => ReleaseImmediate = value;

    public bool ReleaseImmdiate() => ReleaseImmediate;

    public AbManager? getAbManager() => mIMgr as AbManager;

    public CustomerDefinedCache? getCustomerDefinedCache() => mCustomerDefinedCache;

    public void SetCustomerDefinedCache(CustomerDefinedCache? cache) => mCustomerDefinedCache = cache;

    public bool CheckScenode(SceneObject? scenode)
    {
        if (scenode is { IsAlive: true, IsActiveInScene: true })
            return true;

        Log.Error(scenode is { IsAlive: true } ? "scenode is inactive: " + scenode.Name : "scenode is null");
        return false;
    }

    /// <summary>Makes the object hold one reference on the path until it is destroyed.</summary>
    public T AddRefFile<T>(SceneObject scenode, string? path, string? assetName)
        where T : ResourceRef, new()
    {
        var holder = scenode.GetOrAddComponent<T>();
        holder.CheckClone();
        holder.ReplaceResource(path, assetName);
        return holder;
    }

    private void Request<TCallback>(
        Action<string, TCallback?, bool> load,
        Action<Action<string, TCallback?, bool>, string, TCallback?, bool> park,
        string path,
        TCallback? cb,
        bool sync,
        [CallerMemberName] string operation = ""
    )
        where TCallback : Delegate
    {
        var raw = GetRawPath(path);
        if (SHOW_LOG)
            Log.Debug($"{operation}: sync={sync}, path={path}, rawPath={raw}, pausedAndWaiting={pausedAndWaiting}");

        if (pausedAndWaiting)
            park(load, raw, cb, sync);
        else
            load(raw, cb, sync);
        OnExternalCB?.Invoke(path);
    }
}
