/*
 * Spreads the bundles over packages, held in memory, and describes them in a catalogue. The
 * constructor does it in three passes whose order matters: the configured packs, then a package of
 * its own for each bundle that no pack took, then the groups, which find every package through
 * PackageMap. Add enters a package in both Catalogue and Files, so that size and checksum match
 * the bytes that BuildRun writes.
 */
using RemotePackage;
using Stage;

namespace Orix.Content;

/// <summary>The files that carry the bundles to the CDN, and their catalogue.</summary>
internal sealed class PackageSet
{
    public PackageSet(BundleSet bundles, BuildSettings settings)
    {
        foreach (var (name, folders) in settings.Packed)
            AddPacked(name, [.. bundles.In(folders)], settings.Packer);
        foreach (var bundle in bundles.All.Where(bundle => !Catalogue.PackageMap.ContainsKey(bundle.Name)))
            Add(new SingleABPackageInfo { Path = bundle.Name }, bundle.Bytes);
        foreach (var (path, folders) in settings.Groups)
            AddGroup(path, bundles.WithDependencies(folders));
    }

    public RemoteResConfig Catalogue { get; } = new();

    public OrderedDictionary<string, byte[]> Files { get; } = [];

    private void AddPacked(string name, List<BuiltBundle> bundles, BuildSettings.PackerKind kind)
    {
        BundleSet.CheckName(name);
        if (
            !SafePath.TryJoin(PackageManager.ABDirectorName, name, out _)
            || name.Contains("..", StringComparison.Ordinal)
        )
            throw new BuildException($"{BuildSettings.FileName}: \"{name}\" is not fit for a package's name.");
        // BundleSet.In returns a bundle once even if two folders cover it, so a hit here means
        // that an earlier pack took it.
        if (bundles.Find(bundle => Catalogue.PackageMap.ContainsKey(bundle.Name)) is { } taken)
            throw new BuildException(
                $"{BuildSettings.FileName}: The bundle \"{taken.OriginName}\" is in two packages."
            );

        var container = Pack(
            bundles,
            kind == BuildSettings.PackerKind.Zip ? new PackageZIPPacker() : new PackageDefaultPacker()
        );

        // Without ".bytes", the folder that it is unpacked in would have the path of the package itself.
        var path = $"{name.ToLowerInvariant()}_{ContentDigest.Of(container)}.bytes";
        Add(new MultiABPackageInfo { Path = path, AbList = [.. bundles.Select(bundle => bundle.Name)] }, container);
    }

    private static byte[] Pack(List<BuiltBundle> bundles, IPackagePacker packer)
    {
        var scratch = Directory.CreateTempSubdirectory("orix-pack-");
        try
        {
            var files = new List<KeyValuePair<string, string>>();
            foreach (var bundle in bundles)
            {
                // The packer reads files by path. The digest serves as the file name because a
                // bundle's own name can contain '/', as in "ui/main_…", and would need subfolders.
                files.Add(new(bundle.Name, Path.Combine(scratch.FullName, bundle.Digest)));
                File.WriteAllBytes(files[^1].Value, bundle.Bytes);
            }

            using var container = new MemoryStream();
            packer.Pack(files, container);
            return container.ToArray();
        }
        finally
        {
            scratch.Delete(recursive: true);
        }
    }

    private void Add(PackageInfo package, byte[] bytes)
    {
        package.Size = bytes.Length;
        package.Crc = PackageUtils.StreamCrc(new MemoryStream(bytes));
        Catalogue.AddRemotePackage(package);
        Files.Add(package.Path, bytes);
    }

    private void AddGroup(string path, List<BuiltBundle> bundles)
    {
        var names = path.Split('/');
        var top = Catalogue.GetGroup(names[0]) ?? Catalogue.AddGroup(names[0]);
        // Walks down from the top group and makes the levels that are missing, so "a/b" works
        // whether or not "a" was listed before it.
        var group = names.Skip(1).Aggregate(top, (parent, name) => parent.GetGroup(name) ?? parent.AddGroup(name));
        // Several bundles can share a package, which is then listed once. In a new group the first
        // package gets priority 65535 - 0 = 65535 and the second 65534; one that already has a
        // priority keeps it but still takes a place in the count.
        foreach (var package in bundles.Select(bundle => Catalogue.PackageMap[bundle.Name]).Distinct())
        {
            // The highest goes first. A package has only one, so the first group that lists it decides.
            if (package.Priority == 0)
                package.Priority = ushort.MaxValue - group.AbList.Count;
            group.AbList.Add(package);
        }
    }
}
