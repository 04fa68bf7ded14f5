/*
 * Mutates JSON by swapping out whole values instead of single bytes. MutateJson lets FindValues
 * locate them, picks one and splices a replacement into the input; where there is nothing to pick
 * it returns null, and Mutate falls back on damage to bytes. Unquote and Quote take a string's
 * text out of JSON and back, so that Mutate can work on the plain text.
 */
using System.Text;
using System.Text.Json;

namespace Orix.BadInput.Tests;

// Damage to bytes rarely gets past a JSON parser, so these mutations keep the syntax.
internal sealed partial class Mutator
{
    private static readonly string[] Values =
    [
        "null",
        "true",
        "false",
        "\"\"",
        "[]",
        "{}",
        "[null]",
        "[[]]",
        "[{}]",
        "{\"\":null}",
        "0.5",
        "-1e-30",
        "3e38",
        "1e999",
        "\"\\ud800\"",
        "[0,0]",
        "[-1,1e9]",
        "[1e30,1e30,-1e30,0]",
    ];

    /// <summary>Replaces, repeats or hides one value; null when the input is not a JSON object.</summary>
    private byte[]? MutateJson(byte[] input)
    {
        if (FindValues(input) is not { Count: > 0 } values)
            return null;

        var (lead, start, end) = Pick(values);
        var (_, otherStart, otherEnd) = Pick(values);
        var value = input[start..end];
        // An arm whose condition fails falls to the last one. The root starts at 0 and cannot be
        // repeated, since a second one after a comma would break the syntax. Strings go through
        // Mutate again, so a JSON object inside a string can be mutated as JSON.
        byte[] with = random.Next(8) switch
        {
            0 => input[otherStart..otherEnd],
            1 when start > 0 => [.. value, .. Repeat<byte>([(byte)',', .. input[lead..end]])],
            2 => Encoding.UTF8.GetBytes(FormattableString.Invariant($"{Pick(Numbers)}")),
            3 => Quote(Repeat(Encoding.UTF8.GetBytes(Word()))),
            4 or 5 when value is [(byte)'"', .. var text, _] => Quote(Mutate(Unquote(value) ?? text)),
            6 when lead < start => [],
            _ => Encoding.UTF8.GetBytes(Pick(Values)),
        };
        // Only arm 6 gives an empty array: it hides the value by changing its name, "a" to "?a".
        return with is []
            ? [.. input[..(lead + 1)], (byte)'?', .. input[(lead + 1)..]]
            : [.. input[..start], .. with, .. input[end..]];
    }

    /// <summary>Each value's place, and that of its name if it has one.</summary>
    private static List<(int Lead, int Start, int End)>? FindValues(byte[] input)
    {
        if (input is not [(byte)'{', ..])
            return null;

        var values = new List<(int, int, int)>();
        var json = new Utf8JsonReader(
            input,
            new JsonReaderOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip }
        );
        try
        {
            while (json.Read())
            {
                if (json.TokenType is JsonTokenType.EndObject or JsonTokenType.EndArray)
                    continue;
                var lead = (int)json.TokenStartIndex;
                if (json.TokenType == JsonTokenType.PropertyName)
                    json.Read();
                // The reader is a struct, so the copy can skip to the value's end while json goes
                // on into its children. {"a":[1]} gives (0, 0, 9), (1, 5, 8) and (6, 6, 7).
                var past = json;
                past.Skip();
                values.Add((lead, (int)json.TokenStartIndex, (int)past.BytesConsumed));
            }
            return values;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// Bytes that are not UTF-8 become replacement characters, so the result is a proper JSON
    /// string.
    /// </summary>
    private static byte[] Quote(byte[] text) => JsonSerializer.SerializeToUtf8Bytes(Encoding.UTF8.GetString(text));

    private static byte[]? Unquote(byte[] value)
    {
        try
        {
            return Encoding.UTF8.GetBytes(JsonSerializer.Deserialize<string>(value)!);
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
