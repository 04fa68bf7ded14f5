using Stage;

namespace XOrixCore;

/// <summary>What the manifest knows of one bundle.</summary>
public sealed class ABData
{
    /// <summary>The bundle's key, and its file's path below the bundle folder.</summary>
    public string Name = "";

    public ContentHash Hash;

    /// <summary>The logical name, which stays the same from build to build.</summary>
    public string OriginName = "";

    public int AbFlag;

    /// <summary>The paths of its assets. Only the build has them.</summary>
    [NotStored]
    public string[]? Assets;

    public int[]? AssetIndexs;

    /// <summary>Its direct dependencies.</summary>
    public int[]? DependIndexs;

    /// <summary>The logical names of its direct dependencies, with the bundle suffix. Only the build has them.</summary>
    [NotStored]
    public string[]? Depends;
}

/// <summary>A 128-bit hash of a bundle's content.</summary>
public record struct ContentHash(ulong High, ulong Low);
