/*
 * Opens a packed archive of assets from a stream and reads its entries when asked. Open runs the
 * constructor, which checks the header, index and total length, and turns the failures it expects
 * into a warning and null. The index becomes Entry objects that know their place in the stream,
 * listed by path and by file name for At and Named. Entries share one stream and its position, so
 * reading after opening takes a lock on it.
 */
using System.Buffers;
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace Stage;

/// <summary>The index of an open bundle, and the reading of its entries on demand.</summary>
internal sealed class BundleStore : AssetStore, IDisposable
{
    private const int HeaderLength = 16;
    /// <summary>
    /// Caps the inflated length an index may claim: 10 stored bytes allow at most 10,320, and 0
    /// allow only 0. An impossible length is thus refused before ReadBytes allocates an array for
    /// it.
    /// </summary>
    private const int BestDeflateRatio = 1032;
    private const int CheckBlockLength = 1 << 16;

    private readonly Stream source;
    private readonly Dictionary<string, List<AssetEntry>> byPath = new(StringComparer.OrdinalIgnoreCase);
    private readonly Dictionary<string, List<AssetEntry>> byFileName = new(StringComparer.OrdinalIgnoreCase);

    private BundleStore(Stream source, long offset, uint crc)
    {
        this.source = source;
        // The header holds the mark in bytes 0 to 7, the index length at 8 and the index CRC at
        // 12. The CRC is compared before the index is parsed.
        var header = Read(offset, HeaderLength);
        Expect(header.AsSpan().StartsWith(Mark), "It is not a bundle.");
        var index = Read(offset + HeaderLength, BinaryPrimitives.ReadInt32LittleEndian(header.AsSpan(8)));
        Expect(
            Crc32.HashToUInt32(index) == BinaryPrimitives.ReadUInt32LittleEndian(header.AsSpan(12)),
            "Its index is damaged."
        );

        var reader = new BinaryReader(new MemoryStream(index));
        Name = reader.ReadString();
        var entries = new List<AssetEntry>();
        // The index stores no positions: each entry starts where the one before it ends, so this
        // running sum must follow index order.
        var position = offset + HeaderLength + index.Length;
        for (var left = reader.ReadInt32(); left > 0; left--)
        {
            var (path, length, storedLength) = (reader.ReadString(), reader.ReadInt32(), reader.ReadInt32());
            Expect(
                storedLength >= 0
                    && length >= storedLength
                    && length <= Math.Min(Array.MaxLength, (long)storedLength * BestDeflateRatio),
                "Its index is damaged."
            );
            entries.Add(new Entry(this, path, position, length, storedLength, reader.ReadUInt32()));
            position += storedLength;
        }
        Expect(position <= source.Length, "It is cut short.");
        Expect(crc == 0 || crc == CrcFrom(offset), "Its CRC differs.");

        Entries = [.. MainFirst(entries)];
        foreach (var entry in Entries)
        {
            List(byPath, entry.Path, entry);
            List(byFileName, Path.GetFileName(entry.Path), entry);
        }
    }

    public static ReadOnlySpan<byte> Mark => "STGBNDL1"u8;

    public string Name { get; }

    public IReadOnlyList<AssetEntry> Entries { get; }

    public bool IsClosed { get; private set; }

    /// <summary>Takes over the stream. May be called on any thread.</summary>
    public static BundleStore? Open(Func<Stream> open, long offset, uint crc, string origin)
    {
        Stream? source = null;
        try
        {
            // The assignment inside the call lets the catch block dispose the stream when the
            // constructor throws; if opening itself fails, it is still null.
            return new BundleStore(source = open(), offset, crc);
        }
        catch (Exception error)
            when (error
                    is IOException
                        or InvalidDataException
                        or UnauthorizedAccessException
                        or FormatException
                        or ArgumentException
            )
        {
            source?.Dispose();
            StageConsole.Warning($"Cannot open the bundle {origin}: {error.Message}");
            return null;
        }
    }

    public override IReadOnlyList<AssetEntry> At(string path) => IsClosed ? [] : byPath.GetValueOrDefault(path) ?? [];

    /// <summary>The entries with that path or, failing that, that file name.</summary>
    public IReadOnlyList<AssetEntry> Named(string name) =>
        byPath.GetValueOrDefault(name) ?? byFileName.GetValueOrDefault(name) ?? [];

    public override Asset? Load(AssetEntry entry, EntryContent? content = null) =>
        IsClosed ? null : base.Load(entry, content);

    /// <summary>Reads every entry through and compares its CRC. May be called on any thread.</summary>
    public bool CheckEntries()
    {
        var buffer = ArrayPool<byte>.Shared.Rent(CheckBlockLength);
        try
        {
            // Held for the whole pass, so other reads wait until the last entry is checked or the
            // first damaged one throws.
            lock (source)
                foreach (var entry in Entries.Cast<Entry>())
                    entry.Check(buffer);
            return true;
        }
        catch (Exception error) when (error is IOException or InvalidDataException)
        {
            StageConsole.Warning($"Cannot use the bundle {Name}: {error.Message}");
            return false;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }

    public void Dispose()
    {
        // Set before waiting for the lock, so that loads that begin meanwhile give up, while a
        // read in progress finishes before the stream closes.
        IsClosed = true;
        lock (source)
            source.Dispose();
    }

    /// <summary>
    /// Lists the entry under its path with and without the extension. Entries can share a key, as
    /// "UI/Icon.png" and "Shop/Icon.png" do in the file name map, and then keep the order of
    /// Entries.
    /// </summary>
    private static void List(Dictionary<string, List<AssetEntry>> map, string path, AssetEntry entry)
    {
        foreach (var key in (ReadOnlySpan<string>)[path, AssetKind.WithoutExtension(path)])
        {
            if (!map.TryGetValue(key, out var entries))
                map[key] = entries = new(1);
            entries.Add(entry);
        }
    }

    private byte[] Read(long position, int length)
    {
        lock (source)
        {
            // Subtracts rather than adds, so that a huge offset cannot overflow: in a 100-byte
            // source, 16 bytes at 90 fail because only 10 are left. A negative index length also
            // ends here, before the allocation.
            Expect(position >= 0 && length >= 0 && length <= source.Length - position, "It is cut short.");
            var bytes = GC.AllocateUninitializedArray<byte>(length);
            source.Position = position;
            source.ReadExactly(bytes);
            return bytes;
        }
    }

    private uint CrcFrom(long offset)
    {
        var crc = new Crc32();
        source.Position = offset;
        crc.Append(source);
        return crc.GetCurrentHashAsUInt32();
    }

    private static void Expect(bool condition, string problem)
    {
        if (!condition)
            throw new InvalidDataException(problem);
    }

    private sealed class Entry(BundleStore store, string path, long position, int length, int storedLength, uint crc)
        : AssetEntry(path)
    {
        /// <summary>
        /// Sums the stored bytes without inflating them. The caller must hold the lock on the
        /// stream. With a 65,536-byte buffer, 150,000 bytes are read as 65,536, 65,536 and 18,928,
        /// after which left is negative and the loop ends.
        /// </summary>
        public void Check(byte[] buffer)
        {
            var sum = new Crc32();
            store.source.Position = position;
            for (var left = storedLength; left > 0; left -= buffer.Length)
            {
                var block = buffer.AsSpan(0, Math.Min(left, buffer.Length));
                store.source.ReadExactly(block);
                sum.Append(block);
            }
            Expect(sum.GetCurrentHashAsUInt32() == crc, $"Its entry {Path} is damaged.");
        }

        public override byte[] ReadBytes()
        {
            var stored = store.Read(position, storedLength);
            Expect(Crc32.HashToUInt32(stored) == crc, $"It is damaged in the bundle {store.Name}.");
            // Equal lengths mark content stored as it is. BundleWriter keeps the packed form only
            // below 90 percent: 1000 bytes that pack to 950 stay raw, while those that pack to 800
            // are inflated here.
            if (storedLength == length)
                return stored;

            var content = new byte[length];
            using var inflate = new DeflateStream(new MemoryStream(stored), CompressionMode.Decompress);
            inflate.ReadExactly(content);
            return content;
        }
    }
}
