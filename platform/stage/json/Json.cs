using System.Buffers;
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Stage;

/// <summary>
/// JSON as a tree of <see cref="JsonMap"/>, <c>List&lt;object?&gt;</c>, string, long, double, bool and null.
/// </summary>
public static class Json
{
    private static readonly JsonWriterOptions Compact = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        MaxDepth = 64,
    };

    /// <summary>
    /// The most values that a text may hold, nested ones included, unless its caller gives another budget. Each becomes
    /// an object of a hundred bytes or so from as few as two of the text's characters; a list of 5,000 servers holds
    /// 55,000 values.
    /// </summary>
    public const int MaxElements = 1 << 18;

    /// <summary>Reads a text of at most <see cref="MaxElements"/> values.</summary>
    /// <exception cref="JsonException">The text is not one JSON value, or it holds more values.</exception>
    public static object? Parse(string text) => Parse(text, MaxElements);

    /// <summary>Like <see cref="Parse(string)"/>, for a text that may hold no more than so many values.</summary>
    /// <param name="maxElements">The most values that the text may hold, nested ones included.</param>
    /// <exception cref="JsonException">The text is not one JSON value, or it holds more values.</exception>
    public static object? Parse(string text, int maxElements) =>
        RecordSerializer.Read(text, typeof(object), new RecordReader(new ElementBudget(maxElements)))
        ?? RejectBlank(text);

    /// <param name="maxElements">As for <see cref="Parse(string, int)"/>; a text that holds more is not read.</param>
    public static bool TryParse(string? text, out object? value, int maxElements = MaxElements)
    {
        value = null;
        if (string.IsNullOrWhiteSpace(text))
            return false;

        try
        {
            value = Parse(text, maxElements);
            return true;
        }
        catch (JsonException)
        {
            return false;
        }
    }

    /// <summary>The object that the text holds, or null for any other text.</summary>
    public static JsonMap? ParseMap(string? text) => TryParse(text, out var value) ? value as JsonMap : null;

    /// <summary>The array that the text holds, or null for any other text.</summary>
    public static List<object?>? ParseList(string? text) =>
        TryParse(text, out var value) ? value as List<object?> : null;

    /// <summary>
    /// The error's message, with its place counted from 1 as editors count lines and columns; the reader counts from 0.
    /// </summary>
    public static string MessageOf(JsonException error) =>
        error is { LineNumber: { } line, BytePositionInLine: { } position }
            ? error.Message.Replace(
                $"LineNumber: {line} | BytePositionInLine: {position}.",
                $"Line {line + 1}, byte {position + 1}.",
                StringComparison.Ordinal
            )
            : error.Message;

    /// <summary>Writes a tree, any other map or sequence, or a record, with no white space and Chinese unescaped.</summary>
    public static string Write(object? value)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var json = new Utf8JsonWriter(buffer, Compact))
            RecordWriter.Write(json, value);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>A text as it is, a map or list as JSON, and anything else in the invariant culture.</summary>
    [return: NotNullIfNotNull(nameof(value))]
    public static string? TextOf(object? value) =>
        value switch
        {
            null => null,
            string text => text,
            IEnumerable => Write(value),
            _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
        };

    internal static object? ReadTree(ref Utf8JsonReader json, ElementBudget? budget = null)
    {
        budget?.Take();
        switch (json.TokenType)
        {
            case JsonTokenType.StartObject:
                var map = new JsonMap();
                while (json.Read() && json.TokenType != JsonTokenType.EndObject)
                {
                    var name = ReadText(ref json);
                    json.Read();
                    map[name] = ReadTree(ref json, budget);
                }
                return map;
            case JsonTokenType.StartArray:
                var list = new List<object?>();
                while (json.Read() && json.TokenType != JsonTokenType.EndArray)
                    list.Add(ReadTree(ref json, budget));
                return list;
            case JsonTokenType.String:
                return ReadText(ref json);
            case JsonTokenType.Number:
                return json.TryGetInt64(out var integer) ? (object)integer : json.GetDouble();
            case JsonTokenType.True or JsonTokenType.False:
                return json.GetBoolean();
            default:
                return null;
        }
    }

    internal static string ReadText(ref Utf8JsonReader json)
    {
        try
        {
            return json.GetString()!;
        }
        catch (InvalidOperationException error)
        {
            // The reader only notices half a surrogate pair or bad UTF-8 when it is asked for the text.
            throw new JsonException(error.Message, error);
        }
    }

    private static object? RejectBlank(string text) =>
        string.IsNullOrWhiteSpace(text) ? throw new JsonException("The text holds no JSON value.") : null;
}
