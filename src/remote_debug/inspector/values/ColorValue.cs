using Stage;

namespace RemoteNetDebug;

/// <summary>A colour as red, green, blue and alpha.</summary>
public class ColorValue : SerializeValueBase
{
    public Color Value;

    public ColorValue()
        : base(ValueTypeEnum.Color) { }

    public ColorValue(Color value)
        : this() => Value = value;

    public override void Deserialize(BinaryReader reader) =>
        Value = new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    public override void Serialize(BinaryWriter writer) => writer.WriteFloats(Value.R, Value.G, Value.B, Value.A);

    public override object? GetValue() => Value;

    public override string ToString() => Tuple(Value.R, Value.G, Value.B, Value.A);
}
