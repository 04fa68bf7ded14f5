using Stage;
using XOrixCore;

namespace Orix.Content;

/// <summary>All bundles of a build, in the order of their names.</summary>
internal sealed class BundleSet
{
    private readonly Dictionary<string, BuiltBundle> byOriginName;

    public BundleSet(List<BuiltBundle> all)
    {
        All = all;
        byOriginName = all.ToDictionary(bundle => bundle.OriginName);
        all.ForEach(bundle => CheckName(bundle.OriginName));
    }

    public List<BuiltBundle> All { get; }

    /// <summary>Refuses a name that a bundle or package could be built with, but not delivered or loaded.</summary>
    public static void CheckName(string name)
    {
        // The launcher takes any cached file with the manifest's name in its path for the manifest, which has no prefix.
        // The manifest cuts the suffix out of names, '|' separates them in lists, and they go into addresses unescaped.
        string[] forbidden = [AbManager.MANIFEST_NAME, AbManager.Suffix, "|", "#", "?", "%", "\\"];
        if (Array.Find(forbidden, part => name.Contains(part, StringComparison.OrdinalIgnoreCase)) is { } found)
            throw new BuildException($"{name}: The name of a folder or a package must not contain \"{found}\".");
    }

    /// <summary>Whether a folder of the settings stands for that folder.</summary>
    public static bool Covers(string top, string folder) =>
        top == "*" || (folder + "/").StartsWith(top + "/", StringComparison.OrdinalIgnoreCase);

    /// <summary>The bundles of those folders, in the order in which the folders are listed.</summary>
    public IEnumerable<BuiltBundle> In(IEnumerable<string> folders) =>
        folders
            .SelectMany(top =>
                All.FindAll(bundle => Covers(top, bundle.OriginName)) is [_, ..] found
                    ? found
                    : throw new BuildException($"{BuildSettings.FileName}: There is no bundle in the folder \"{top}\".")
            )
            .Distinct();

    public List<BuiltBundle> WithDependencies(IEnumerable<string> folders)
    {
        var found = In(folders).ToList();
        var seen = found.ToHashSet();
        for (var i = 0; i < found.Count; i++)
            found.AddRange([.. found[i].Depends.Select(name => byOriginName[name]).Where(seen.Add)]);
        return found;
    }

    /// <summary>The file of the manifest bundle.</summary>
    public byte[] ToManifest(string version)
    {
        var manifest = new ABManifest { SVNVersion = version };
        foreach (var bundle in All)
        {
            manifest.AddABInfo(
                new ABData
                {
                    Name = bundle.Name,
                    OriginName = bundle.OriginName,
                    Hash = bundle.Hash,
                    Assets = bundle.Assets,
                    Depends = Array.ConvertAll(bundle.Depends, name => name + AbManager.Suffix),
                }
            );
        }

        manifest.OptimizeDada(resRoot: "", hashMode: true);
        return BundleWriter.Write(
            AbManager.MANIFEST_NAME,
            [new($"{AbManager.ManifestAssetName}.data", manifest.ToFile())]
        );
    }
}
