using System.IO.Compression;
using System.IO.Hashing;

namespace Stage;

/// <summary>Writes the bundle format of docs/formats/bundle.md. The same files give the same bytes, in any order.</summary>
public static class BundleWriter
{
    /// <param name="files">Paths with '/' and an extension, such as "UI/Shop.template.json", and their contents.</param>
    public static byte[] Write(string name, IEnumerable<KeyValuePair<string, byte[]>> files)
    {
        var entries = files
            .Select(file => (Path: AssetKind.PathOf(file.Key), file.Value.Length, Stored: Shrink(file.Value)))
            .OrderBy(entry => entry.Path, StringComparer.Ordinal)
            .ToList();

        using var index = new MemoryStream();
        var writer = new BinaryWriter(index);
        writer.Write(name);
        writer.Write(entries.Count);
        foreach (var (path, length, stored) in entries)
        {
            writer.Write(path);
            writer.Write(length);
            writer.Write(stored.Length);
            writer.Write(Crc32.HashToUInt32(stored));
        }

        using var bundle = new MemoryStream();
        writer = new BinaryWriter(bundle);
        writer.Write(BundleStore.Mark);
        writer.Write((int)index.Length);
        writer.Write(Crc32.HashToUInt32(index.ToArray()));
        index.WriteTo(bundle);
        entries.ForEach(entry => bundle.Write(entry.Stored));
        return bundle.ToArray();
    }

    // Pictures and sounds are compressed already, and inflating them would only cost time.
    private static byte[] Shrink(byte[] content)
    {
        using var packed = new MemoryStream();
        using (var deflate = new DeflateStream(packed, CompressionLevel.Optimal, leaveOpen: true))
            deflate.Write(content);
        return packed.Length < content.Length * 0.9 ? packed.ToArray() : content;
    }
}
