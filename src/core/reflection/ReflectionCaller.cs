using System.Reflection;

namespace VAdev;

/// <summary>Reaches the members of an object or a type by name, public or not, for code with no compile-time link.</summary>
/// <remarks>A failed lookup is logged; an instance operation then throws, and a static one gives null.</remarks>
public class ReflectionCaller
{
    private const BindingFlags DEFAULT_BINDING_FLAGS =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private const BindingFlags STATIC_BINDING_FLAGS =
        BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    private Dictionary<string, MethodInfo>? methodDict;
    private Dictionary<string, FieldInfo>? fieldDict;
    private Dictionary<string, PropertyInfo>? propertyDict;

    /// <summary>Works on a new instance, which the module makes from the type's name.</summary>
    public ReflectionCaller(Assembly assembly, Type type)
    {
        Type = type;
        try
        {
            Obj = assembly.CreateInstance(type.FullName!);
        }
        catch (MemberAccessException)
        {
            // Abstract, or without a parameterless constructor: reported below.
        }

        if (Obj is null)
            VAdev.Log.Log.Error("can not create object of type " + type.FullName);
    }

    public ReflectionCaller(object obj) => (Type, Obj) = (obj.GetType(), obj);

    public object? Obj { get; set; }
    public Type Type { get; }

    public static object? InvokeStatic(Type type, string name, params object?[] arguments) =>
        Logged(type.GetMethod(name, STATIC_BINDING_FLAGS), "static method", name, type.Name)?.Invoke(null, arguments);

    public static T? InvokeStatic<T>(Type type, string name, params object?[] arguments) =>
        Cast<T>(InvokeStatic(type, name, arguments));

    public static void InvokeVoidStatic(Type type, string name, params object?[] arguments) =>
        InvokeStatic(type, name, arguments);

    public static object? StaticFieldGet(Type type, string name) =>
        Logged(type.GetField(name, STATIC_BINDING_FLAGS), "static field", name, type.Name)?.GetValue(null);

    public static object? StaticPropertyGet(Type type, string name) =>
        Logged(type.GetProperty(name, STATIC_BINDING_FLAGS), "static property", name, type.Name)?.GetValue(null);

    public MethodInfo? GetMethodInfo(string name) =>
        Resolve(methodDict ??= [], "method", name, static (type, name) => type.GetMethod(name, DEFAULT_BINDING_FLAGS));

    public FieldInfo? GetFieldInfo(string name) =>
        Resolve(fieldDict ??= [], "field", name, static (type, name) => type.GetField(name, DEFAULT_BINDING_FLAGS));

    public PropertyInfo? GetPropertyInfo(string name) =>
        Resolve(
            propertyDict ??= [],
            "property",
            name,
            static (type, name) => type.GetProperty(name, DEFAULT_BINDING_FLAGS)
        );

    public object? Invoke(string name, params object?[] arguments) =>
        Required(GetMethodInfo(name), name).Invoke(Obj, arguments);

    public T? Invoke<T>(string name, params object?[] arguments) => Cast<T>(Invoke(name, arguments));

    /// <summary>Calls a method and never throws, whatever goes wrong.</summary>
    public void InvokeVoid(string name, params object?[] arguments)
    {
        try
        {
            Invoke(name, arguments);
        }
        catch (Exception)
        {
            // Callers use this form for optional hooks.
        }
    }

    public object? FieldGetObject(string name) => Required(GetFieldInfo(name), name).GetValue(Obj);

    public T? FieldGet<T>(string name) => Cast<T>(FieldGetObject(name));

    public void FieldSet(string name, object? value) => Required(GetFieldInfo(name), name).SetValue(Obj, value);

    public object? PropertyGetObject(string name, params object?[] index) =>
        Required(GetPropertyInfo(name), name).GetValue(Obj, index);

    public T? PropertyGet<T>(string name, params object?[] index) => Cast<T>(PropertyGetObject(name, index));

    public object? PropertyItemGet(object? index) => PropertyGetObject("Item", [index]);

    public void PropertySet(string name, object? value, params object?[] index) =>
        Required(GetPropertyInfo(name), name).SetValue(Obj, value, index);

    private static T? Cast<T>(object? value) => value is null ? default : (T)value;

    private static T? Logged<T>(T? member, string kind, string name, string? typeName)
    {
        if (member is null)
            VAdev.Log.Log.Error($"can not find {kind} {name} in {typeName}");
        return member;
    }

    private T Required<T>(T? member, string name) => member ?? throw new MissingMemberException(Type.FullName, name);

    private T? Resolve<T>(Dictionary<string, T> cache, string kind, string name, Func<Type, string, T?> find)
    {
        if (cache.TryGetValue(name, out var member))
            return member;
        return Logged(find(Type, name), kind, name, Type.FullName) is { } found ? cache[name] = found : default;
    }
}
