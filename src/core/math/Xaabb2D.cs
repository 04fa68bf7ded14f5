namespace VAdev.Math;

/// <summary>An axis-aligned box of the plane in double precision.</summary>
public struct Xaabb2D(XVector2D min, XVector2D max)
{
    public XVector2D max = max;
    public XVector2D min = min;

    public readonly XVector2D Center => (max + min) / 2;

    /// <summary>Empties the box, so that it becomes the bounds of the points added next.</summary>
    public Xaabb2D Reset() =>
        this = new(XVector2D.One * double.PositiveInfinity, XVector2D.One * double.NegativeInfinity);

    public Xaabb2D AddPoint(XVector2D v) =>
        this = new(
            new(double.Min(min.x, v.x), double.Min(min.y, v.y)),
            new(double.Max(max.x, v.x), double.Max(max.y, v.y))
        );
}
