/*
 * Writes a container as a 16-bit entry count, then for each entry its name, a 32-bit length and
 * the raw bytes. Unpack has to read the fields in exactly the order Pack writes them, as nothing
 * in the data marks them. Both copy through one shared buffer, which is locked for one entry at a
 * time.
 */
using System.Text;

namespace RemotePackage;

/// <summary>Packs files uncompressed, each behind its name and length.</summary>
public class PackageDefaultPacker : IPackagePacker
{
    private readonly byte[] buffer = new byte[PackageEntry.BufferLength];

    public void Pack(List<KeyValuePair<string, string>> files, Stream output)
    {
        using var writer = new BinaryWriter(output, Encoding.UTF8, leaveOpen: true);
        // More than 65,535 files throw here instead of wrapping to a smaller count.
        writer.Write(checked((ushort)files.Count));
        foreach (var (name, path) in files)
        {
            writer.Write(name);
            using var source = File.OpenRead(path);
            writer.Write(checked((int)source.Length));
            writer.Flush();
            lock (buffer)
                PackageEntry.Copy(source, output, buffer);
        }
    }

    public void Unpack(Stream input, string outputDir, List<string> outputFiles)
    {
        input.Position = 0;
        using var reader = new BinaryReader(input, Encoding.UTF8);
        for (int entries = reader.ReadUInt16(); entries > 0; entries--)
        {
            var name = reader.ReadString();
            var length = reader.ReadInt32();
            if (length < 0)
                throw new InvalidDataException($"The entry \"{name}\" has a negative length.");

            using var target = PackageEntry.Create(outputDir, name, outputFiles);
            lock (buffer)
                for (var left = length; left > 0; left -= buffer.Length)
                {
                    // A length of 250,000 gives blocks of 102,400, 102,400 and 45,200. Input that
                    // ends early makes ReadExactly throw.
                    var block = buffer.AsSpan(0, Math.Min(left, buffer.Length));
                    input.ReadExactly(block);
                    target.Write(block);
                }
        }

        // Bytes after the last entry mean that a length was stated short.
        if (input.Position != input.Length)
            throw new InvalidDataException("The container goes on past its last entry.");
    }
}
