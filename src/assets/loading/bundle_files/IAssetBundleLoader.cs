namespace XOrixCore;

/// <summary>Opens bundles, and hands over null for one that cannot be had. A CRC of 0 is not checked.</summary>
public interface IAssetBundleLoader
{
    IAssetBundle? LoadFromFile(string path, uint crc, ulong offset);

    void LoadFromFileAsync(string path, uint crc, ulong offset, Action<IAssetBundle?> callback);

    void LoadFromUrl(
        string url,
        string? relativeFilePath,
        bool loadFromCache,
        float timeout,
        uint crc,
        ulong offset,
        Action<IAssetBundle?, string?> callback
    );
}
