using System.Numerics;

namespace RemoteNetDebug;

/// <summary>A rotation as x, y, z and w.</summary>
public class QuaternionValue : SerializeValueBase
{
    public Quaternion Value;

    public QuaternionValue()
        : base(ValueTypeEnum.Quaternion) { }

    public QuaternionValue(Quaternion value)
        : this() => Value = value;

    public override void Deserialize(BinaryReader reader) =>
        Value = new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    public override void Serialize(BinaryWriter writer) => writer.WriteFloats(Value.X, Value.Y, Value.Z, Value.W);

    public override object? GetValue() => Value;

    public override string ToString() => Tuple(Value.X, Value.Y, Value.Z, Value.W);
}
