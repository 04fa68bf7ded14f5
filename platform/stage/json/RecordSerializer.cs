using System.Buffers;
using System.Reflection;
using System.Text;
using System.Text.Json;

namespace Stage;

/// <summary>
/// Turns records into JSON objects and back, by their public and <see cref="StoredAttribute">stored</see> fields,
/// inherited ones included. Names are case-sensitive. A member that is unknown or of the wrong kind is passed over,
/// and its field keeps its default; a whole number that its field cannot hold is not, and the text does not parse.
/// </summary>
public static class RecordSerializer
{
    private static readonly RecordReader Lenient = new();

    public static bool IsStored(FieldInfo field) => !field.IsStatic && Shape.IsStored(field);

    public static string Write(object? record) => Json.Write(record);

    /// <summary>Sets the fields of an existing record from the members of an object; its other fields stay.</summary>
    public static void Fill(object record, JsonMap members)
    {
        var json = new Utf8JsonReader(Encoding.UTF8.GetBytes(Json.Write(members)));
        json.Read();
        Lenient.ReadMembers(ref json, Shape.Of(record.GetType()), record);
    }

    /// <inheritdoc cref="Read(string?, Type)"/>
    public static T? Read<T>(string? text) => Read(text, typeof(T)) is T record ? record : default;

    /// <returns>Null for a blank text and for "null".</returns>
    /// <exception cref="JsonException">
    /// The text is not JSON, or as a whole not of the type's kind, or it holds a whole number too large for its field.
    /// </exception>
    public static object? Read(string? text, Type type) => Read(text, type, Lenient);

    internal static object? Read(string? text, Type type, RecordReader reader)
    {
        if (string.IsNullOrWhiteSpace(text))
            return null;

        var utf8 = ArrayPool<byte>.Shared.Rent(Encoding.UTF8.GetByteCount(text));
        try
        {
            var length = Encoding.UTF8.GetBytes(text.AsSpan().TrimStart('\uFEFF'), utf8);
            var json = new Utf8JsonReader(utf8.AsSpan(0, length));
            json.Read();
            if (!reader.TryRead(ref json, Shape.Of(type), out var record))
                throw new JsonException($"The JSON text does not hold a {type.Name}.");

            json.Read(); // Throws when anything follows the value.
            return record;
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(utf8);
        }
    }
}
