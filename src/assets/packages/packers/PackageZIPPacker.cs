using System.IO.Compression;
using Stage;

namespace RemotePackage;

/// <summary>Packs files as a zip archive.</summary>
public class PackageZIPPacker : IPackagePacker
{
    // With one fixed date the same files always give the same archive, and so the same CRC.
    private static readonly DateTimeOffset EntryTime = new(1980, 1, 1, 0, 0, 0, TimeSpan.Zero);

    // An unpack holds it throughout, so that the unpacks of one packer run one at a time.
    private readonly Lock unpacking = new();

    public void Pack(List<KeyValuePair<string, string>> files, Stream output)
    {
        using var archive = new ZipArchive(output, ZipArchiveMode.Create, leaveOpen: true);
        foreach (var (name, path) in files)
        {
            var entry = archive.CreateEntry(name);
            entry.LastWriteTime = EntryTime;
            using var target = entry.Open();
            using var source = File.OpenRead(path);
            source.CopyTo(target, PackageEntry.BufferLength);
        }
    }

    public void Unpack(Stream input, string outputDir, List<string> outputFiles)
    {
        using var archive = SafeZip.Open(input, bounded: true);
        lock (unpacking)
        {
            foreach (var entry in archive.Entries)
            {
                if (entry.FullName.EndsWith('/'))
                    continue; // Other zip tools list folders too.

                using var target = PackageEntry.Create(outputDir, entry.FullName, outputFiles);
                SafeZip.CopyEntry(entry, target);
            }
        }
    }
}
