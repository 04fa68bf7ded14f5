namespace Orix.Content;

/// <summary>
/// How the bundles are cut and delivered. Every list names folders below "bundles"; a folder stands for those below it
/// too, and "*" for all.
/// </summary>
public sealed record BuildSettings
{
    public const string FileName = "build.json";

    public enum PackerKind
    {
        Default,
        Zip,
    }

    /// <summary>How many filler bytes precede every bundle but the manifest's.</summary>
    public byte PrefixLength { get; init; }

    /// <summary>Folders that make one bundle together with the folders below them.</summary>
    public string[] Whole { get; init; } = [];

    /// <summary>Folders whose bundles, with their dependencies, also go into the application.</summary>
    public string[] Shipped { get; init; } = [];

    /// <summary>Whether the application carries this version's manifest and catalogue, and so needs no request for them.</summary>
    public bool ShipVersion { get; init; } = true;

    /// <summary>Packages that hold several bundles, by name.</summary>
    public Dictionary<string, string[]> Packed { get; init; } = [];

    public PackerKind Packer { get; init; }

    /// <summary>Groups that the game can download as a whole, in the order listed. "a/b" is a subgroup of "a".</summary>
    public Dictionary<string, string[]> Groups { get; init; } = [];

    /// <summary>The settings of a source folder; the defaults when it has none.</summary>
    public static BuildSettings Read(string source)
    {
        var file = Path.Combine(source, FileName);
        return File.Exists(file) ? SourceJson.Read<BuildSettings>(file) : new();
    }
}
