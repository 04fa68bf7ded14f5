/*
 * Serves assets from the built-in resources through two caches, one for main assets and one for
 * sub-assets by path and name. Synchronous and asynchronous loads share Find and SubAssets, so
 * either kind fills the cache for the other. Results pass through Announce, which reports them to
 * the monitor, cached ones included. The asynchronous loads run as routines on a hidden component
 * that Initialize creates, so they throw before that. Assets are not tracked per holder: binding
 * and unbinding do nothing.
 */
using System.Collections;
using System.Numerics;
using Stage;

namespace Engine.Orix;

/// <summary>Loads from the built-in resources and keeps everything that it has loaded, the missing assets included.</summary>
public class ResourcesLoader : IAssetLoader
{
    /// <summary>
    /// Handed out for loads and binds alike, since this loader keeps no bindings that an id could
    /// identify.
    /// </summary>
    private const long NoBindId = -1;

    /// <summary>
    /// A null value means that the path was tried and not found, so it is not looked up again.
    /// </summary>
    private readonly Dictionary<string, StageObject?> mainAssetCache = new(20);
    private readonly Dictionary<string, Dictionary<string, StageObject>> subAssetCache = [];
    private ResourcesLoaderBehaviourBrige? brige;

    private Component Runner => brige ?? throw new InvalidOperationException("The loader has not been initialised.");

    public void Initialize()
    {
        // The routines live on this object. It is kept across scenes so that a scene change does
        // not end a load before its callback.
        var owner = new SceneObject(nameof(ResourcesLoaderBehaviourBrige)) { Hiding = Hiding.FromAll };
        owner.KeepAcrossScenes();
        brige = owner.Add<ResourcesLoaderBehaviourBrige>();
    }

    public void Release() => brige?.Owner.Destroy();

    public StageObject? LoadAsset(string assetPath, string? subAssetName, object? referenceBinder, out long bindId)
    {
        bindId = NoBindId;
        var start = Asseter.Now;
        return Announce(assetPath, subAssetName, Find(assetPath, subAssetName), start);
    }

    public StageObject[]? LoadAllSubAssets(string assetPath, object? referenceBinder, out long bindId)
    {
        bindId = NoBindId;
        var start = Asseter.Now;
        return Announce(assetPath, SubAssets(assetPath)?.Values.ToArray(), start);
    }

    /// <summary>Calls back at once, or a frame later when the path's sub-assets had to be loaded.</summary>
    public void LoadAssetAsync(
        string assetPath,
        string? subAssetName,
        object? referenceBinder,
        Action<StageObject?, long>? callback
    )
    {
        Runner.Run(Steps());

        IEnumerator Steps()
        {
            var start = Asseter.Now;
            // This must be read before Find, which fills the cache and would make the answer
            // false. The load itself happens within Find; only the report and the callback wait
            // for the next frame.
            var mustFill = !string.IsNullOrEmpty(subAssetName) && !subAssetCache.ContainsKey(assetPath);
            var asset = Find(assetPath, subAssetName);
            if (mustFill)
                yield return null;
            Announce(assetPath, subAssetName, asset, start);
            callback?.Invoke(asset, NoBindId);
        }
    }

    /// <inheritdoc cref="LoadAssetAsync"/>
    public void LoadAllSubAssetsAsync(string assetPath, object? referenceBinder, Action<StageObject[]?, long>? callback)
    {
        Runner.Run(Steps());

        IEnumerator Steps()
        {
            var start = Asseter.Now;
            // Read before SubAssets for the same reason. A path without assets is not cached, so
            // it waits a frame on each request.
            var mustFill = !subAssetCache.ContainsKey(assetPath);
            var assets = SubAssets(assetPath)?.Values.ToArray();
            if (mustFill)
                yield return null;
            Announce(assetPath, assets, start);
            callback?.Invoke(assets, NoBindId);
        }
    }

    public long Bind(string assetPath, object referenceBinder) => NoBindId;

    public bool Unbind(long bindId) => true;

    public void ForceAssetRecyleCheck() { }

    public SceneObject Instantiate(StageObject template, SceneObject? transform) =>
        template switch
        {
            ObjectTemplate stored => stored.Spawn(transform),
            SceneObject live => live.Clone(transform),
            _ => throw new ArgumentException($"{template} is neither a template nor a scene object.", nameof(template)),
        };

    public SceneObject Instantiate(StageObject template, SceneObject? transform, bool instantiateInWorldSpace)
    {
        // This first placement stands when world space is not wanted, or when a matrix cannot be
        // inverted or decomposed, as under a parent with zero scale.
        var instance = Instantiate(template, transform);
        // A live object keeps its place in the scene; a template's own placement is read as a
        // place in the scene. Multiplying by the parent's inverse makes it local: an object at x =
        // 10 under an unrotated, unscaled parent at x = 4 gets local x = 6.
        var placement = (template as SceneObject)?.LocalToScene ?? instance.LocalToParent;
        if (
            instantiateInWorldSpace
            && Matrix4x4.Invert(transform?.LocalToScene ?? Matrix4x4.Identity, out var sceneToParent)
            && Matrix4x4.Decompose(placement * sceneToParent, out var scale, out var rotation, out var position)
        )
        {
            (instance.LocalPosition, instance.LocalRotation, instance.LocalScale) = (position, rotation, scale);
        }
        return instance;
    }

    public T Instantiate<T>(T template)
        where T : StageObject => (T)Cloning.Copy(template);

    public void Destroy(StageObject target) => target.Destroy();

    public void DestroyImmediate(StageObject target) => target.DestroyNow();

    /// <summary>
    /// Reports first and logs a missing asset afterwards, then returns the asset so that callers
    /// can pass it straight on. A repeated request for a missing asset logs again, although the
    /// lookup is cached.
    /// </summary>
    private static StageObject? Announce(string assetPath, string? subAssetName, StageObject? asset, DateTime start)
    {
        Asseter.AssetLoadMonitor?.AssetLoadComplete(
            assetPath,
            subAssetName,
            true,
            asset,
            TimeSpan.Zero,
            Asseter.Now - start
        );
        if (asset is null)
            StageConsole.Error(
                string.IsNullOrEmpty(subAssetName)
                    ? $"资源加载失败:{assetPath}"
                    : $"资源加载失败:{assetPath}->{subAssetName}"
            );
        return asset;
    }

    private static StageObject[]? Announce(string assetPath, StageObject[]? assets, DateTime start)
    {
        Asseter.AssetLoadMonitor?.SubAssetsLoadComplete(assetPath, true, assets, TimeSpan.Zero, Asseter.Now - start);
        return assets;
    }

    private StageObject? Find(string assetPath, string? subAssetName)
    {
        // A sub-asset name that is not in the dictionary gives null, just like a path without
        // assets.
        if (!string.IsNullOrEmpty(subAssetName))
            return SubAssets(assetPath)?.GetValueOrDefault(subAssetName);
        return mainAssetCache.TryGetValue(assetPath, out var asset)
            ? asset
            : mainAssetCache[assetPath] = BuiltInResources.Load(assetPath);
    }

    /// <summary>Of two sub-assets with one name, the first counts.</summary>
    private Dictionary<string, StageObject>? SubAssets(string assetPath)
    {
        if (subAssetCache.TryGetValue(assetPath, out var known))
            return known;

        // The first asset is taken as the main one and the rest as its sub-assets. An empty result
        // returns before the cache is written, so a later call searches again.
        if (BuiltInResources.LoadAll<StageObject>(assetPath) is not [var main, .. var others])
            return null;

        // An atlas supplies its own sprites as sub-assets, and the other assets at the path are
        // then left out.
        IEnumerable<StageObject> subAssets = main is Atlas atlas ? atlas.Sprites : others;
        // ToDictionary throws on a repeated key, so duplicates are dropped first: names a, b, a
        // leave a and b. A lone main asset that is no atlas caches an empty dictionary, which is
        // not null.
        return subAssetCache[assetPath] = subAssets.DistinctBy(asset => asset.Name).ToDictionary(asset => asset.Name);
    }

    /// <summary>Runs the loader's routines.</summary>
    public sealed class ResourcesLoaderBehaviourBrige : Component;
}
