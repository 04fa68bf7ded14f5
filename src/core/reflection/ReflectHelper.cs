using System.Reflection;
using Stage;

namespace Engine.Orix;

/// <summary>Types by name and by ancestry, members by path, and the making, copying and filling of objects.</summary>
public static partial class ReflectHelper
{
    private const BindingFlags DeclaredInstance =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly Dictionary<string, TypeData> typeMap = [];
    private static readonly Dictionary<string, Assembly> assemblyMap = [];

    static ReflectHelper() => RefreshTypes();

    /// <summary>Indexes the assemblies loaded now. One that is loaded later stays unknown until the next refresh.</summary>
    public static void RefreshTypes()
    {
        typeMap.Clear();
        assemblyMap.Clear();
        foreach (var assembly in CodeLoader.Loaded)
        {
            var name = assembly.GetName().Name ?? "";
            assemblyMap[name] = assembly;
            try
            {
                foreach (var type in assembly.GetTypes())
                    typeMap.TryAdd(type.FullName ?? type.Name, new(type, assembly));
            }
            catch (Exception exception)
            {
                StageConsole.Error($"Failed to load assembly types [{name}]: {exception.Message}");
            }
        }
    }

    public static Type? GetType(string? className) => typeMap.GetValueOrDefault(className ?? "")?.type;

    public static object? Instance(string? className) => GetType(className) is { } type ? Create(type) : null;

    public static Assembly? GetAssembly(string name) => assemblyMap.GetValueOrDefault(name);

    /// <summary>Every indexed type that <see cref="IsAssignableTo"/> the given one, abstract types included.</summary>
    public static Type[] GetAllSubTypes(Type type, bool includeSelf = false)
    {
        var found = typeMap
            .Values.Select(data => data.type)
            .Where(candidate => (includeSelf || candidate != type) && IsAssignableTo(candidate, type));

        // No assembly lists a constructed generic type.
        return includeSelf && type.IsConstructedGenericType ? [type, .. found] : [.. found];
    }

    /// <summary>Assignability, where an open generic <paramref name="baseType"/> stands for all its constructions.</summary>
    public static bool IsAssignableTo(Type? type, Type? baseType)
    {
        if (type is null || baseType is null)
            return false;
        if (!baseType.IsGenericTypeDefinition)
            return type.IsAssignableTo(baseType);

        return (baseType.IsInterface ? type.GetInterfaces().Prepend(type) : Lineage(type)).Any(ancestor =>
            ancestor.IsGenericType && ancestor.GetGenericTypeDefinition() == baseType
        );
    }

    public static bool IsList(Type type) =>
        type.IsConstructedGenericType && type.GetGenericTypeDefinition() == typeof(List<>);

    public static bool IsArrayOrList(Type type) => type.IsArray || IsList(type);

    public static Type? GetArrayOrListElementType(Type type) =>
        type.IsArray ? type.GetElementType()
        : IsList(type) ? type.GenericTypeArguments[0]
        : null;

    public static bool IsStruct(Type type) =>
        type is { IsValueType: true, IsPrimitive: false, IsEnum: false } && type != typeof(decimal);

    public static bool IsNumeric(Type type) => Type.GetTypeCode(type) is >= TypeCode.SByte and <= TypeCode.Decimal;

    public static object? GetDefaultValue(Type type) =>
        type == typeof(string) ? ""
        : type.IsValueType ? Activator.CreateInstance(type)
        : null;

    /// <summary>The value declared first; null for an empty enumeration and for any other type.</summary>
    public static object? GetDefaultEnum(Type? type) =>
        type is { IsEnum: true }
            ? type.GetFields(BindingFlags.Public | BindingFlags.Static)
                .MinBy(field => field.MetadataToken)
                ?.GetValue(null)
            : null;

    public static object Create(Type type) => Activator.CreateInstance(type, nonPublic: true)!;

    public static T Create<T>() => (T)Create(typeof(T));

    /// <summary>Stage's own copy of a Stage object, a shallow copy of any other, and null for a data asset.</summary>
    public static object? Clone(object? src)
    {
        switch (src)
        {
            case null:
                return null;
            case DataAsset:
                StageConsole.Exception(new NotSupportedException("A data asset cannot be cloned."));
                return null;
            case StageObject original:
                return Cloning.Copy(original);
        }

        var copy = Create(src.GetType());
        foreach (
            var field in InstanceFields(src.GetType()).Where(field => !field.IsDefined(typeof(NotStoredAttribute)))
        )
            field.SetValue(copy, field.GetValue(src));
        return copy;
    }

    public static Attribute? GetAttribute(MemberInfo memberInfo, Type attributeType, bool inherit = true) =>
        Attribute.GetCustomAttributes(memberInfo, attributeType, inherit).FirstOrDefault();

    public static T? GetAttribute<T>(MemberInfo memberInfo, bool inherit = true)
        where T : Attribute => (T?)GetAttribute(memberInfo, typeof(T), inherit);

    /// <summary>Fills the list with the fields that Stage stores, the type's own before those of its bases.</summary>
    public static void GetSerializedFields(Type type, List<FieldInfo> list)
    {
        list.Clear();
        list.AddRange(InstanceFields(type).Where(RecordSerializer.IsStored));
    }

    private static IEnumerable<FieldInfo> InstanceFields(Type type) =>
        Lineage(type).SelectMany(level => level.GetFields(DeclaredInstance));

    private static IEnumerable<Type> Lineage(Type? type)
    {
        for (; type is not null; type = type.BaseType)
            yield return type;
    }

    private sealed record TypeData(Type type, Assembly assembly);
}
