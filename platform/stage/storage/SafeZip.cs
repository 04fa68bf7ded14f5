using System.IO.Compression;

namespace Stage;

/// <summary>The one way to open a zip archive from outside.</summary>
public static class SafeZip
{
    // Far beyond what real content inflates to; deflate itself can reach a thousand times.
    private const long MaxInflation = 32;
    private const long InflationAllowance = 64 << 20;
    private const string InflationRefusal = "It inflates out of all proportion.";

    /// <summary>Takes over the stream. Entries that share their data are refused: they could inflate without limit.</summary>
    /// <param name="bounded">
    /// Also refuse an archive whose entries together would inflate to more than 64 MiB and 32 times its size, before
    /// any of them is read.
    /// </param>
    /// <exception cref="InvalidDataException">The archive is damaged, its entries overlap, or it inflates too far.</exception>
    public static ZipArchive Open(Stream source, bool bounded = false)
    {
        try
        {
            var archive = new ZipArchive(source, ZipArchiveMode.Read);
            var unclaimed = source.Length;
            var room = bounded ? source.Length * MaxInflation + InflationAllowance : long.MaxValue;
            foreach (var entry in archive.Entries)
            {
                if ((ulong)entry.CompressedLength > (ulong)unclaimed)
                    throw new InvalidDataException("The entries of the archive overlap.");
                unclaimed -= entry.CompressedLength;

                // An entry's stream ends at its stated length, so the stated lengths bound what can be written.
                if ((room -= Math.Max(entry.Length, entry.CompressedLength)) < 0)
                    throw new InvalidDataException(InflationRefusal);
            }
            return archive;
        }
        catch
        {
            source.Dispose();
            throw;
        }
    }

    /// <summary>Whether <see cref="Open"/> refused an archive for inflating too far, which the same bytes always would.</summary>
    public static bool InflatesTooFar(Exception error) => error is InvalidDataException { Message: InflationRefusal };
}
