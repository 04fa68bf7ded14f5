/*
 * Holds a group's name, its packages and its child groups, and converts them recursively. The
 * binary form stores a package only as its 16-bit position in the list of rootConfig. That list
 * must therefore be complete before a group is read, and must contain the group's packages before
 * it is written.
 */
using System.Text;

namespace RemotePackage;

/// <summary>A node of the catalogue's tree of groups.</summary>
public class PackageGroupInfo(RemoteResConfig rootConfig)
{
    // Groups are read and walked recursively, so a hostile catalogue must not choose the depth.
    private const int MaxDepth = 256;

    public string Name = "";

    /// <summary>Records of the owning catalogue, shared with its package list.</summary>
    public List<PackageInfo> AbList = [];

    public List<PackageGroupInfo> Children = [];

    public PackageGroupInfo AddGroup(string name)
    {
        Children.Add(new PackageGroupInfo(rootConfig) { Name = name });
        return Children[^1];
    }

    /// <summary>
    /// Names need not be unique: this removes every direct child with the name, while GetGroup
    /// returns the first.
    /// </summary>
    public void RemoveGroup(string name) => Children.RemoveAll(group => group.Name == name);

    public PackageGroupInfo? GetGroup(string name) => Children.Find(group => group.Name == name);

    public void Serialize(BinaryWriter writer)
    {
        writer.Write(Name);
        writer.Write(AbList.Count);
        // When the config writes the tree, the cast loses nothing, as more than 65535 packages
        // have already been refused.
        foreach (var package in AbList)
            writer.Write((ushort)rootConfig.IndexOf(package));
        writer.Write(Children.Count);
        foreach (var child in Children)
            child.Serialize(writer);
    }

    public void Serialize(StringBuilder writer, string tabStr)
    {
        writer.Line(tabStr, $"\"Name\":\"{Name}\",");
        writer.Line(tabStr, $"\"AbList\":[");
        foreach (var (index, package) in AbList.Index())
        {
            var comma = CatalogueText.Comma(index, AbList.Count);
            writer.Line(tabStr + "\t", $"{{\"idx\":{rootConfig.IndexOf(package)},\"path\":\"{package.Path}\"}}{comma}");
        }
        writer.Line(tabStr, $"],");
        writer.Line(tabStr, $"\"Children\":{{");
        foreach (var child in Children)
            child.Serialize(writer, tabStr + "\t");
        writer.Line(tabStr, $"}}");
    }

    public void Deseiralize(BinaryReader reader) => Read(reader, depth: 1);

    /// <summary>
    /// Appends to both lists without clearing them, so it expects a fresh node. Root groups have
    /// depth 1; depth 256 is still read and 257 throws.
    /// </summary>
    private void Read(BinaryReader reader, int depth)
    {
        if (depth > MaxDepth)
            throw new InvalidDataException($"The catalogue nests groups more than {MaxDepth} deep.");

        Name = reader.ReadString();
        for (var left = reader.ReadInt32(); left > 0; left--)
            AbList.Add(rootConfig.PackageList[reader.ReadUInt16()]);
        // The empty name is a placeholder that the recursive Read replaces. A count of zero or
        // less adds no children.
        for (var left = reader.ReadInt32(); left > 0; left--)
            AddGroup("").Read(reader, depth + 1);
    }
}
