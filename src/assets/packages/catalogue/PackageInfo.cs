using System.Text;
using Stage;

namespace RemotePackage;

/// <summary>The catalogue's record of one file on the CDN.</summary>
public abstract class PackageInfo
{
    /// <summary>Free for packaging tools; it is not stored.</summary>
    public string? SourcePath;

    /// <summary>Relative to a bundle root of the CDN and to the cache folder, with '/' as separator.</summary>
    public string Path = "";

    public int Size;

    /// <summary>Within a group, the highest is fetched first.</summary>
    public int Priority;

    /// <summary>The file's CRC-32 with its bytes reversed, as <see cref="PackageUtils.StreamCrc"/> gives it.</summary>
    public uint Crc;

    /// <summary>The position in a catalogue that was read; 0 in one that was built in memory.</summary>
    public int Id { get; set; }

    public abstract int AbCount { get; }

    /// <summary>Whether the file is a container that must be unpacked.</summary>
    public abstract bool Packed { get; }

    internal IEnumerable<string> AbPaths => Enumerable.Range(0, AbCount).Select(GetAbPathByIndex);

    public abstract string GetAbPathByIndex(int index);

    public bool ContainsAb(string abPath) => AbPaths.Contains(abPath);

    public virtual void Serialize(BinaryWriter writer)
    {
        writer.Write(Path);
        writer.Write(Crc);
        writer.Write(Size);
        writer.Write(Priority);
    }

    public virtual void Serialize(StringBuilder writer, string tabStr)
    {
        writer.Line(tabStr, $"\"Path\":\"{Path}\",");
        writer.Line(tabStr, $"\"Crc\":\"{Crc}\",");
        writer.Line(tabStr, $"\"Size\":{Size},");
        writer.Line(tabStr, $"\"Priority\":{Priority}");
    }

    public virtual void Deseiralize(BinaryReader reader)
    {
        Path = ReadPath(reader);
        Crc = reader.ReadUInt32();
        Size = reader.ReadInt32();
        Priority = reader.ReadInt32();
    }

    // Catalogues come from the network, and their paths are joined to the cache folder.
    private protected static string ReadPath(BinaryReader reader)
    {
        var path = reader.ReadString();
        return SafePath.HasParentSegment(path)
            ? throw new InvalidDataException($"The catalogue path \"{path}\" leads out of its folder.")
            : path;
    }
}
