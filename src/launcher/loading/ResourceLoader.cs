using Orix.Core;
using Stage;
using XOrixCore;

namespace Orix.Launcher;

/// <summary>Everyday loads over <see cref="ResourceManager"/> that take care of the bundle references.</summary>
public static class ResourceLoader
{
    /// <summary>By the requested name: the bundle path on which the keep holds a reference, or null while it loads.</summary>
    private static readonly Dictionary<string, string?> KeepAbs = [];

    private static ResourceManager Manager => ResourceManager.Instance;

    /// <summary>
    /// Spawns a template whose instance keeps its bundle loaded. An inactive parent, or an inactive template without a
    /// parent, gets a warning and no callback: nothing would ever release the reference.
    /// </summary>
    public static void LoadPrefab(
        SceneObject? parent,
        string path,
        Action<SceneObject?, string>? cb,
        bool sync = false,
        bool checkParentActive = true
    )
    {
        if (checkParentActive && parent is { IsActiveInScene: false })
        {
            Log.warning(InactiveParentText(parent, path));
            return;
        }

        var keeper = parent?.GetOrAddComponent<AwakeRef>();
        Manager.LoadObject(path, OnLoaded, sync);

        void OnLoaded(StageObject? asset, string abPath)
        {
            if (keeper is { IsAlive: false } || asset is not ObjectTemplate template)
            {
                Log.warning(keeper is { IsAlive: false } ? $"加载完{path}发现父节点没了" : $"asset加载失败,{path}");
                cb?.Invoke(null, path);
                return;
            }

            var instance = template.Spawn(parent);
            var reference = Manager.AddRefFile<ObjectRef>(instance, abPath, template.Name);
            if (!instance.IsActiveInScene)
            {
                if (keeper is null)
                {
                    Log.warning($"A template that is loaded without a parent must be active: {path}");
                    instance.Destroy();
                    return;
                }
                reference.FallSleep(keeper);
            }
            cb?.Invoke(instance, path);
        }
    }

    public static void LoadAsset(string path, LoadCb? cb, bool sync = false) =>
        Manager.LoadObject(path, (asset, abPath) => cb?.Invoke(asset, abPath), sync);

    /// <summary>Delivers the asset at <paramref name="path"/>; <paramref name="sub"/> has no effect.</summary>
    public static void LoadSubAsset(string path, string sub, LoadCb? cb, bool sync = false) =>
        LoadAsset(path, cb, sync);

    public static void LoadAllAsset(string path, LoadAllCb? cb, bool sync = false) =>
        Manager.LoadAllObject(path, (assets, abPath) => cb?.Invoke(assets, abPath), sync);

    /// <summary>Loads all of a bundle and keeps it until <see cref="DropAll"/>.</summary>
    public static void LoadKeepAll(string abPath)
    {
        if (KeepAbs.TryAdd(abPath, null))
            Manager.LoadAllObject(abPath, OnLoaded);

        void OnLoaded(StageObject[]? assets, string heldPath)
        {
            if (!KeepAbs.TryGetValue(abPath, out var held) || held is not null)
                return;

            if (assets is null)
            {
                KeepAbs.Remove(abPath);
                return;
            }
            Manager.AddRefCount(heldPath);
            KeepAbs[abPath] = heldPath;
        }
    }

    public static void DropAll(string abPath)
    {
        if (KeepAbs.Remove(abPath, out var held) && held is not null)
            Manager.ReduceRefCount(held);
    }

    public static void SetLoadAssetBundleMaxCount(int count) => Manager.SetAbLoadMaxCount(count);

    public static void SetLoadAssetMaxCount(int count) => Manager.SetAssetLoadMaxCount(count);

    public static void SetReleaseImmediate(bool bo) => Manager.SetReleaseImmediate(bo);

    /// <summary>Makes an instance through the cache that the game logic has installed in the resource manager.</summary>
    public static SceneObject? InstanceBattlePrefab(string path, SceneObject? parent)
    {
        if (parent is { IsActiveInScene: false })
            Log.error(InactiveParentText(parent, path));
        return Manager.getCustomerDefinedCache()?.CreateInstance(path, parent, parent?.GetOrAddComponent<AwakeRef>());
    }

    public static void DelBattleCacheAsset(string path, string abPath)
    {
        Manager.getCustomerDefinedCache()?.DelBattleCacheAsset(path);
        Manager.ReduceRefCount(abPath);
    }

    private static string InactiveParentText(SceneObject parent, string path) =>
        $"The parent {parent.Name} must be active before the template {path} is loaded.\n{parent.GetHierarchyPath()}";
}
