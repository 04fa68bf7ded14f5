using System.Numerics;
using VAdev.Math;

namespace Orix.Core;

/// <summary>A cubic Bézier curve by its four control points.</summary>
public class Bezier(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
{
    public Vector3 p0 = p0;
    public Vector3 p1 = p1;
    public Vector3 p2 = p2;
    public Vector3 p3 = p3;

    /// <summary>A place for users to keep their progress; the curve does not read it.</summary>
    public float t;

    public Bezier()
        : this(default, default, default, default) { }

    public Vector3 CalculateBezierPoint(float t, Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
    {
        var u = 1 - t;
        return u * u * u * p0 + 3 * u * u * t * p1 + 3 * u * t * t * p2 + t * t * t * p3;
    }

    public Vector3 GetPointAtTime(float t) => CalculateBezierPoint(XMath.Clamp01(t), p0, p1, p2, p3);
}
