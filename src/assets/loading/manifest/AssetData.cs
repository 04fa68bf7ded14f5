namespace XOrixCore;

/// <summary>Where the manifest finds one asset.</summary>
public sealed class AssetData
{
    /// <summary>The lookup name, kept only when its hash would not do.</summary>
    public string? Name;

    /// <summary>The hash of the lookup name, or 0 when the asset is found by <see cref="Name"/>.</summary>
    public int NameHash;

    /// <summary>The name to ask its bundle for.</summary>
    public string LoadPath = "";

    public int ABIndex;
}
