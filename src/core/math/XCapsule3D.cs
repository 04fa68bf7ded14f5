namespace VAdev.Math;

/// <summary>An upright capsule: the centres of its two caps, and its radius.</summary>
public class XCapsule3D(XVector3D c1, XVector3D c2, double r)
{
    public XVector3D center1 = c1;
    public XVector3D center2 = c2;
    public double radius = r;

    public XCapsule3D()
        : this(XVector3D.Zero, XVector3D.Zero, 1) { }

    public static XCapsule3D operator +(XCapsule3D capsrc, XVector3D v) =>
        new(capsrc.center1 + v, capsrc.center2 + v, capsrc.radius);

    /// <summary>Fits <paramref name="cap"/> to a box, from the box's centre up to its top.</summary>
    public void CapsuleFromAabb(XCapsule3D cap, Xaabb3F aabb)
    {
        var (center, half) = (aabb.Center, (aabb.max - aabb.min) / 2);
        cap.center1 = new(center.x, center.y, center.z);
        cap.center2 = new(center.x, aabb.max.y, center.z);
        cap.radius = float.Max(half.x, half.z);
    }

    public void AABBGetCenter(out XVector3F pt, Xaabb3F aabb) => pt = aabb.Center;

    /// <summary>Whether two capsules touch when seen from above; if so, how far apart their axes are.</summary>
    public static bool CapsuleIntersectCapsuleVorn(XCapsule3D cap1, XCapsule3D cap2, out double pDist)
    {
        var squared = XMath.DistanceP2PSqVorn(cap1.center1, cap2.center1);
        var reach = cap1.radius + cap2.radius;
        var touches = squared <= reach * reach;
        pDist = touches ? double.Sqrt(squared) : 0;
        return touches;
    }

    public void AddVector(XVector3D v) => Update(this, v);

    /// <summary>Becomes <paramref name="capsrc"/>, moved by <paramref name="v"/>.</summary>
    public void Update(XCapsule3D capsrc, XVector3D v) =>
        (center1, center2, radius) = (capsrc.center1 + v, capsrc.center2 + v, capsrc.radius);
}
