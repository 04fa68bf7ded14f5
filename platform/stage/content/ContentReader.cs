using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;
using System.Text.Json;

namespace Stage;

/// <summary>
/// Reads the fields of hand-written content: what a record may hold, plus references, short forms and typed records.
/// It reports whatever it has to pass over.
/// </summary>
internal class ContentReader(AssetLinks links) : RecordReader
{
    private const string TypeKey = "$type";

    private static readonly StoredMember EnabledMember = new(typeof(Component).GetProperty(nameof(Component.Enabled))!);

    // A template gives many sizes and margins; looking the constructors up for each one took a good part of its reading.
    private static readonly ConcurrentDictionary<Type, NumberConstructor[]> NumberConstructors = new();

    private static readonly JsonReaderOptions Relaxed = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 128,
    };

    /// <summary>A reader on the opening brace of the text.</summary>
    public static Utf8JsonReader Open(ReadOnlySpan<byte> text)
    {
        var json = new Utf8JsonReader(WithoutByteOrderMark(text), Relaxed);
        return json.Read() && json.TokenType == JsonTokenType.StartObject
            ? json
            : throw new JsonException("Expected a JSON object.");
    }

    public static ReadOnlySpan<byte> WithoutByteOrderMark(ReadOnlySpan<byte> text) =>
        text.StartsWith("\uFEFF"u8) ? text[3..] : text;

    public virtual void Report(string problem) => links.Report(problem);

    public override bool TryRead(ref Utf8JsonReader json, Shape shape, out object? value)
    {
        var isSmallValue = shape.Kind == ShapeKind.Record && shape.Type.IsValueType;
        switch (json.TokenType)
        {
            case JsonTokenType.String
                when shape.Kind == ShapeKind.Reference || (shape.Kind == ShapeKind.Record && shape.Type.IsInterface):
                var path = Json.ReadText(ref json);
                value = path == "" ? null : Resolve(path, shape.Type);
                return true;
            case JsonTokenType.String when shape.Type == typeof(Color):
                value = Color.TryParse(Json.ReadText(ref json), out var color) ? color : null;
                return value is not null;
            case JsonTokenType.StartArray or JsonTokenType.Number when isSmallValue:
                value = ReadNumbers(ref json) is { } numbers ? FromNumbers(shape, numbers) : null;
                return value is not null;
            case JsonTokenType.StartObject when shape.Kind == ShapeKind.Record && !shape.Type.IsSealed:
                if (TypeOf(json, shape.Type) is not { } type)
                    break;
                shape = Shape.Of(type);
                break;
            case JsonTokenType.Null when shape.AcceptsNull:
                value = null;
                return true;
        }
        return base.TryRead(ref json, shape, out value);
    }

    /// <summary>The type that an object names in its first member, or else the declared one if that can be made.</summary>
    public Type? TypeOf(Utf8JsonReader json, Type declared)
    {
        if (json.Read() && json.TokenType == JsonTokenType.PropertyName && IsTypeKey(ref json))
            return json.Read() && json.TokenType == JsonTokenType.String
                ? FindType(Json.ReadText(ref json), declared)
                : null;
        return declared.IsAbstract ? null : declared;
    }

    /// <summary>Content can only ever name a type that fits the place where it stands.</summary>
    public Type? FindType(string name, Type baseType)
    {
        var types = TypeIndex
            .Named(name)
            .FindAll(type => type.IsAssignableTo(baseType) && !type.IsAbstract && !type.ContainsGenericParameters);
        if (types.Count == 1)
            return types[0];
        if (types.FindLast(type => type.FullName == name) is { } exact)
            return exact;

        Report(
            types.Count == 0
                ? $"There is no {baseType.Name} called \"{name}\"."
                : $"\"{name}\" may mean {string.Join(" or ", types)}."
        );
        return null;
    }

    protected virtual object? Resolve(string path, Type type)
    {
        if (links.Find(path, type) is { } asset)
            return asset;

        Report($"There is no {type.Name} at \"{path}\".");
        return null;
    }

    protected override StoredMember? FindOther(ref Utf8JsonReader json, Shape shape)
    {
        var name = Json.ReadText(ref json);
        var member =
            Array.Find(shape.Members, Matches)
            ?? (shape.Type.IsAssignableTo(typeof(Component)) && Matches(EnabledMember) ? EnabledMember : null);
        if (member is null && name != TypeKey)
            Report($"{shape.Type.Name} has no stored field \"{name}\".");
        return member;

        bool Matches(StoredMember member) =>
            member.Name.TrimStart('_').Equals(name, StringComparison.OrdinalIgnoreCase);
    }

    // Content is written by hand, and a number too large for its field is reported where it stands, as any misfit is.
    protected override object? OnOutOfRange(ref Utf8JsonReader json, TypeCode code) => null;

    protected override void OnMisfit(string place, Shape expected, ref Utf8JsonReader json)
    {
        var given =
            expected.Kind == ShapeKind.Enum && json.TokenType == JsonTokenType.String ? Json.ReadText(ref json) : null;

        // In a map, the key may be what failed and the value a good name.
        Report(
            given is null || Enum.TryParse(expected.Type, given, true, out _)
                ? $"{place} must be of type {expected.Type.Name}."
                : $"{place} must be of type {expected.Type.Name}: \"{given}\" is none of {string.Join(", ", Enum.GetNames(expected.Type))}."
        );
    }

    public static float[]? ReadNumbers(ref Utf8JsonReader json)
    {
        var items = Json.ReadTree(ref json) switch
        {
            List<object?> list => list,
            var single => [single],
        };
        return items.TrueForAll(item => item is long or double)
            ? [.. items.Select(item => Convert.ToSingle(item, null))]
            : null;
    }

    // Comparing unescapes too, but reports half a surrogate pair with an exception that no caller expects.
    private static bool IsTypeKey(ref Utf8JsonReader json) =>
        json.ValueIsEscaped ? Json.ReadText(ref json) == TypeKey : json.ValueTextEquals(TypeKey);

    /// <summary>Makes a vector, rectangle or the like through its constructor that takes that many numbers.</summary>
    private static object? FromNumbers(Shape shape, float[] numbers)
    {
        if (shape.Type == typeof(Vector2) && numbers is [var first, var second])
            return new Vector2(first, second);
        if (shape.Type == typeof(Vector3) && numbers is [var x, var y])
            return new Vector3(x, y, 0);
        if (shape.Type == typeof(Color) && numbers is [var red, var green, var blue])
            return new Color(red, green, blue, 1);

        foreach (var (constructor, types) in NumberConstructors.GetOrAdd(shape.Type, FindNumberConstructors))
        {
            if (types.Length != numbers.Length)
                continue;
            var arguments = new object[types.Length];
            for (var i = 0; i < types.Length; i++)
                arguments[i] = types[i] == typeof(int) ? (object)(int)numbers[i] : numbers[i];
            return constructor.Invoke(arguments);
        }
        return null;
    }

    private static NumberConstructor[] FindNumberConstructors(Type type) =>
        [
            .. type.GetConstructors()
                .Select(constructor => new NumberConstructor(
                    constructor,
                    Array.ConvertAll(constructor.GetParameters(), parameter => parameter.ParameterType)
                ))
                .Where(found =>
                    Array.TrueForAll(
                        found.Types,
                        type => type == typeof(float) || type == typeof(double) || type == typeof(int)
                    )
                ),
        ];

    private sealed record NumberConstructor(ConstructorInfo Constructor, Type[] Types);
}
