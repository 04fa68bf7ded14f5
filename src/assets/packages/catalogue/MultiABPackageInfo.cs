/*
 * Adds to the base record the paths of the bundles inside one container. The binary reader and
 * writer must keep the same order: base fields, a 16-bit count, then the paths. The text dump uses
 * another order, as no code here reads it back.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace RemotePackage;

/// <summary>A package whose file is a container of several bundles. Its path should end in ".bytes".</summary>
public class MultiABPackageInfo : PackageInfo
{
    [AllowNull]
    public string[] AbList
    {
        get;
        set => field = value ?? [];
    } = [];

    public override int AbCount => AbList.Length;

    public override bool Packed => true;

    public override string GetAbPathByIndex(int index) => AbList[index];

    public override void Serialize(BinaryWriter writer)
    {
        base.Serialize(writer);
        // More than 65535 paths throw here, since a wrapped count would make the reader misplace
        // every later field.
        writer.Write(checked((ushort)AbList.Length));
        foreach (var path in AbList)
            writer.Write(path);
    }

    public override void Serialize(StringBuilder writer, string tabStr)
    {
        // The list goes first because the base dump ends with "Priority", which has no trailing
        // comma.
        writer.Line(tabStr, $"\"AbList\":[");
        foreach (var (index, path) in AbList.Index())
            writer.Line(tabStr + "\t", $"\"{path}\"{CatalogueText.Comma(index, AbList.Length)}");
        writer.Line(tabStr, $"],");
        base.Serialize(writer, tabStr);
    }

    public override void Deseiralize(BinaryReader reader)
    {
        base.Deseiralize(reader);
        var paths = new List<string>();
        for (int left = reader.ReadUInt16(); left > 0; left--)
            paths.Add(ReadPath(reader));
        AbList = [.. paths];
    }
}
