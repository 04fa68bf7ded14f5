/*
 * Keeps packages in an ordered list, indexes them by bundle path, and converts the whole to and
 * from binary. Groups refer to packages by list position, so both directions handle the packages
 * before the groups. Reading runs from From to Deseiralize, which picks a record class by a type
 * byte and lets it read its own fields. Writing runs from ToBytes or ToStream to the binary
 * Serialize, where TypeOf supplies that byte.
 */
using System.Text;
using Stage;

namespace RemotePackage;

/// <summary>The package catalogue: every package, the package of each bundle, and the tree of groups.</summary>
/// <remarks>The file format is described in docs/formats/package-catalogue.md.</remarks>
public class RemoteResConfig
{
    /// <summary>
    /// These values are stored in the file, so changing one makes existing catalogues unreadable.
    /// </summary>
    private const byte SingleType = 0;
    private const byte MultiType = 1;

    /// <summary>
    /// Keyed by bundle path, not by the package's own Path; a container has one entry for each
    /// bundle that it adds.
    /// </summary>
    private readonly Dictionary<string, PackageInfo> packageMap = [];
    private readonly List<PackageInfo> packageList = [];

    public List<PackageGroupInfo> Children = [];

    /// <summary>The packages by the paths of the bundles that they hold.</summary>
    public IReadOnlyDictionary<string, PackageInfo> PackageMap => packageMap;

    public IReadOnlyList<PackageInfo> PackageList => packageList;

    public static RemoteResConfig From(byte[] bytes) => From(new MemoryStream(bytes, writable: false));

    public static RemoteResConfig From(Stream stream)
    {
        // The caller keeps ownership of the stream, which stays open after the reader is disposed.
        using var reader = new BinaryReader(stream, Encoding.UTF8, leaveOpen: true);
        var config = new RemoteResConfig();
        config.Deseiralize(reader);
        return config;
    }

    /// <summary>Appends a package. A bundle path that is already taken stays with its first package.</summary>
    public PackageInfo AddRemotePackage(PackageInfo packageInfo)
    {
        // The package joins the list even if all its bundle paths are taken, so groups can still
        // refer to it.
        packageList.Add(packageInfo);
        foreach (var path in packageInfo.AbPaths)
            if (!packageMap.TryAdd(path, packageInfo))
                StageConsole.Error($"AB包名字重复:{path}");
        return packageInfo;
    }

    /// <summary>
    /// Only an empty catalogue gives null; otherwise an index past the end throws.
    /// </summary>
    public PackageInfo? GetRemotePackage(ushort index) => packageList.Count == 0 ? null : packageList[index];

    public PackageInfo? GetRemotePackageByABName(string abName) => packageMap.GetValueOrDefault(abName);

    public PackageGroupInfo AddGroup(string name)
    {
        Children.Add(new PackageGroupInfo(this) { Name = name });
        return Children[^1];
    }

    public void RemoveGroup(string name) => Children.RemoveAll(group => group.Name == name);

    public PackageGroupInfo? GetGroup(string name) => Children.Find(group => group.Name == name);

    public void Deseiralize(BinaryReader reader)
    {
        // Earlier content is dropped first, so a failure midway leaves the part read so far, not
        // the old catalogue.
        packageMap.Clear();
        packageList.Clear();
        Children = [];

        _ = reader.ReadUInt16(); // The number of bundles is only a hint.
        for (int left = reader.ReadUInt16(); left > 0; left--)
        {
            // Id is the list's count before the package is added, which equals its position: the
            // first gets 0, the second 1.
            PackageInfo package = reader.ReadByte() switch
            {
                SingleType => new SingleABPackageInfo(),
                MultiType => new MultiABPackageInfo(),
                var type => throw new InvalidDataException($"Unknown package type {type}."),
            };
            package.Id = packageList.Count;
            package.Deseiralize(reader);
            packageList.Add(package);
            // A bundle path that occurs twice throws here, whereas AddRemotePackage logs it and
            // goes on.
            foreach (var path in package.AbPaths)
                packageMap.Add(path, package);
        }

        // The groups look up their packages by position while they are read, so the loop above
        // must have finished.
        for (int left = reader.ReadUInt16(); left > 0; left--)
            AddGroup("").Deseiralize(reader);
    }

    public byte[] ToBytes()
    {
        var stream = new MemoryStream();
        ToStream(stream);
        return stream.ToArray();
    }

    public void ToStream(Stream stream)
    {
        ArgumentNullException.ThrowIfNull(stream);
        // Disposing the writer flushes it and leaves the caller's stream open.
        using var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true);
        Serialize(writer);
    }

    public void Serialize(BinaryWriter writer)
    {
        // This count may saturate at 65535, because Deseiralize discards it. The next one drives
        // the reading loop, so it throws on overflow instead.
        writer.Write(ushort.CreateSaturating(packageMap.Count));
        writer.Write(checked((ushort)packageList.Count));
        foreach (var package in packageList)
        {
            // The type byte precedes the record because the reader must choose a class before it
            // can read the fields.
            writer.Write(TypeOf(package));
            package.Serialize(writer);
        }

        writer.Write(checked((ushort)Children.Count));
        foreach (var group in Children)
            group.Serialize(writer);
    }

    /// <summary>Appends a dump for logs. It looks like JSON, but nothing can or should parse it.</summary>
    public void Serialize(StringBuilder writer)
    {
        const string Inner = "\t\t\t";

        writer.Line("", $"{{");
        writer.Line("\t", $"\"packageMap\":[");
        foreach (var (index, package) in packageList.Index())
        {
            writer.Line("\t\t", $"{{");
            writer.Line(Inner, $"\"index\":\"{index}\",");
            writer.Line(Inner, $"\"type\":\"{TypeOf(package)}\",");
            writer.Line(Inner, $"\"typeName\":\"{package.GetType().Name}\",");
            package.Serialize(writer, Inner);
            writer.Line("\t\t", $"}}{CatalogueText.Comma(index, packageList.Count)}");
        }
        writer.Line("\t", $"],");

        writer.Line("\t", $"\"Children\":{{");
        foreach (var (index, group) in Children.Index())
        {
            writer.Line("\t\t", $"\"{group.Name}\":{{");
            group.Serialize(writer, Inner);
            writer.Line("\t\t", $"}}{CatalogueText.Comma(index, Children.Count)}");
        }
        writer.Line("\t", $"}}");
        writer.Append('}');
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        Serialize(text);
        return text.ToString();
    }

    /// <summary>
    /// Searches the list from its start, as Id is not set by AddRemotePackage and cannot serve as
    /// the position. A package outside the catalogue throws, so no group is stored with a dangling
    /// reference.
    /// </summary>
    internal int IndexOf(PackageInfo package) =>
        packageList.IndexOf(package) is >= 0 and var index
            ? index
            : throw new InvalidOperationException("未找到package索引");

    private static byte TypeOf(PackageInfo package) =>
        package switch
        {
            SingleABPackageInfo => SingleType,
            MultiABPackageInfo => MultiType,
            _ => throw new NotSupportedException($"A catalogue cannot store a {package.GetType().Name}."),
        };
}
