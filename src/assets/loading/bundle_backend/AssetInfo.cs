using Stage;

namespace XOrixCore;

/// <summary>The load state of one asset of a bundle.</summary>
public sealed class AssetInfo(string bundleName, string assetName)
{
    private StageObject? asset;
    private bool isLoaded;
    private bool mSync;

    public string BundleName { get; } = bundleName;

    public string AssetName { get; } = assetName;

    public LoadState State { get; set; }

    /// <summary>Setting it, even to null, is the answer that an asynchronous load waits for.</summary>
    public StageObject? Asset
    {
        get => asset;
        set => (asset, isLoaded) = (value, true);
    }

    /// <summary>Once set, it stays set until <see cref="Release"/>.</summary>
    public bool IsSync
    {
        get => mSync;
        set => mSync |= value;
    }

    public bool LoadAssetSynceNewFinish() => isLoaded;

    public void Release() => (asset, isLoaded, mSync, State) = (null, false, false, LoadState.Unloaded);
}
