/*
 * Forwards the interface's calls to the Stage bundle that it wraps. An asynchronous load starts a
 * request and hands over its result on completion; the untyped forms run through the typed ones,
 * with StageObject as the type.
 */
using Stage;

namespace XOrixCore;

/// <summary>A bundle of Stage behind <see cref="IAssetBundle"/>.</summary>
public sealed class UAssetBundle(Bundle assetBundle) : IAssetBundle
{
    /// <summary>
    /// The initializer reads the constructor's parameter, the methods read this field of the same
    /// name. A null bundle thus fails at construction and not at the first load.
    /// </summary>
    private readonly Bundle assetBundle = assetBundle ?? throw new ArgumentNullException(nameof(assetBundle));

    public string Name => assetBundle.Name;

    /// <summary>No bundle stays none: a wrapper around it would pass for a loaded one.</summary>
    public static UAssetBundle? Wrap(Bundle? bundle) => bundle is null ? null : new UAssetBundle(bundle);

    public StageObject? LoadAsset(string name) => assetBundle.Load(name);

    public T? LoadAsset<T>(string name)
        where T : StageObject => assetBundle.Load<T>(name);

    public StageObject[] LoadAllAssets() => assetBundle.LoadAll<StageObject>();

    public T[] LoadAllAssets<T>()
        where T : StageObject => assetBundle.LoadAll<T>();

    public void LoadAssetAsync(string name, Action<StageObject?> callback) =>
        LoadAssetAsync<StageObject>(name, callback);

    public void LoadAssetAsync<T>(string name, Action<T?> callback)
        where T : StageObject
    {
        var request = assetBundle.LoadAsync<T>(name);
        // Result is read inside the handler, because the load may still be running when this
        // method returns.
        request.Completed += () => callback(request.Result);
    }

    public void LoadAllAssetsAsync(Action<StageObject[]?> callback) => LoadAllAssetsAsync<StageObject>(callback);

    public void LoadAllAssetsAsync<T>(Action<StageObject[]?> callback)
        where T : StageObject
    {
        var request = assetBundle.LoadAllAsync<T>();
        request.Completed += () => callback(request.Result);
    }

    public void Unload(bool unloadAllLoadedObjects) => assetBundle.Unload(unloadAllLoadedObjects);
}
