using System.Collections;
using System.Globalization;
using System.Reflection;

namespace Engine.Orix;

// Member paths such as "items[2].position.x". With orixSerializePath, "items.Array.data[2]" reads "items[2]".
public static partial class ReflectHelper
{
    private readonly record struct PathSegment(string Name, bool IsArray = false, int Index = 0);

    /// <summary>The last field on a path from a type; null when a step is missing.</summary>
    public static FieldInfo? GetFieldInfoByPath(Type type, string path)
    {
        var segments = ParsePath(path, orixSerializePath: true);
        return WalkTypes(type, segments, out var member) is null ? null : member as FieldInfo;
    }

    public static Type? GetTypeByPath(Type type, string path, bool orixSerializePath = false) =>
        WalkTypes(type, ParsePath(path, orixSerializePath), out _);

    /// <summary>The value that a path reaches; null when the path is malformed or a step is missing or null.</summary>
    public static object? GetValueByPath(object? obj, string? path, bool orixSerializePath = false) =>
        ParsePath(path, orixSerializePath)?.Aggregate(obj, ReadStep);

    /// <summary>Stores a value where a path leads; false when it could not be stored there.</summary>
    public static bool SetValueByPath(object? obj, string? path, object? value, bool orixSerializePath = false)
    {
        if (ParsePath(path, orixSerializePath) is not [_, ..] segments)
            return false;

        List<object?> holders = [obj];
        foreach (var segment in segments[..^1])
            holders.Add(ReadStep(holders[^1], segment));

        // Reading a struct gave a boxed copy, so a changed one goes back into whatever holds it.
        for (var i = segments.Count - 1; ; i--)
        {
            if (holders[i] is not { } holder || !WriteStep(holder, segments[i], value))
                return false;
            if (i == 0 || holder is not ValueType)
                return true;
            value = holder;
        }
    }

    private static List<PathSegment>? ParsePath(string? path, bool orixSerializePath)
    {
        path ??= "";
        var names = (orixSerializePath ? path.Replace(".Array.data[", "[") : path).Split('.');
        List<PathSegment> segments = [];
        foreach (var name in names[^1] == "" ? names[..^1] : names)
        {
            var bracket = name.EndsWith(']') ? name.LastIndexOf('[') : -1;
            if (bracket < 0 && name != "")
                segments.Add(new(name));
            else if (bracket >= 0 && int.TryParse(name[(bracket + 1)..^1], CultureInfo.InvariantCulture, out var index))
                segments.AddRange(new(name[..bracket]), new("", IsArray: true, index));
            else
                return null;
        }
        return segments;
    }

    private static Type? WalkTypes(Type? type, List<PathSegment>? segments, out MemberInfo? lastMember)
    {
        lastMember = null;
        if (segments is null)
            return null;

        foreach (var segment in segments)
        {
            if (type is null)
                break;

            if (segment.IsArray)
                type = GetArrayOrListElementType(type);
            else
                type = TypeOf(lastMember = FindMember(type, segment.Name));
        }
        return type;
    }

    private static object? ReadStep(object? holder, PathSegment segment)
    {
        if (segment.IsArray)
            return ListWith(holder, segment.Index)?[segment.Index];

        return FindMember(holder?.GetType(), segment.Name) switch
        {
            FieldInfo field => field.GetValue(holder),
            PropertyInfo property => property.GetValue(holder),
            _ => null,
        };
    }

    private static bool WriteStep(object holder, PathSegment segment, object? value)
    {
        try
        {
            if (!segment.IsArray)
                return WriteMember(holder, FindMember(holder.GetType(), segment.Name, toWrite: true), value);
            if (ListWith(holder, segment.Index) is not { } list)
                return false;

            list[segment.Index] = value;
            return true;
        }
        catch (Exception error) when (error is ArgumentException or InvalidCastException or NotSupportedException)
        {
            return false; // A value of the wrong type, or a read-only list.
        }
    }

    private static bool WriteMember(object holder, MemberInfo? member, object? value)
    {
        if (member is FieldInfo field)
            field.SetValue(holder, value);
        else if (member is PropertyInfo { CanWrite: true } property)
            property.SetValue(holder, value);
        else
            return false;
        return true;
    }

    private static IList? ListWith(object? holder, int index) =>
        holder is IList list && index >= 0 && index < list.Count ? list : null;

    private static MemberInfo? FindMember(Type? type, string name, bool toWrite = false)
    {
        for (; type is not null; type = type.BaseType)
        {
            if (type.GetField(name, DeclaredInstance) is { } field)
                return field;

            foreach (var property in type.GetProperties(DeclaredInstance))
            {
                var isUsable = toWrite ? property.CanWrite : property.CanRead;
                if (property.Name == name && isUsable && property.GetIndexParameters() is [])
                    return property;
            }
        }
        return null;
    }

    private static Type? TypeOf(MemberInfo? member) =>
        (member as FieldInfo)?.FieldType ?? (member as PropertyInfo)?.PropertyType;
}
