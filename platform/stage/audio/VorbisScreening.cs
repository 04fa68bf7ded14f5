/*
 * Follows the comment and setup headers field by field, without building any tables, to learn
 * whether the decoder can be given them. Text lengths must fit the comment header, and the table
 * sizes that the setup header implies are added up against one limit. A bit reader passed by
 * reference carries the position through the setup walk, so each field must be consumed in exact
 * order and width. Failures surface as exceptions, which SoundDecoder.Decode turns into null.
 */
using System.Buffers.Binary;
using System.Numerics;

namespace Stage;

/// <summary>
/// Walks the headers of an Ogg Vorbis file ahead of the decoder, which believes the sizes in them: a few bytes could make it
/// allocate gigabytes.
/// </summary>
internal static class VorbisScreening
{
    /// <summary>
    /// The packet type byte and the six letters "vorbis".
    /// </summary>
    private const int SignatureBytes = 7;

    /// <summary>Many times what an encoder's largest set of tables needs.</summary>
    private const long MaxTableCells = 1 << 22;

    /// <exception cref="InvalidDataException">The headers are not sound.</exception>
    public static void Check(List<byte[]> packets)
    {
        Require(packets is [_, { Length: > SignatureBytes }, { Length: > SignatureBytes }, ..]);
        CheckComments(packets[1].AsSpan(SignatureBytes));
        CheckSetup(new Bits(packets[2].AsSpan(SignatureBytes)));
    }

    private static void CheckComments(ReadOnlySpan<byte> header)
    {
        header = AfterText(header);
        // A huge count cannot keep the loop going, since each text uses up at least its four
        // length bytes and reading past the end throws.
        var count = BinaryPrimitives.ReadUInt32LittleEndian(header);
        for (header = header[4..]; count > 0; count--)
            header = AfterText(header);
    }

    private static ReadOnlySpan<byte> AfterText(ReadOnlySpan<byte> header)
    {
        var length = BinaryPrimitives.ReadUInt32LittleEndian(header);
        Require(length <= header.Length - 4);
        return header[(4 + (int)length)..];
    }

    private static void CheckSetup(Bits bits)
    {
        var cells = 0.0;
        var dimensions = new int[bits.Read(8) + 1];
        foreach (ref var dimension in dimensions.AsSpan())
        {
            bits.Skip(24);
            (dimension, var entries) = (bits.Read(16), bits.Read(24));
            // The sum is a double and runs on through the residues below, so it cannot wrap
            // around. 65536 entries of 64 dimensions just reach the limit. SkipCodebook relies on
            // this check: it divides by the dimension and multiplies both numbers as ints.
            Require(dimension > 0 && (cells += (double)entries * dimension) <= MaxTableCells);
            SkipCodebook(ref bits, dimension, entries);
        }

        bits.Skip(16 * (bits.Read(6) + 1));
        for (var floors = bits.Read(6) + 1; floors > 0; floors--)
            SkipFloor(ref bits);

        for (var residues = bits.Read(6) + 1; residues > 0; residues--)
        {
            bits.Skip(16 + 3 * 24);
            var (classes, dimension) = (bits.Read(6) + 1, dimensions[bits.Read(8)]);
            // The decoder's table has a row for each combination of classes: 10 classes in 2
            // dimensions make 100 rows, or 200 cells.
            Require((cells += Math.Pow(classes, dimension) * dimension) <= MaxTableCells);
            var books = 0;
            // Each set bit announces one book number of eight bits. The upper five bits are
            // present only if the flag after the lower three is set.
            for (; classes > 0; classes--)
                books += int.PopCount(bits.Read(3)) + (bits.Read(1) == 1 ? int.PopCount(bits.Read(5)) : 0);
            // The walk ends with the residues; what follows them is not checked.
            bits.Skip(8 * books);
        }
    }

    private static void SkipCodebook(ref Bits bits, int dimension, int entries)
    {
        if (bits.Read(1) == 1)
        {
            bits.Skip(5);
            // Ordered lengths are stored as counts of entries, each just wide enough for what is
            // left: with 10 left, 4 bits. A count of zero still uses up bits, so the loop ends at
            // the latest when the packet does.
            for (var left = entries; left > 0; )
                left -= bits.Read(BitOperations.Log2((uint)left) + 1);
        }
        else
        {
            var isSparse = bits.Read(1) == 1;
            for (var entry = 0; entry < entries; entry++)
                bits.Skip(!isSparse || bits.Read(1) == 1 ? 5 : 0);
        }

        var lookup = bits.Read(4);
        if (lookup == 0)
            return;
        bits.Skip(64);
        // Lookup type 1 stores only the values along one axis, the whole part of the root. The
        // small addition makes up for rounding: 125 entries in 3 dimensions must give 5, not 4.
        var values = lookup == 1 ? (int)(Math.Pow(entries, 1.0 / dimension) + 1e-9) : entries * dimension;
        bits.Skip((bits.Read(4) + 1) * values + 1);
    }

    private static void SkipFloor(ref Bits bits)
    {
        if (bits.Read(16) == 0)
        {
            bits.Skip(8 + 16 + 16 + 6 + 8);
            bits.Skip(8 * (bits.Read(4) + 1));
            return;
        }

        var partitions = new int[bits.Read(5)];
        foreach (ref var partition in partitions.AsSpan())
            partition = bits.Read(4);
        // Classes are numbered from 0, so the highest one in use sets their count; -1 stands in
        // when there are no partitions, giving none.
        var dimensions = new int[partitions.DefaultIfEmpty(-1).Max() + 1];
        foreach (ref var dimension in dimensions.AsSpan())
        {
            dimension = bits.Read(3) + 1;
            var subclassBits = bits.Read(2);
            bits.Skip((subclassBits > 0 ? 8 : 0) + (8 << subclassBits));
        }
        bits.Skip(2);
        // Each partition adds as many positions as its class has dimensions: classes 0, 1, 1 with
        // dimensions 3 and 4 give 11.
        bits.Skip(bits.Read(4) * partitions.Sum(partition => dimensions[partition]));
    }

    private static void Require(bool isSound)
    {
        if (!isSound)
            throw new InvalidDataException("The Vorbis headers are damaged.");
    }

    /// <summary>Reads numbers lowest bit first.</summary>
    private ref struct Bits(ReadOnlySpan<byte> bytes)
    {
        private readonly ReadOnlySpan<byte> bytes = bytes;
        private long position;

        /// <summary>
        /// Moves first and then checks, so Read knows that its bits exist before it touches the
        /// bytes.
        /// </summary>
        public void Skip(long count) => Require((position += count) <= bytes.Length * 8L);

        public int Read(int count)
        {
            var start = position;
            Skip(count);
            var value = 0;
            // From the byte 0b10110100, reading 3 bits gives 4, and the next 5 give 22.
            for (var i = 0; i < count; i++)
                value |= (bytes[(int)((start + i) >> 3)] >> (int)((start + i) & 7) & 1) << i;
            return value;
        }
    }
}
