using Stage;

namespace RemoteNetDebug;

/// <summary>A rectangle as x, y, width and height.</summary>
public class RectValue : SerializeValueBase
{
    public Rect rect;

    public RectValue()
        : base(ValueTypeEnum.Rect) { }

    public RectValue(Rect value)
        : this() => rect = value;

    public override void Deserialize(BinaryReader reader) =>
        rect = new(reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle(), reader.ReadSingle());

    public override void Serialize(BinaryWriter writer) => writer.WriteFloats(rect.X, rect.Y, rect.Width, rect.Height);

    public override object? GetValue() => rect;

    public override string ToString() => Tuple(rect.X, rect.Y, rect.Width, rect.Height);
}
