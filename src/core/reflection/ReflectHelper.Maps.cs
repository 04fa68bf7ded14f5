using System.Collections;
using System.Globalization;
using System.Reflection;
using Stage;

namespace Engine.Orix;

public static partial class ReflectHelper
{
    public static bool CreateByMap<T>(T obj, object? map)
        where T : class => CreateByMap((object)obj, map);

    /// <summary>Fills an object's public members from a map of names to values, as the JSON reader makes them.</summary>
    /// <returns>False when <paramref name="map"/> is no map or an entry could not be converted; the rest is filled.</returns>
    public static bool CreateByMap(object obj, object? map)
    {
        if (AsMap(map) is not { } entries)
            return false;

        // A trailing underscore lets a member stand for a key that is a keyword.
        var fields = obj.GetType().GetFields().ToDictionary(field => field.Name.TrimEnd('_'));
        var properties = obj.GetType()
            .GetProperties()
            .Where(property => property.GetIndexParameters() is [])
            .ToDictionary(property => property.Name.TrimEnd('_'));

        var isComplete = true;
        foreach (var (key, entry) in entries)
        {
            var member = fields.GetValueOrDefault(key) ?? (MemberInfo?)properties.GetValueOrDefault(key);
            try
            {
                if (TypeOf(member) is { } type)
                    isComplete &= TryConvert(entry, type, out var value) && WriteMember(obj, member, value);
            }
            catch (Exception exception)
            {
                StageConsole.Exception(exception);
                isComplete = false;
            }
        }
        return isComplete;
    }

    private static bool TryConvert(object? entry, Type type, out object? value)
    {
        if (type == typeof(string))
            value = entry;
        else if (type.IsValueType && !IsStruct(type))
            value = Convert.ChangeType(entry, type, CultureInfo.InvariantCulture);
        else if (type.IsValueType || !type.IsGenericType)
            value = Filled(type, entry);
        else if (IsList(type))
            return (value = ToList(type, entry)) is not null;
        else if (type.GetGenericTypeDefinition() == typeof(Dictionary<,>))
            return (value = ToDictionary(type, entry)) is not null;
        else
        {
            StageConsole.Error("Unsupported data type: " + type);
            value = null;
            return false;
        }
        return true;
    }

    private static object Filled(Type type, object? map)
    {
        var instance = Create(type);
        CreateByMap(instance, map);
        return instance;
    }

    /// <summary>A list arrives as a map whose keys are its indices.</summary>
    private static IList? ToList(Type type, object? map)
    {
        if (AsMap(map) is not { } entries)
            return null;

        var list = (IList)Create(type);
        for (var index = 0; index < entries.Count; index++)
        {
            if (entries.TryGetValue(index.ToString(CultureInfo.InvariantCulture), out var entry))
                list.Add(Filled(type.GenericTypeArguments[0], entry));
            else
                StageConsole.Error($"Failed to fill List, because the data can not find the {index} index");
        }
        return list;
    }

    private static IDictionary? ToDictionary(Type type, object? map)
    {
        var (keyType, valueType) = (type.GenericTypeArguments[0], type.GenericTypeArguments[1]);
        if (!keyType.IsValueType && keyType != typeof(string))
        {
            StageConsole.Error("The map key type must be a value type.");
            return null;
        }
        if (AsMap(map) is not { } entries)
            return null;

        var dictionary = (IDictionary)Create(type);
        foreach (var (key, entry) in entries)
            dictionary[Convert.ChangeType(key, keyType, CultureInfo.InvariantCulture)] = Filled(valueType, entry);
        return dictionary;
    }

    private static IDictionary<string, object?>? AsMap(object? map)
    {
        if (map is IDictionary<string, object?> entries)
            return entries;

        StageConsole.Error("Field value type does not match Map<string, object>.");
        return null;
    }
}
