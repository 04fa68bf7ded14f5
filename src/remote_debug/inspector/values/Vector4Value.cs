/*
 * Carries four floats in the order X, Y, Z, W, which Serialize and Deserialize must share, as the
 * stream names no components; GetValue boxes a Vector4 that WriteAllFields can set on a matching
 * property.
 */
using System.Numerics;

namespace RemoteNetDebug;

/// <summary>A vector of four floats.</summary>
public class Vector4Value : SerializeValueBase
{
    public Vector4 Value;

    public Vector4Value()
        : base(ValueTypeEnum.Vector4) { }

    public Vector4Value(Vector4 value)
        : this() => Value = value;

    public override void Deserialize(BinaryReader reader) =>
        Value = new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    public override void Serialize(BinaryWriter writer) => writer.WriteFloats(Value.X, Value.Y, Value.Z, Value.W);

    public override object? GetValue() => Value;

    public override string ToString() => Tuple(Value.X, Value.Y, Value.Z, Value.W);
}
