namespace VAdev.Math;

/// <summary>An axis-aligned box of space in double precision.</summary>
public struct Xaabb3D(XVector3D min, XVector3D max)
{
    public XVector3D max = max;
    public XVector3D min = min;

    public readonly XVector3D Center => (max + min) / 2;

    /// <summary>Finds the side nearest to a point that lies, seen from above, strictly inside the box.</summary>
    /// <returns>-1 outside, 0 at the very centre, and for the sides 1 (max z), 2 (min z), 3 (min x) or 4 (max x).</returns>
    public static int AabbContainsPointVorn(XVector3D v3Point, Xaabb3D aabb, out XVector3D v3CrossPoint)
    {
        var (toMin, toMax) = (v3Point - aabb.min, aabb.max - v3Point);
        (int Side, XVector3D Point) nearest;

        if (!(toMin.x > 0 && toMax.x > 0 && toMin.z > 0 && toMax.z > 0))
            nearest = (-1, XVector3D.Zero);
        else if (v3Point == aabb.Center)
            nearest = (0, aabb.Center);
        else if (double.Min(toMin.x, toMax.x) > double.Min(toMin.z, toMax.z))
            nearest = toMax.z > toMin.z ? (2, new(v3Point.x, 0, aabb.min.z)) : (1, new(v3Point.x, 0, aabb.max.z));
        else
            nearest = toMin.x > toMax.x ? (4, new(aabb.max.x, 0, v3Point.z)) : (3, new(aabb.min.x, 0, v3Point.z));

        v3CrossPoint = nearest.Point;
        return nearest.Side;
    }

    /// <summary>Empties the box, so that it becomes the bounds of the points added next.</summary>
    public Xaabb3D Reset() =>
        this = new(XVector3D.One * double.PositiveInfinity, XVector3D.One * double.NegativeInfinity);

    public Xaabb3D AddPoint(XVector3D v) => this = new(XVector3D.Min(min, v), XVector3D.Max(max, v));

    public Xaabb3D AddPoint(double x, double y, double z) => AddPoint(new XVector3D(x, y, z));
}
