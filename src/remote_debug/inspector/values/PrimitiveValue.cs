namespace RemoteNetDebug;

/// <summary>A number, character, boolean or text, behind the tag of its type.</summary>
public class PrimitiveValue : SerializeValueBase
{
    public object? value;

    public PrimitiveTypeEnum primitiveType => SerializeTypeHelper.GetPrimitiveEnum(value?.GetType());

    public PrimitiveValue()
        : base(ValueTypeEnum.Primitive) { }

    public PrimitiveValue(object? value)
        : this() => this.value = value;

    public override void Deserialize(BinaryReader reader) => value = SerializeTypeHelper.ReadPrimitive(reader);

    public override void Serialize(BinaryWriter writer) => SerializeTypeHelper.WritePrimitive(writer, value);

    public override object? GetValue() => value;
}
