using System.IO.Compression;

namespace Stage;

/// <summary>The one way to open a zip archive from outside.</summary>
public static class SafeZip
{
    /// <summary>Takes over the stream. Entries that share their data are refused: they could inflate without limit.</summary>
    /// <exception cref="InvalidDataException">The archive is damaged, or its entries overlap.</exception>
    public static ZipArchive Open(Stream source)
    {
        try
        {
            var archive = new ZipArchive(source, ZipArchiveMode.Read);
            var unclaimed = source.Length;
            foreach (var entry in archive.Entries)
            {
                if ((ulong)entry.CompressedLength > (ulong)unclaimed)
                    throw new InvalidDataException("The entries of the archive overlap.");
                unclaimed -= entry.CompressedLength;
            }
            return archive;
        }
        catch
        {
            source.Dispose();
            throw;
        }
    }
}
