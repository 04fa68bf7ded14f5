namespace XOrixCore;

/// <summary>The forms of one asset's path, from which the build picks its lookup and load names.</summary>
public sealed class AssetSplitInfo
{
    public readonly AssetData Data;

    /// <summary>The lower-case path below the resource root.</summary>
    public readonly string FullPath;

    /// <summary>Despite its name, the file name with its extension.</summary>
    public readonly string NameWithoutExt;

    /// <summary>Despite its name, the file name without its extension.</summary>
    public readonly string NameWithExt;

    /// <summary>Null when the file has no extension.</summary>
    public readonly string? PathWithoutExt;

    /// <summary>The lower-case path with the resource root.</summary>
    public readonly string AssetFullPath;

    public AssetSplitInfo(AssetData data, string listedPath, string resRoot)
    {
        Data = data;
        AssetFullPath = listedPath.ToLowerInvariant();
        var isBelowRoot =
            resRoot != ""
            && AssetFullPath.Length > resRoot.Length
            && AssetFullPath.StartsWith(resRoot, StringComparison.Ordinal);
        FullPath = isBelowRoot ? AssetFullPath[(resRoot.Length + 1)..] : AssetFullPath;
        NameWithoutExt = Path.GetFileName(FullPath);
        NameWithExt = Path.GetFileNameWithoutExtension(FullPath);

        var dot = FullPath.LastIndexOf('.');
        PathWithoutExt = dot > Math.Max(0, FullPath.LastIndexOf('/')) ? FullPath[..dot] : null;
    }
}
