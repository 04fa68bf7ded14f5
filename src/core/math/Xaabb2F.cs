namespace VAdev.Math;

/// <summary>An axis-aligned box of the plane in single precision.</summary>
public struct Xaabb2F(XVector2F min, XVector2F max)
{
    public XVector2F max = max;
    public XVector2F min = min;

    public readonly XVector2F Center => (max + min) / 2;

    /// <summary>Empties the box, so that it becomes the bounds of the points added next.</summary>
    public Xaabb2F Reset() =>
        this = new(XVector2F.One * float.PositiveInfinity, XVector2F.One * float.NegativeInfinity);

    public Xaabb2F AddPoint(XVector2F v) =>
        this = new(
            new(float.Min(min.x, v.x), float.Min(min.y, v.y)),
            new(float.Max(max.x, v.x), float.Max(max.y, v.y))
        );
}
