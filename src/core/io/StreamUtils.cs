/*
 * Extends Stream with typed reads and writes that need no reader or writer object. Fixed-size
 * numbers pass through WriteFixed and ReadFixed, with floating-point values carried as their
 * integer bits. Counts pass through WriteVariable and ReadVariable, and a text is such a count
 * followed by its encoded bytes. Nothing marks the type of a value in the stream, so reads must
 * follow the order and types of the writes.
 */
using System.Buffers.Binary;
using System.Numerics;
using System.Runtime.CompilerServices;
using System.Text;

namespace Engine.Orix;

/// <summary>Little-endian numbers, seven-bit variable-length integers and counted texts on any stream.</summary>
public static class StreamUtils
{
    /// <summary>
    /// The first allocation limit, in bytes, when ReadBytes fills an array of a claimed length.
    /// </summary>
    private const int FirstChunk = 64 * 1024;

    public static void Write(this Stream stream, byte value) => stream.WriteByte(value);

    public static void Write(this Stream stream, sbyte value) => WriteFixed(stream, value);

    public static void Write(this Stream stream, short value) => WriteFixed(stream, value);

    public static void Write(this Stream stream, ushort value) => WriteFixed(stream, value);

    public static void Write(this Stream stream, int value) => WriteFixed(stream, value);

    public static void Write(this Stream stream, uint value) => WriteFixed(stream, value);

    public static void Write(this Stream stream, long value) => WriteFixed(stream, value);

    public static void Write(this Stream stream, ulong value) => WriteFixed(stream, value);

    /// <summary>
    /// Writes the two-byte UTF-16 unit itself; no text encoding is applied.
    /// </summary>
    public static void Write(this Stream stream, char value) => WriteFixed(stream, value);

    public static void Write(this Stream stream, float value) =>
        WriteFixed(stream, BitConverter.SingleToInt32Bits(value));

    public static void Write(this Stream stream, double value) =>
        WriteFixed(stream, BitConverter.DoubleToInt64Bits(value));

    public static void Write(this Stream stream, bool value) => stream.WriteByte(value ? (byte)1 : (byte)0);

    /// <summary>Writes the byte count, or -1 for null, and the bytes; the encoding defaults to UTF-8.</summary>
    public static void Write(this Stream stream, string? value, Encoding? encoding = null)
    {
        var bytes = value is null ? null : (encoding ?? Encoding.UTF8).GetBytes(value);
        WriteVariable(stream, bytes?.Length ?? -1);
        // A null array gives an empty span, so a null text is its count alone.
        stream.Write(bytes.AsSpan());
    }

    /// <summary>Writes the bytes alone, without a count.</summary>
    public static void Write(Stream stream, byte[] value) => Write(stream, value, 0, value?.Length ?? 0);

    public static void Write(Stream stream, byte[]? value, int offset, int length)
    {
        ArgumentNullException.ThrowIfNull(value);
        stream.Write(value, offset, length);
    }

    /// <summary>
    /// Going through uint keeps a negative int to five bytes; sign extension to long would make it
    /// ten.
    /// </summary>
    public static void WriteVariable(this Stream stream, int value) => WriteVariable(stream, (long)(uint)value);

    public static void WriteVariable(this Stream stream, long value)
    {
        // Low seven bits go first, and 0x80 marks that more follow: 300 is written as AC 02. The
        // unsigned comparison and shift make negative values end too, after ten bytes.
        for (; (ulong)value > 0x7F; value >>>= 7)
            stream.WriteByte((byte)(value | 0x80));
        stream.WriteByte((byte)value);
    }

    public static sbyte ReadSByte(this Stream stream) => ReadFixed<sbyte>(stream);

    public static short ReadInt16(this Stream stream) => ReadFixed<short>(stream);

    public static ushort ReadUInt16(this Stream stream) => ReadFixed<ushort>(stream);

    public static int ReadInt32(this Stream stream) => ReadFixed<int>(stream);

    public static uint ReadUInt32(this Stream stream) => ReadFixed<uint>(stream);

    public static long ReadInt64(this Stream stream) => ReadFixed<long>(stream);

    public static ulong ReadUInt64(this Stream stream) => ReadFixed<ulong>(stream);

    public static char ReadChar(this Stream stream) => ReadFixed<char>(stream);

    public static float ReadSingle(this Stream stream) => BitConverter.Int32BitsToSingle(ReadInt32(stream));

    public static double ReadDouble(this Stream stream) => BitConverter.Int64BitsToDouble(ReadInt64(stream));

    public static bool ReadBoolean(this Stream stream) => ReadFixed<byte>(stream) == 1;

    /// <summary>
    /// The same encoding must be given as for writing. An empty text has count 0 and comes back as
    /// "", distinct from null.
    /// </summary>
    public static string? ReadString(this Stream stream, Encoding? encoding = null)
    {
        var count = ReadVariableInt32(stream);
        return count < 0 ? null : (encoding ?? Encoding.UTF8).GetString(ReadBytes(stream, count));
    }

    /// <summary>
    /// The cast keeps the low 32 bits, which turns FF FF FF FF 0F back into -1.
    /// </summary>
    public static int ReadVariableInt32(this Stream stream) => (int)ReadVariable(stream, 32);

    public static long ReadVariableInt64(this Stream stream) => ReadVariable(stream, 64);

    /// <summary>
    /// Expects a count in front, which the byte-array Write overloads do not emit. A negative count
    /// throws here, whereas ReadString takes it for null.
    /// </summary>
    public static byte[] ReadBytes(this Stream stream) => ReadBytes(stream, ReadVariableInt32(stream));

    /// <exception cref="EndOfStreamException">The stream ends first.</exception>
    public static byte[] ReadBytes(this Stream stream, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);

        // The count may be the stream's own claim, so the array grows only as the bytes arrive.
        var bytes = Array.Empty<byte>();
        for (var filled = 0; filled < count; filled = bytes.Length)
        {
            // Each round allows up to four times what has arrived: a count of 1,000,000 goes
            // through 65,536 and 262,144 to 1,000,000. The long arithmetic keeps the product from
            // overflowing.
            Array.Resize(ref bytes, (int)long.Min(count, long.Max(4L * filled, FirstChunk)));
            stream.ReadExactly(bytes.AsSpan(filled));
        }
        return bytes;
    }

    /// <summary>Reads once; returns how many bytes that brought.</summary>
    public static int ReadBytes(this Stream stream, byte[] bytes, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        return stream.Read(bytes, 0, count);
    }

    /// <summary>
    /// WriteLittleEndian returns the size of T, which cuts the eight-byte scratch span down to the
    /// bytes written.
    /// </summary>
    private static void WriteFixed<T>(Stream stream, T value)
        where T : struct, IBinaryInteger<T>
    {
        Span<byte> bytes = stackalloc byte[sizeof(long)];
        stream.Write(bytes[..value.WriteLittleEndian(bytes)]);
    }

    private static T ReadFixed<T>(Stream stream)
        where T : struct, IBinaryInteger<T>
    {
        Span<byte> bytes = stackalloc byte[sizeof(long)];
        stream.ReadExactly(bytes[..Unsafe.SizeOf<T>()]);
        // Eight bytes are always decoded, but truncation keeps only the low ones that belong to T,
        // so those past its size do not matter.
        return T.CreateTruncating(BinaryPrimitives.ReadUInt64LittleEndian(bytes));
    }

    /// <summary>
    /// Allows five bytes for 32 bits and ten for 64; if the last of them still has 0x80 set, the
    /// read fails.
    /// </summary>
    private static long ReadVariable(Stream stream, int bits)
    {
        var result = 0L;
        for (var shift = 0; shift < bits; shift += 7)
        {
            var next = stream.ReadByte(); // The stream's end, -1, says "more" and so runs into the error below.
            // Widened before shifting, since an int shift would wrap from 32 on. AC 02 gives 44,
            // then 2 << 7 = 256 more, hence 300.
            result |= (long)(next & 0x7F) << shift;
            if ((next & 0x80) == 0)
                return result;
        }
        throw new FormatException($"int max length {bits}");
    }
}
