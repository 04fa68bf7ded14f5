using System.Globalization;
using RemoteNetDebug;

namespace Orix.Inspector;

/// <summary>Values as the user reads and types them.</summary>
internal static class ValueText
{
    public static string Format(SerializeType member) =>
        member.SerializeValue switch
        {
            null or NullValue => "null",
            PrimitiveValue { value: bool flag } => flag ? "true" : "false",
            PrimitiveValue { value: string text } when member.FileTypeStr == typeof(string).FullName => $"\"{text}\"",
            var value => value.ToString(),
        };

    /// <summary>Goes by the member's declared type, since its present value may be missing.</summary>
    public static SerializeValueBase Parse(string text, SerializeType member)
    {
        try
        {
            if (SerializeTypeHelper.PrimitiveTypes.FirstOrDefault(type => Holds(member, type)) is { } primitive)
                return new PrimitiveValue(Convert.ChangeType(text, primitive, CultureInfo.InvariantCulture));

            return member.SerializeValue switch
            {
                Vector2Value => new Vector2Value(new(Numbers(text, 2))),
                Vector3Value => new Vector3Value(new(Numbers(text, 3))),
                Vector4Value => new Vector4Value(new(Numbers(text, 4))),
                QuaternionValue when Numbers(text, 4) is var n => new QuaternionValue(new(n[0], n[1], n[2], n[3])),
                RectValue when Numbers(text, 4) is var n => new RectValue(new(n[0], n[1], n[2], n[3])),
                ColorValue when Stage.Color.TryParse(text, out var color) => new ColorValue(color),
                ColorValue when Numbers(text, 4) is var n => new ColorValue(new(n[0], n[1], n[2], n[3])),
                _ => throw new InspectorException($"{member.FileNameStr} holds a kind of value that cannot be set."),
            };
        }
        catch (Exception error) when (error is FormatException or OverflowException)
        {
            throw new InspectorException($"'{text}' does not fit {member.FileNameStr}, which is now {Format(member)}.");
        }
    }

    // The full name of a nullable type spells out its argument in double brackets.
    private static bool Holds(SerializeType member, Type? type) =>
        type is not null
        && (
            member.FileTypeStr == type.FullName
            || member.FileTypeStr.StartsWith($"System.Nullable`1[[{type.FullName},", StringComparison.Ordinal)
        );

    private static float[] Numbers(string text, int count) =>
        text.Trim('(', ')').Split(',') is var parts && parts.Length == count
            ? Array.ConvertAll(parts, part => float.Parse(part, CultureInfo.InvariantCulture))
            : throw new FormatException();
}
