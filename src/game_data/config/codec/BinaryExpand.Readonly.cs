/*
 * Stores read-only arrays as fields of a table row and reads them back. The public overloads only
 * choose how one element is written or read; WriteReadonly and ReadReadonly handle the flag, and
 * Counted handles the count and the elements. The stream holds no type information, so the writer
 * and the reader of an element type must stay in step. The default passed to Read also selects the
 * overload, so its static type matters even when it is null.
 */
namespace RootScript.Config;

// The flag of a read-only array is inverted: 1 means absent. Stored tables rely on that.
public static partial class BinaryExpand
{
    public static void Write(BinaryWriter writer, ReadonlyArray<string>? value) =>
        WriteReadonly(writer, value, writer.Write);

    public static void Write(BinaryWriter writer, ReadonlyArray<long>? value) =>
        WriteReadonly(writer, value, writer.Write);

    public static void Write(BinaryWriter writer, ReadonlyArray<bool>? value) =>
        WriteReadonly(writer, value, writer.Write);

    public static void Write(BinaryWriter writer, ReadonlyArray<short>? value) =>
        WriteReadonly(writer, value, writer.Write);

    public static void Write(BinaryWriter writer, ReadonlyArray<int>? value) =>
        WriteReadonly(writer, value, writer.Write);

    public static void Write(BinaryWriter writer, ReadonlyArray<float>? value) =>
        WriteReadonly(writer, value, writer.Write);

    public static void Write(BinaryWriter writer, ReadonlyArray<double>? value) =>
        WriteReadonly(writer, value, writer.Write);

    /// <summary>
    /// Each inner array goes through the overload for doubles and so carries an inverted flag of
    /// its own.
    /// </summary>
    public static void Write(BinaryWriter writer, ReadonlyArray<ReadonlyArray<double>>? value) =>
        WriteReadonly(writer, value, inner => Write(writer, inner));

    public static ReadonlyArray<string> Read(BinaryReader reader, ReadonlyArray<string>? defaultValue) =>
        ReadReadonly(reader, defaultValue, r => r.ReadString());

    public static ReadonlyArray<long> Read(BinaryReader reader, ReadonlyArray<long>? defaultValue) =>
        ReadReadonly(reader, defaultValue, r => r.ReadInt64());

    public static ReadonlyArray<bool> Read(BinaryReader reader, ReadonlyArray<bool>? defaultValue) =>
        ReadReadonly(reader, defaultValue, r => r.ReadBoolean());

    public static ReadonlyArray<short> Read(BinaryReader reader, ReadonlyArray<short>? defaultValue) =>
        ReadReadonly(reader, defaultValue, r => r.ReadInt16());

    public static ReadonlyArray<int> Read(BinaryReader reader, ReadonlyArray<int>? defaultValue) =>
        ReadReadonly(reader, defaultValue, r => r.ReadInt32());

    public static ReadonlyArray<float> Read(BinaryReader reader, ReadonlyArray<float>? defaultValue) =>
        ReadReadonly(reader, defaultValue, r => r.ReadSingle());

    public static ReadonlyArray<double> Read(BinaryReader reader, ReadonlyArray<double>? defaultValue) =>
        ReadReadonly(reader, defaultValue, r => r.ReadDouble());

    /// <summary>
    /// The typed null picks the overload for doubles. An absent inner array therefore comes back as
    /// the shared empty one, not as null.
    /// </summary>
    public static ReadonlyArray<ReadonlyArray<double>> Read(
        BinaryReader reader,
        ReadonlyArray<ReadonlyArray<double>>? defaultValue
    ) => ReadReadonly(reader, defaultValue, r => Read(r, default(ReadonlyArray<double>)));

    private static void WriteReadonly<T>(BinaryWriter writer, ReadonlyArray<T>? value, Action<T> writeElement)
    {
        // A null array takes one byte, 1. An array holding just 1.5 takes 13 bytes: the flag 0, a
        // four-byte count of 1 and an eight-byte double.
        writer.Write(value is null);
        if (value is not null)
            Counted.Write(writer, value.Length, value, writeElement);
    }

    /// <summary>
    /// A stored empty array has the flag 0 and comes back as a new empty wrapper; only an absent
    /// one gives way to the default.
    /// </summary>
    private static ReadonlyArray<T> ReadReadonly<T>(
        BinaryReader reader,
        ReadonlyArray<T>? defaultValue,
        Func<BinaryReader, T> readElement
    ) => reader.ReadBoolean() ? defaultValue ?? Shared<T>.Empty : new(Counted.Read(reader, readElement));

    /// <summary>
    /// ReadonlyArray's own Empty makes a new wrapper each time, so this class keeps one instance
    /// per element type. It can be shared because the wrapper offers no way to change it.
    /// </summary>
    private static class Shared<T>
    {
        public static readonly ReadonlyArray<T> Empty = new();
    }
}
