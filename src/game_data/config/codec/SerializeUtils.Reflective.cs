/*
 * Reads and writes values whose type is known only at run time. ReadObject goes by the requested
 * type and Write by the value's runtime type, so both sides must agree on it: the stream does not
 * name types. Types in Plain are stored bare, while arrays and ISerializeable objects stand behind
 * a presence flag. Both methods call themselves for the elements of an array.
 */
using System.Runtime.CompilerServices;

namespace RootScript.Config;

public static partial class SerializeUtils
{
    /// <summary>
    /// Keyed by the exact type, so an enum is not found under its underlying number type.
    /// </summary>
    private static readonly Dictionary<
        Type,
        (Func<BinaryReader, object> Read, Action<BinaryWriter, object> Write)
    > Plain = new([
        Codec(r => r.ReadBoolean(), (w, value) => w.Write(value)),
        Codec(r => r.ReadByte(), (w, value) => w.Write(value)),
        Codec(r => r.ReadChar(), (w, value) => w.Write(value)),
        Codec(r => r.ReadInt16(), (w, value) => w.Write(value)),
        Codec(r => r.ReadUInt16(), (w, value) => w.Write(value)),
        Codec(r => r.ReadInt32(), (w, value) => w.Write(value)),
        Codec(r => r.ReadUInt32(), (w, value) => w.Write(value)),
        Codec(r => r.ReadInt64(), (w, value) => w.Write(value)),
        Codec(r => r.ReadUInt64(), (w, value) => w.Write(value)),
        Codec(r => r.ReadSingle(), (w, value) => w.Write(value)),
        Codec(r => r.ReadDouble(), (w, value) => w.Write(value)),
        Codec(r => r.ReadDecimal(), (w, value) => w.Write(value)),
        Codec(r => r.ReadString(), (w, value) => w.Write(value)),
    ]);

    public static T? ReadObject<T>(BinaryReader reader) => (T?)ReadObject(reader, typeof(T));

    /// <summary>Reads a number, a text, an <see cref="ISerializeable"/> or an array of these.</summary>
    public static object? ReadObject(BinaryReader reader, Type? type)
    {
        if (type is null)
            return null;
        if (Plain.TryGetValue(type, out var codec))
            return codec.Read(reader);
        // Strings are classes too, but Plain has already answered for them. Enums and other value
        // types outside Plain end here. Pointer types count as classes, hence the second test.
        if (!type.IsClass || type.IsPointer)
            throw new NotSupportedException(type.FullName);
        if (!reader.ReadBoolean())
            return null;

        if (type.IsArray)
        {
            var items = Array.CreateInstanceFromArrayType(type, Counted.Checked(reader, reader.ReadInt32()));
            for (var i = 0; i < items.Length; i++)
                items.SetValue(ReadObject(reader, type.GetElementType()), i);
            return items;
        }

        // This throws an exception that can be caught, where a stack overflow would end the
        // process. Arrays do without the check, as their type limits their depth.
        RuntimeHelpers.EnsureSufficientExecutionStack(); // The data decides how deep values nest.
        // The type needs a public parameterless constructor; Deserialize then fills the new
        // object.
        var value = Activator.CreateInstance(type) as ISerializeable ?? throw new NotSupportedException(type.FullName);
        value.Deserialize(reader);
        return value;
    }

    /// <summary>Writes what <see cref="ReadObject"/> reads. A null text comes back empty.</summary>
    public static void Write(BinaryWriter writer, object? value)
    {
        switch (value)
        {
            // For an array or an object, ReadObject takes this single 0 byte as the flag for
            // absent. For a string it is a length prefix of zero, which is why the text comes back
            // empty.
            case null:
                writer.Write(false);
                break;
            case Array items:
                writer.Write(true);
                Counted.Write(writer, items.Length, items.Cast<object?>(), item => Write(writer, item));
                break;
            case ISerializeable record:
                writer.Write(true);
                record.Serialize(writer);
                break;
            // No flag is written, because ReadObject looks in Plain before it reads one.
            case var _ when Plain.TryGetValue(value.GetType(), out var codec):
                codec.Write(writer, value);
                break;
            default:
                throw new NotSupportedException(value.GetType().FullName);
        }
    }

    /// <summary>
    /// The return type of the read delegate fixes T, and T fixes both the key and the overload of
    /// Write, so the two halves keep the same width. The wrappers box on reading and cast on
    /// writing.
    /// </summary>
    private static KeyValuePair<Type, (Func<BinaryReader, object>, Action<BinaryWriter, object>)> Codec<T>(
        Func<BinaryReader, T> read,
        Action<BinaryWriter, T> write
    )
        where T : notnull => new(typeof(T), (reader => read(reader), (writer, value) => write(writer, (T)value)));
}
