using System.Collections;
using Stage;

namespace RemoteNetDebug;

/// <summary>The way into the one <see cref="SerializerRegistry"/>, and the binary form of primitives.</summary>
public static class SerializeTypeHelper
{
    /// <summary>Indexed by tag; the last slot is empty.</summary>
    public static readonly IReadOnlyList<Type?> PrimitiveTypes =
    [
        typeof(byte),
        typeof(sbyte),
        typeof(int),
        typeof(uint),
        typeof(short),
        typeof(ushort),
        typeof(long),
        typeof(ulong),
        typeof(float),
        typeof(double),
        typeof(char),
        typeof(bool),
        typeof(string),
        typeof(decimal),
        null,
    ];

    private static readonly Dictionary<Type, PrimitiveTypeEnum> primitiveMap = PrimitiveTypes
        .OfType<Type>()
        .Index()
        .ToDictionary(slot => slot.Item, slot => (PrimitiveTypeEnum)slot.Index);

    private static readonly SerializerRegistry serializerRegistry = new();

    static SerializeTypeHelper() => serializerRegistry.Initialize();

    /// <inheritdoc cref="SerializerRegistry.GetSerializeValue"/>
    public static SerializeValueBase? GetSerializeValue(object? owner, string ownerTypeName) =>
        serializerRegistry.GetSerializeValue(owner, ownerTypeName);

    public static bool SkipFeild(string ownerTypeName, string memberName) =>
        serializerRegistry.SkipMember(ownerTypeName, memberName);

    /// <inheritdoc cref="SerializerRegistry.WriteAllFields"/>
    public static void WriteAllFields(object realOwner, OrixComponent? component, int arrayIndex)
    {
        if (component is not null)
            serializerRegistry.WriteAllFields(realOwner, component, arrayIndex);
    }

    /// <inheritdoc cref="SerializerRegistry.GetDeserializeValue"/>
    public static SerializeValueBase? GetDeserializeValue(ValueTypeEnum valueType) =>
        serializerRegistry.GetDeserializeValue(valueType);

    public static PrimitiveTypeEnum GetPrimitiveEnum(Type? type) =>
        type is null ? PrimitiveTypeEnum.Null : primitiveMap.GetValueOrDefault(type, PrimitiveTypeEnum.Null);

    public static bool IsPrimitive(Type? type) => type is { IsPrimitive: true } || type == typeof(string);

    public static bool IsGenericList(Type? type) => IsMadeFrom(type, typeof(List<>));

    public static bool IsGenericIDictionary(Type? type) => IsMadeFrom(type, typeof(Dictionary<,>));

    public static void WritePrimitive(BinaryWriter writer, object? value)
    {
        writer.Write((byte)GetPrimitiveEnum(value?.GetType()));
        WriteUntagged(writer, value);
    }

    public static object? ReadPrimitive(BinaryReader reader) =>
        ReadUntagged(reader, (PrimitiveTypeEnum)reader.ReadByte());

    public static void WritePrimitiveList(BinaryWriter writer, IList list)
    {
        var elementType = ElementTypeOf(list);
        var tag = GetPrimitiveEnum(elementType);
        if (tag == PrimitiveTypeEnum.Null)
        {
            StageConsole.Error($"不受支持的类型{elementType.Name}");
            return;
        }

        writer.Write((byte)tag);
        writer.Write(list.Count);
        foreach (var value in list)
            WriteUntagged(writer, value ?? ""); // Only a text can be missing, and here it has no tag to say so.
    }

    /// <summary>Fills an array from its start, and appends to any other list.</summary>
    public static void ReadPrimitives(BinaryReader reader, IList list)
    {
        var tag = (PrimitiveTypeEnum)reader.ReadByte();
        var count = reader.ReadCount();
        for (var i = 0; i < count; i++)
        {
            if (list.IsFixedSize)
                list[i] = ReadUntagged(reader, tag);
            else
                list.Add(ReadUntagged(reader, tag));
        }
    }

    internal static Type ElementTypeOf(IList list)
    {
        var type = list.GetType();
        return type.GetElementType() ?? (IsGenericList(type) ? type.GenericTypeArguments[0] : typeof(object));
    }

    private static bool IsMadeFrom(Type? type, Type definition) =>
        type is { IsConstructedGenericType: true } && type.GetGenericTypeDefinition() == definition;

    private static void WriteUntagged(BinaryWriter writer, object? value)
    {
        switch (value)
        {
            case byte number:
                writer.Write(number);
                break;
            case sbyte number:
                writer.Write(number);
                break;
            case int number:
                writer.Write(number);
                break;
            case uint number:
                writer.Write(number);
                break;
            case short number:
                writer.Write(number);
                break;
            case ushort number:
                writer.Write(number);
                break;
            case long number:
                writer.Write(number);
                break;
            case ulong number:
                writer.Write(number);
                break;
            case float number:
                writer.Write(number);
                break;
            case double number:
                writer.Write(number);
                break;
            case decimal number:
                writer.Write(number);
                break;
            case char character:
                writer.Write(char.IsSurrogate(character) ? '\uFFFD' : character); // Half a pair has no UTF-8 form.
                break;
            case bool flag:
                writer.Write(flag);
                break;
            case string text:
                writer.Write(text);
                break;
        }
    }

    private static object? ReadUntagged(BinaryReader reader, PrimitiveTypeEnum tag) =>
        tag switch
        {
            PrimitiveTypeEnum.Byte => reader.ReadByte(),
            PrimitiveTypeEnum.SByte => reader.ReadSByte(),
            PrimitiveTypeEnum.Int32 => reader.ReadInt32(),
            PrimitiveTypeEnum.UInt32 => reader.ReadUInt32(),
            PrimitiveTypeEnum.Short => reader.ReadInt16(),
            PrimitiveTypeEnum.UShort => reader.ReadUInt16(),
            PrimitiveTypeEnum.Int64 => reader.ReadInt64(),
            PrimitiveTypeEnum.UInt64 => reader.ReadUInt64(),
            PrimitiveTypeEnum.Float => reader.ReadSingle(),
            PrimitiveTypeEnum.Double => reader.ReadDouble(),
            PrimitiveTypeEnum.Char => reader.ReadChar(),
            PrimitiveTypeEnum.Boolean => reader.ReadBoolean(),
            PrimitiveTypeEnum.String => reader.ReadString(),
            PrimitiveTypeEnum.Decimal => reader.ReadDecimal(),
            _ => null,
        };
}
