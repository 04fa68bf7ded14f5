using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Runtime.CompilerServices;
using Stage;
using Stage.UI;

namespace RemoteNetDebug;

/// <summary>Turns run-time values into value objects, makes empty ones for reading, and applies them to an object.</summary>
public partial class SerializerRegistry
{
    public delegate SerializeValueBase? ConvertObjectDelegate(object value);

    private readonly Dictionary<Type, ConvertObjectDelegate> serializeRegistryDic = [];
    private readonly Dictionary<ValueTypeEnum, Func<SerializeValueBase>> deserializeRegistryDic = [];

    public void Initialize()
    {
        AddConverter<Vector2>(value => new Vector2Value(value));
        AddConverter<Vector3>(value => new Vector3Value(value));
        AddConverter<Vector4>(value => new Vector4Value(value));
        AddConverter<Color>(value => new ColorValue(value));
        AddConverter<Texture>(value => new TextureValue(value));
        AddConverter<Sprite>(value => new SpriteValue(value));
        AddConverter<Enum>(value => new EnumValue(value));
        AddConverter<Rect>(value => new RectValue(value));
        AddConverter<Quaternion>(value => new QuaternionValue(value));
        serializeRegistryDic[typeof(Array)] = SerializeArray;
        serializeRegistryDic[typeof(List<>)] = SerializeList;
        serializeRegistryDic[typeof(Dictionary<,>)] = SerializeDic;

        AddFactory<NullValue>(ValueTypeEnum.Error);
        AddFactory<PrimitiveValue>(ValueTypeEnum.Primitive);
        AddFactory<Vector2Value>(ValueTypeEnum.Vector2);
        AddFactory<Vector3Value>(ValueTypeEnum.Vector3);
        AddFactory<Vector4Value>(ValueTypeEnum.Vector4);
        AddFactory<ColorValue>(ValueTypeEnum.Color);
        AddFactory<TextureValue>(ValueTypeEnum.Texture);
        AddFactory<Texture2DValue>(ValueTypeEnum.Texture2D);
        AddFactory<SpriteValue>(ValueTypeEnum.Sprite);
        AddFactory<EnumValue>(ValueTypeEnum.Enum);
        AddFactory<RectValue>(ValueTypeEnum.Rect);
        AddFactory<QuaternionValue>(ValueTypeEnum.Quaternion);
        AddFactory<ParticleSystemShapeModuleValue>(ValueTypeEnum.ParticleSystemShapeModule);
        AddFactory<ArrayValue>(ValueTypeEnum.Array);
        AddFactory<ListValue>(ValueTypeEnum.List);
        AddFactory<DictionaryValue>(ValueTypeEnum.Dic);

        FillSkipLists();
    }

    /// <summary>Null for a value that is left out: an empty collection, or one of a type named in the skip lists.</summary>
    public SerializeValueBase? GetSerializeValue(object? value, string ownerTypeName)
    {
        if (value is null)
            return new NullValue();

        var type = value.GetType();
        if (SkipMember(ownerTypeName, type.Name))
            return null;

        RuntimeHelpers.EnsureSufficientExecutionStack(); // A list may hold itself.
        var family = value switch
        {
            Array => typeof(Array),
            Enum => typeof(Enum),
            Texture => typeof(Texture),
            _ => type.IsConstructedGenericType ? type.GetGenericTypeDefinition() : type,
        };
        return serializeRegistryDic.TryGetValue(family, out var convert)
            ? convert(value)
            : new PrimitiveValue(SerializeTypeHelper.IsPrimitive(type) ? value : TextOf(value));
    }

    /// <summary>An empty value of the kind, or null for an unknown kind.</summary>
    public SerializeValueBase? GetDeserializeValue(ValueTypeEnum valueType) =>
        deserializeRegistryDic.GetValueOrDefault(valueType)?.Invoke();

    public SerializeValueBase? SerializeArray(object value) => Fill(new ArrayValue(), (IEnumerable)value);

    public SerializeValueBase? SerializeList(object value) => Fill(new ListValue(), (IEnumerable)value);

    public SerializeValueBase? SerializeDic(object value)
    {
        var map = new DictionaryValue();
        foreach (DictionaryEntry pair in (IDictionary)value)
        {
            var key = GetSerializeValue(pair.Key, "") ?? new PrimitiveValue(TextOf(pair.Key));
            map.Add(key, GetSerializeValue(pair.Value, ""));
        }
        return map.IsNull ? null : map;
    }

    /// <summary>Sets the public writable properties that the snapshot names. Fields and elements are never set.</summary>
    public void WriteAllFields(object realOwner, OrixComponent component, int arrayIndex)
    {
        var type = realOwner.GetType();
        if (arrayIndex != -1 && (type.IsArray || SerializeTypeHelper.IsGenericList(type)))
            return;

        foreach (var member in component.Members)
        {
            // The text of a NullValue is for display: applying it would fill every unset text property.
            if (member.SerializeValue is NullValue || member.SerializeValue?.GetValue() is not { } value)
                continue;

            // Or a peer could unmask a password, and read it in the next snapshot.
            if (realOwner is TextInput && member.FileNameStr == nameof(TextInput.IsPassword))
                continue;

            try
            {
                var property = type.GetProperty(member.FileNameStr, BindingFlags.Instance | BindingFlags.Public);
                if (property?.SetMethod is { IsPublic: true })
                    property.SetValue(realOwner, value);
            }
            catch (Exception)
            {
                // Tools send whole snapshots back, in which textures, enumerations and the like are only texts.
            }
        }
    }

    private static string TextOf(object value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "";

    private SequenceValue? Fill(SequenceValue sequence, IEnumerable elements)
    {
        foreach (var element in elements)
        {
            if (GetSerializeValue(element, "") is { } converted)
                sequence.Add(converted);
        }
        return sequence.IsNull ? null : sequence;
    }

    private void AddConverter<T>(Func<T, SerializeValueBase> convert) =>
        serializeRegistryDic[typeof(T)] = value => convert((T)value);

    private void AddFactory<T>(ValueTypeEnum kind)
        where T : SerializeValueBase, new() => deserializeRegistryDic[kind] = () => new T();
}
