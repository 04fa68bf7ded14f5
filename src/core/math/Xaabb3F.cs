namespace VAdev.Math;

/// <summary>An axis-aligned box of space in single precision.</summary>
public struct Xaabb3F(XVector3F min, XVector3F max)
{
    public XVector3F max = max;
    public XVector3F min = min;

    /// <summary>A box of one point.</summary>
    public Xaabb3F(float x1, float y1, float z1)
        : this(new XVector3F(x1, y1, z1), new XVector3F(x1, y1, z1)) { }

    public readonly XVector3F Center => (max + min) / 2;

    public static Xaabb3F operator +(Xaabb3F a, Xaabb3F b) => new(a.min + b.min, a.max + b.max);

    public static Xaabb3F operator -(Xaabb3F a, Xaabb3F b) => new(a.min - b.min, a.max - b.max);

    /// <summary>The box moved by the vector.</summary>
    public static Xaabb3F operator +(XVector3F v, Xaabb3F aabb) => new(aabb.min + v, aabb.max + v);

    /// <summary>The box moved against the vector.</summary>
    public static Xaabb3F operator -(XVector3F v, Xaabb3F aabb) => new(aabb.min - v, aabb.max - v);

    public static bool operator ==(Xaabb3F a, Xaabb3F b) => a.min == b.min && a.max == b.max;

    public static bool operator !=(Xaabb3F a, Xaabb3F b) => !(a == b);

    public readonly void AabbGetCenter(out XVector3F pt, Xaabb3F aabb) => pt = aabb.Center;

    /// <summary>Empties the box, so that it becomes the bounds of the points added next.</summary>
    public Xaabb3F Reset() =>
        this = new(XVector3F.One * float.PositiveInfinity, XVector3F.One * float.NegativeInfinity);

    public Xaabb3F AddPoint(XVector3F v) => this = new(XVector3F.Min(min, v), XVector3F.Max(max, v));

    public override readonly bool Equals(object? obj) =>
        obj is Xaabb3F other && min.Equals(other.min) && max.Equals(other.max);

    public override readonly int GetHashCode() => HashCode.Combine(min, max);
}
