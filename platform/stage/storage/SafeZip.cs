using System.IO.Compression;

namespace Stage;

/// <summary>The one way to open a zip archive from outside.</summary>
public static class SafeZip
{
    // Far beyond what real content inflates to; deflate itself can reach a thousand times.
    private const long MaxInflation = 32;
    private const long InflationAllowance = 64 << 20;
    private const int CopyLength = 102_400;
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

    /// <summary>Copies an entry's content, which must be as long as the entry states and have the CRC-32 it states.</summary>
    /// <remarks>The content ends at the stated length, and damaged data can pass for the end of the entry.</remarks>
    /// <exception cref="InvalidDataException">The content differs from what the entry states.</exception>
    public static void CopyEntry(ZipArchiveEntry entry, Stream target)
    {
        using var source = entry.Open();
        var checking = new CheckingStream(target);
        source.CopyTo(checking, CopyLength);
        if (checking.Written != entry.Length || checking.Crc.GetCurrentHashAsUInt32() != entry.Crc32)
            throw new InvalidDataException($"The entry \"{entry.FullName}\" is damaged.");
    }

    /// <summary>Passes what is written on, and sums it.</summary>
    private sealed class CheckingStream(Stream target) : Stream
    {
        public readonly System.IO.Hashing.Crc32 Crc = new();
        public long Written;

        public override bool CanRead => false;

        public override bool CanSeek => false;

        public override bool CanWrite => true;

        public override long Length => throw new NotSupportedException();

        public override long Position
        {
            get => Written;
            set => throw new NotSupportedException();
        }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            Crc.Append(buffer);
            target.Write(buffer);
            Written += buffer.Length;
        }

        public override void Flush() => target.Flush();

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();
    }
}
