/*
 * Reads and writes 16- and 32-bit integers and UTF-8 text in byte arrays, holding no cursor or
 * other state. The caller moves its own index on, by two or four bytes for an integer and by the
 * returned count after WriteUtf.
 */
using System.Text;
using static System.Buffers.Binary.BinaryPrimitives;

namespace VAdev.Utils;

/// <summary>Integers in either byte order, and UTF-8, at a given index of a plain array.</summary>
public static class BytesUtils
{
    public static short ReadShort(byte[] bytes, int startIndex, bool isLittleEndian) =>
        isLittleEndian ? ReadInt16LittleEndian(bytes.AsSpan(startIndex)) : ReadInt16BigEndian(bytes.AsSpan(startIndex));

    /// <summary>
    /// Reuses the sixteen bits of the signed read: FF FE read big-endian gives 65534 here and -2
    /// from ReadShort.
    /// </summary>
    public static ushort ReadUnsignedShort(byte[] bytes, int startIndex, bool isLittleEndian) =>
        (ushort)ReadShort(bytes, startIndex, isLittleEndian);

    public static int ReadInt(byte[] bytes, int startIndex, bool isLittleEndian) =>
        isLittleEndian ? ReadInt32LittleEndian(bytes.AsSpan(startIndex)) : ReadInt32BigEndian(bytes.AsSpan(startIndex));

    /// <summary>
    /// Stores the low 16 bits of i. Little-endian order comes from swapping before the big-endian
    /// write: 0x1234 becomes 0x3412 and lands as 34 12.
    /// </summary>
    public static void WriteShort(int i, byte[] bytes, int pos, bool isLittleEndian) =>
        WriteInt16BigEndian(bytes.AsSpan(pos), isLittleEndian ? ReverseEndianness((short)i) : (short)i);

    public static void WriteInt(int i, byte[] bytes, int pos, bool isLittleEndian) =>
        WriteInt32BigEndian(bytes.AsSpan(pos), isLittleEndian ? ReverseEndianness(i) : i);

    public static string ReadUtf(byte[] data) => Encoding.UTF8.GetString(data);

    public static string ReadUtf(byte[] data, int pos, int length) => Encoding.UTF8.GetString(data, pos, length);

    /// <summary>
    /// Counts encoded bytes, not chars, which is the room that WriteUtf needs.
    /// </summary>
    public static int GetUtfLength(string str) => Encoding.UTF8.GetByteCount(str);

    public static int GetUtfLength(char[] chars, int index, int len) => Encoding.UTF8.GetByteCount(chars, index, len);

    public static byte[] WriteUtf(string str) => Encoding.UTF8.GetBytes(str);

    public static int WriteUtf(string str, byte[] data, int pos) =>
        Encoding.UTF8.GetBytes(str, 0, str.Length, data, pos);

    public static int WriteUtf(char[] chars, int index, int len, byte[] data, int pos) =>
        Encoding.UTF8.GetBytes(chars, index, len, data, pos);
}
