/*
 * Separates the code that uses a bundle from whatever opened it, so that a replaced loader can
 * hand out bundles of its own kind.
 */
using Stage;

namespace XOrixCore;

/// <summary>One loaded bundle. Asynchronous loads call back exactly once, on the main thread.</summary>
public interface IAssetBundle
{
    string Name { get; }

    StageObject? LoadAsset(string name);

    T? LoadAsset<T>(string name)
        where T : StageObject;

    StageObject[] LoadAllAssets();

    T[] LoadAllAssets<T>()
        where T : StageObject;

    /// <summary>
    /// The callback can receive null, so check the asset before using it.
    /// </summary>
    void LoadAssetAsync(string name, Action<StageObject?> callback);

    void LoadAssetAsync<T>(string name, Action<T?> callback)
        where T : StageObject;

    void LoadAllAssetsAsync(Action<StageObject[]?> callback);

    void LoadAllAssetsAsync<T>(Action<StageObject[]?> callback)
        where T : StageObject;

    void Unload(bool unloadAllLoadedObjects);
}
