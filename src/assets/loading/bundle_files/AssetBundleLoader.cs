/*
 * Forwards each call to the loader held at that moment, so a replacement serves later calls but
 * not those already started.
 */
namespace XOrixCore;

/// <summary>Holds the bundle loader in use, which the game may replace.</summary>
public static class AssetBundleLoader
{
    public static IAssetBundleLoader Loader = new UAssetBundleLoader();

    public static IAssetBundle? LoadFromFile(string path, uint crc = 0, ulong offset = 0) =>
        Loader.LoadFromFile(path, crc, offset);

    /// <summary>
    /// Takes the callback before crc and offset, so that these can be left out, and reorders them
    /// for the interface.
    /// </summary>
    public static void LoadFromFileAsync(string path, Action<IAssetBundle?> callback, uint crc = 0, ulong offset = 0) =>
        Loader.LoadFromFileAsync(path, crc, offset, callback);

    public static void LoadFromUrl(
        string url,
        string? relativeFilePath,
        bool loadFromCache,
        Action<IAssetBundle?, string?> callback,
        float timeout,
        uint crc = 0,
        ulong offset = 0
    ) => Loader.LoadFromUrl(url, relativeFilePath, loadFromCache, timeout, crc, offset, callback);
}
