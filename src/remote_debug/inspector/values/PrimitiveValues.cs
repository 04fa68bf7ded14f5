using System.Collections;

namespace RemoteNetDebug;

/// <summary>Primitives of one type under a single tag. Snapshots never hold one: kind 0 is read as a single value.</summary>
public class PrimitiveValues() : SerializeValueBase(ValueTypeEnum.Primitive)
{
    public IList valueList = new List<object?>();

    public PrimitiveTypeEnum primitiveType =>
        SerializeTypeHelper.GetPrimitiveEnum(SerializeTypeHelper.ElementTypeOf(valueList));

    public override void Deserialize(BinaryReader reader) => SerializeTypeHelper.ReadPrimitives(reader, valueList);

    public override void Serialize(BinaryWriter writer) => SerializeTypeHelper.WritePrimitiveList(writer, valueList);

    public override object? GetValue() => valueList;
}
