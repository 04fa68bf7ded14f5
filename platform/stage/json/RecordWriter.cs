using System.Collections;
using System.Globalization;
using System.Text.Json;

namespace Stage;

/// <summary>Writes values as JSON by their run-time types.</summary>
internal static class RecordWriter
{
    public static void Write(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null or Delegate:
                json.WriteNullValue();
                break;
            case string text:
                json.WriteStringValue(text);
                break;
            case bool flag:
                json.WriteBooleanValue(flag);
                break;
            case double or float when !double.IsFinite(Convert.ToDouble(value, null)):
                json.WriteNullValue();
                break;
            case double real when double.IsInteger(real) && Math.Abs(real) < 1e15:
                json.WriteRawValue(real.ToString("0.0", CultureInfo.InvariantCulture)); // So that it is read back as a double.
                break;
            case double real:
                json.WriteNumberValue(real);
                break;
            case float real:
                json.WriteNumberValue(real);
                break;
            case int or long or Enum or uint or ulong or short or ushort or byte or sbyte or decimal:
                json.WriteNumberValue(Convert.ToDecimal(value, null));
                break;
            case char or DateTime or DateTimeOffset or TimeSpan or Guid:
                json.WriteStringValue(Json.TextOf(value));
                break;
            case IDictionary map:
                json.WriteStartObject();
                foreach (DictionaryEntry entry in map)
                {
                    json.WritePropertyName(Json.TextOf(entry.Key));
                    Write(json, entry.Value);
                }
                json.WriteEndObject();
                break;
            case IEnumerable items:
                json.WriteStartArray();
                foreach (var item in items)
                    Write(json, item);
                json.WriteEndArray();
                break;
            default:
                WriteRecord(json, value);
                break;
        }
    }

    private static void WriteRecord(Utf8JsonWriter json, object record)
    {
        (record as IStorageAware)?.BeforeStoring();
        json.WriteStartObject();
        foreach (var member in Shape.Of(record.GetType()).Members)
        {
            if (member.Shape.Kind == ShapeKind.Reference)
                continue;

            json.WritePropertyName(member.Utf8Name);
            Write(json, member.Get(record) ?? (member.Shape.Kind == ShapeKind.Text ? "" : null));
        }
        json.WriteEndObject();
    }
}
