/*
 * Carries two floats in the order X, Y, which Serialize and Deserialize must share; GetValue boxes
 * a Vector2, so WriteAllFields can set it on a property of that type.
 */
using System.Numerics;

namespace RemoteNetDebug;

/// <summary>A vector of two floats.</summary>
public class Vector2Value : SerializeValueBase
{
    public Vector2 Value;

    public Vector2Value()
        : base(ValueTypeEnum.Vector2) { }

    public Vector2Value(Vector2 value)
        : this() => Value = value;

    public override void Deserialize(BinaryReader reader) => Value = new(reader.ReadSingle(), reader.ReadSingle());

    public override void Serialize(BinaryWriter writer) => writer.WriteFloats(Value.X, Value.Y);

    public override object? GetValue() => Value;

    public override string ToString() => Tuple(Value.X, Value.Y);
}
