using System.Runtime.CompilerServices;

namespace RemoteNetDebug;

/// <summary>The pairs of a dictionary.</summary>
public class DictionaryValue() : SerializeValueBase(ValueTypeEnum.Dic)
{
    /// <summary>Keyed by identity: two keys with the same text stay apart.</summary>
    public Dictionary<SerializeValueBase, SerializeValueBase> dicValue = [];
    public ValueTypeEnum ElementKeyType = ValueTypeEnum.Error;
    public ValueTypeEnum ElementValueType = ValueTypeEnum.Error;

    public bool IsNull => dicValue.Count == 0;

    public void Add(SerializeValueBase? key, SerializeValueBase? value)
    {
        if (key is null || value is null)
            return;
        (ElementKeyType, ElementValueType) = (key.ValueType, value.ValueType);
        dicValue[key] = value;
    }

    public override void Deserialize(BinaryReader reader)
    {
        ElementKeyType = (ValueTypeEnum)reader.ReadInt32();
        ElementValueType = (ValueTypeEnum)reader.ReadInt32();
        for (var left = reader.ReadCount(); left > 0; left--)
            dicValue.Add(Read(reader, ElementKeyType), Read(reader, ElementValueType));
    }

    public override void Serialize(BinaryWriter writer)
    {
        var (keyKind, keys) = OfOneKind(ElementKeyType, dicValue.Keys);
        var (valueKind, values) = OfOneKind(ElementValueType, dicValue.Values);
        writer.Write((int)keyKind);
        writer.Write((int)valueKind);
        writer.Write(keys.Count);
        foreach (var (key, value) in keys.Zip(values))
        {
            key.Serialize(writer);
            value.Serialize(writer);
        }
    }

    public override object? GetValue() => dicValue;

    public override string ToString()
    {
        RuntimeHelpers.EnsureSufficientExecutionStack();
        return $"{{{string.Join(", ", dicValue.Select(pair => $"{pair.Key}: {pair.Value}"))}}}";
    }
}
