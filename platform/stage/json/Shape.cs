using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Stage;

internal enum ShapeKind
{
    Unsupported,
    Text,
    Flag,
    Number,
    Enum,
    Tree,
    Array,
    List,
    Map,
    Record,
    Reference,
}

/// <summary>How values of one type are stored; worked out once, for reading, writing and cloning alike.</summary>
internal sealed class Shape
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, Shape> Known = new();

    private readonly Type? elementType;
    private readonly Type madeType;
    private readonly bool hasConstructor;

    private Shape(Type declared)
    {
        DeclaredType = declared;
        Type = madeType = Nullable.GetUnderlyingType(declared) ?? declared;
        Code = Type.GetTypeCode(Type);
        AcceptsNull = !declared.IsValueType || Type != declared;

        if (Type == typeof(string))
            Kind = ShapeKind.Text;
        else if (Type == typeof(bool))
            Kind = ShapeKind.Flag;
        else if (Type.IsEnum)
            Kind = ShapeKind.Enum;
        else if (Code is >= TypeCode.SByte and <= TypeCode.Decimal)
            Kind = ShapeKind.Number;
        else if (Type == typeof(object))
            Kind = ShapeKind.Tree;
        else if (Type.IsAssignableTo(typeof(StageObject)))
            Kind = ShapeKind.Reference;
        else if (Type.IsSZArray)
            (Kind, elementType) = (ShapeKind.Array, Type.GetElementType());
        else if (ArgumentsOf(typeof(IDictionary<,>)) is [var key, var value])
        {
            elementType = value;
            HasNumberKeys = key == typeof(int);
            if (
                (key == typeof(string) || HasNumberKeys)
                && TryMake(typeof(Dictionary<,>).MakeGenericType(key, value), typeof(IDictionary), ref madeType)
            )
                Kind = ShapeKind.Map;
        }
        else if (ArgumentsOf(typeof(IEnumerable<>)) is [var item])
        {
            elementType = item;
            if (TryMake(typeof(List<>).MakeGenericType(item), typeof(IList), ref madeType))
                Kind = ShapeKind.List;
        }
        else if (!Type.IsPrimitive && !Type.IsPointer && !Type.IsAssignableTo(typeof(Delegate)))
            Kind = ShapeKind.Record;

        hasConstructor = madeType.IsValueType || madeType.GetConstructor(Declared, Type.EmptyTypes) is not null;
    }

    public Type DeclaredType { get; }

    /// <summary>The declared type without its <see cref="Nullable{T}"/> wrapper.</summary>
    public Type Type { get; }

    public TypeCode Code { get; }

    public ShapeKind Kind { get; }

    public bool AcceptsNull { get; }

    /// <summary>Whether this is a map whose member names stand for integers.</summary>
    public bool HasNumberKeys { get; }

    // Both are lazy, because a record may hold records of its own type.
    public Shape Element => field ??= Of(elementType!);

    /// <summary>The stored members, those of base classes first.</summary>
    public StoredMember[] Members => field ??= [.. MembersOf(Type)];

    public static Shape Of(Type type) => Known.GetOrAdd(type, static type => new Shape(type));

    public object Create() =>
        hasConstructor
            ? Activator.CreateInstance(madeType, nonPublic: true)!
            : RuntimeHelpers.GetUninitializedObject(madeType);

    private static IEnumerable<StoredMember> MembersOf(Type? type)
    {
        if (type is null)
            return [];

        var fields = type.GetFields(Declared).Where(IsStored).OrderBy(field => field.MetadataToken);
        var properties = type.GetProperties(Declared)
            .Where(property => property.IsDefined(typeof(StoredAttribute), false));
        var own = fields
            .Select(field => new StoredMember(field))
            .Concat(properties.Select(property => new StoredMember(property)))
            .Where(member => Of(member.Type).Kind != ShapeKind.Unsupported)
            .ToList();
        var inheritedMembers = type.BaseType is { } baseType ? Of(baseType).Members : [];
        return inheritedMembers.Where(inherited => !own.Exists(member => member.Name == inherited.Name)).Concat(own);
    }

    public static bool IsStored(FieldInfo field)
    {
        if (field.IsDefined(typeof(NotStoredAttribute)))
            return false;

        // A small value such as a colour is nothing but its fields, however they are declared.
        return field.DeclaringType!.IsValueType
            || (field.IsPublic && !field.IsInitOnly)
            || field.IsDefined(typeof(StoredAttribute));
    }

    private Type[]? ArgumentsOf(Type definition) =>
        Type.GetInterfaces()
            .Prepend(Type)
            .FirstOrDefault(face => face.IsGenericType && face.GetGenericTypeDefinition() == definition)
            ?.GenericTypeArguments;

    private static bool TryMake(Type standard, Type filledThrough, ref Type made)
    {
        if (standard.IsAssignableTo(made))
            made = standard;
        return !made.IsAbstract
            && made.IsAssignableTo(filledThrough)
            && made.GetConstructor(Type.EmptyTypes) is not null;
    }
}
