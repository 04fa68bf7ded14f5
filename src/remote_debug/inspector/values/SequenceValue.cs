using System.Runtime.CompilerServices;

namespace RemoteNetDebug;

/// <summary>The form that arrays and lists share: the elements' kind, their count and the elements.</summary>
public abstract class SequenceValue(ValueTypeEnum kind, ValueTypeEnum emptyElementKind) : SerializeValueBase(kind)
{
    public List<SerializeValueBase> Values = [];
    public ValueTypeEnum ElementValueType = emptyElementKind;

    public bool IsNull => Values.Count == 0;

    public void Add(SerializeValueBase value)
    {
        ElementValueType = value.ValueType;
        Values.Add(value);
    }

    public override void Deserialize(BinaryReader reader)
    {
        ElementValueType = (ValueTypeEnum)reader.ReadInt32();
        for (var left = reader.ReadCount(); left > 0; left--)
            Values.Add(Read(reader, ElementValueType));
    }

    public override void Serialize(BinaryWriter writer)
    {
        var (elementKind, values) = OfOneKind(ElementValueType, Values);
        writer.Write((int)elementKind);
        writer.WriteList(values);
    }

    public override object? GetValue() => Values;

    public override string ToString()
    {
        RuntimeHelpers.EnsureSufficientExecutionStack();
        return $"[{string.Join(", ", Values)}]";
    }
}
