/*
 * Carries three floats in the order X, Y, Z, which Serialize and Deserialize must share, as the
 * stream names no components; GetValue boxes a Vector3 that WriteAllFields can set on a matching
 * property.
 */
using System.Numerics;

namespace RemoteNetDebug;

/// <summary>A vector of three floats.</summary>
public class Vector3Value : SerializeValueBase
{
    public Vector3 Value;

    public Vector3Value()
        : base(ValueTypeEnum.Vector3) { }

    public Vector3Value(Vector3 value)
        : this() => Value = value;

    public override void Deserialize(BinaryReader reader) =>
        Value = new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    public override void Serialize(BinaryWriter writer) => writer.WriteFloats(Value.X, Value.Y, Value.Z);

    public override object? GetValue() => Value;

    public override string ToString() => Tuple(Value.X, Value.Y, Value.Z);
}
