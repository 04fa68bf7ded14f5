using System.Globalization;
using Stage;

namespace VornSpace;

/// <summary>Reads parsed JSON the way the SDK's peers write it: numbers may come as texts, and texts as numbers.</summary>
/// <remarks>The <c>Required</c> readers throw a <see cref="FormatException"/> that names the member.</remarks>
public static class JsonValues
{
    /// <summary>The text form of a value: empty for null, compact JSON for maps and lists, invariant for numbers.</summary>
    public static string Text(object? value) => Json.TextOf(value) ?? "";

    /// <summary>The value's text form as an integer, or null when it does not read as one.</summary>
    public static int? AsInt(object? value) =>
        int.TryParse(Text(value), CultureInfo.InvariantCulture, out var number) ? number : null;

    /// <summary>Parses a text that must be a JSON object.</summary>
    public static JsonMap RequiredMap(string? json) =>
        Json.ParseMap(json) ?? throw new FormatException("The text is not a JSON object.");

    public static object Required(this JsonMap? map, string key) =>
        map?.Get(key) ?? throw new FormatException($"The member \"{key}\" is missing.");

    public static string RequiredText(this JsonMap? map, string key) => Text(map.Required(key));

    /// <summary>Like <see cref="RequiredText"/>, but a number or an object will not do.</summary>
    public static string RequiredString(this JsonMap? map, string key) =>
        map.Required(key) as string ?? throw NotA("a text", key);

    public static int RequiredInt(this JsonMap? map, string key) =>
        AsInt(map.Required(key)) ?? throw NotA("an integer", key);

    public static JsonMap RequiredMap(this JsonMap? map, string key) =>
        map.Required(key) as JsonMap ?? throw NotA("an object", key);

    public static List<object?> RequiredList(this JsonMap? map, string key) =>
        map.Required(key) as List<object?> ?? throw NotA("a list", key);

    /// <summary>The member's text form; empty when the member or the map is missing.</summary>
    public static string OptionalText(this JsonMap? map, string key) => Text(map?.Get(key));

    private static FormatException NotA(string kind, string key) => new($"The member \"{key}\" is not {kind}.");
}
