/*
 * Reads and writes 16-bit values in a byte array at a position the caller keeps; the methods that
 * take it by reference move it on by two bytes.
 */
using System.Buffers.Binary;

namespace Orix.GameData;

/// <summary>The unsigned, little-endian 16-bit fields of the map files.</summary>
public static class BytesUtils
{
    public static ushort ReadShort(byte[] data, ref int position)
    {
        var value = BinaryPrimitives.ReadUInt16LittleEndian(data.AsSpan(position));
        position += 2;
        return value;
    }

    /// <summary>
    /// The cast keeps the low 16 bits, so 65537 is stored as 1.
    /// </summary>
    public static void WriteShort(byte[] data, int position, int value) =>
        BinaryPrimitives.WriteUInt16LittleEndian(data.AsSpan(position), (ushort)value);

    public static void WriteShort(byte[] data, ref int position, int value)
    {
        WriteShort(data, position, value);
        position += 2;
    }
}
