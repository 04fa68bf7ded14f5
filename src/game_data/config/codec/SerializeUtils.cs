/*
 * Encodes variable-length integers, nullable strings and optional arrays. Optional values put a
 * presence flag first, so null and empty stay distinct. Variable-length integers hold seven bits
 * per byte, lowest group first, and a set high bit says that another byte follows.
 */
namespace RootScript.Config;

/// <summary>The tables' little-endian encodings of numbers, texts and arrays.</summary>
public static partial class SerializeUtils
{
    /// <summary>
    /// Negative values are encoded as unsigned ones: -1 takes five bytes, and the cast in
    /// ReadVariableInt32 brings it back.
    /// </summary>
    public static void WriteVariable(BinaryWriter writer, int value) => writer.Write7BitEncodedInt(value);

    public static void WriteVariable(BinaryWriter writer, long value) => writer.Write7BitEncodedInt64(value);

    /// <summary>
    /// The shifts 0, 7, 14, 21 and 28 lie below 35, so five bytes are the limit; 70 allows ten for
    /// a long.
    /// </summary>
    public static int ReadVariableInt32(BinaryReader reader) => (int)ReadVariable(reader, 35, "int max length 32");

    public static long ReadVariableInt64(BinaryReader reader) => ReadVariable(reader, 70, "int max length 64");

    public static void WriteNullableString(BinaryWriter writer, string? value)
    {
        writer.Write(value is not null);
        if (value is not null)
            writer.Write(value);
    }

    public static string? ReadNullableString(BinaryReader reader) => reader.ReadBoolean() ? reader.ReadString() : null;

    public static int[]? ReadInt32Array(BinaryReader reader) => Counted.ReadOptional(reader, r => r.ReadInt32());

    public static long[]? ReadInt64Array(BinaryReader reader) => Counted.ReadOptional(reader, r => r.ReadInt64());

    public static float[]? ReadSingleArray(BinaryReader reader) => Counted.ReadOptional(reader, r => r.ReadSingle());

    public static double[]? ReadDoubleArray(BinaryReader reader) => Counted.ReadOptional(reader, r => r.ReadDouble());

    public static string[]? ReadStringArray(BinaryReader reader) => Counted.ReadOptional(reader, r => r.ReadString());

    // Unlike the base library's reader, this one drops bits beyond the result's width instead of failing.
    private static long ReadVariable(BinaryReader reader, int shiftLimit, string tooLong)
    {
        long result = 0;
        for (var shift = 0; shift < shiftLimit; shift += 7)
        {
            var group = reader.ReadByte();
            // The bytes AC 02 give 44 and then 2 << 7 = 256, together 300.
            result |= (long)(group & 0x7F) << shift;
            if (group < 0x80)
                return result;
        }
        // Reached when the last permitted byte still has its high bit set.
        throw new FormatException(tooLong);
    }
}
