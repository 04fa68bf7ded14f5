/*
 * Opens bundles from files or by web request and wraps each in a UAssetBundle. Wrap keeps null as
 * null, so a bundle that did not open reaches the caller as null.
 */
using Stage;

namespace XOrixCore;

/// <summary>Opens bundles through Stage.</summary>
public sealed class UAssetBundleLoader : IAssetBundleLoader
{
    public IAssetBundle? LoadFromFile(string path, uint crc, ulong offset) =>
        UAssetBundle.Wrap(Bundle.FromFile(path, crc, (long)offset));

    public void LoadFromFileAsync(string path, uint crc, ulong offset, Action<IAssetBundle?> callback)
    {
        var request = Bundle.FromFileAsync(path, crc, (long)offset);
        request.Completed += () => callback(UAssetBundle.Wrap(request.Result));
    }

    public void LoadFromUrl(
        string url,
        string? relativeFilePath,
        bool loadFromCache,
        float timeout,
        uint crc,
        ulong offset,
        Action<IAssetBundle?, string?> callback
    )
    {
        var request = WebRequest.GetBundle(url, crc);
        // The cast drops the fraction: 2.9 seconds become 2.
        request.TimeoutSeconds = (int)timeout;
        // Passes on the request's error text with the bundle, so the callback can tell why there
        // is none.
        request.Send().Completed += () => callback(UAssetBundle.Wrap(request.Bundle), request.Error);
    }
}
