using System.Numerics;

namespace VAdev.Math;

/// <summary>Clamping, interpolation, and tests between shapes. The ground plane is x and z; y is the height.</summary>
public static class XMath
{
    public static T Clamp<T>(T v, T min, T max)
        where T : INumber<T> =>
        v < min ? min
        : v > max ? max
        : v;

    public static float Clamp01(float v) => Clamp(v, 0, 1);

    public static double Clamp01(double v) => Clamp(v, 0, 1);

    /// <summary>The same as <see cref="Clamp01(double)"/>.</summary>
    public static double Clamp02(double v) => Clamp01(v);

    public static float Lerp(float from, float to, float t) => from + (to - from) * Clamp01(t);

    public static double Lerp(double from, double to, double t) => from + (to - from) * Clamp01(t);

    public static float Repeat(float t, float length) => t - float.Floor(t / length) * length;

    /// <summary>Interpolates degrees the short way round; the result is not brought back into 0 to 360.</summary>
    public static float LerpAngle(float a, float b, float t)
    {
        var turn = Repeat(b - a, 360);
        return a + (turn > 180 ? turn - 360 : turn) * Clamp01(t);
    }

    public static float Distance(float a, float b) => float.Abs(a - b);

    public static float Ln(float a) => (float)double.Log(a);

    public static double Ln(double a) => double.Log(a);

    public static bool IsRange<T>(T value, T min, T max)
        where T : INumber<T> => min <= value && value <= max;

    /// <summary>The squared distance on the ground plane.</summary>
    public static double DistanceP2PSqVorn(XVector3D vA, XVector3D vB) => ToVector2(vA - vB).SqrMagnitude;

    public static XVector2D ToVector2(XVector3D v) => new(v.x, v.z);

    public static XVector2F ToVector2(XVector3F v) => new(v.x, v.z);

    public static XVector3D ToVector3(XVector2D v, double y = 0) => new(v.x, y, v.y);

    public static XVector3F ToVector3(XVector2F v, float y = 0) => new(v.x, y, v.y);

    public static Xaabb2D ToAabb2D(Xaabb3D v) => new(ToVector2(v.min), ToVector2(v.max));

    public static bool PointIntersectRect(
        XVector2D v2Point,
        double fRectL,
        double fRectR,
        double fRectB,
        double fRectT
    ) => IsRange(v2Point.x, fRectL, fRectR) && IsRange(v2Point.y, fRectB, fRectT);

    /// <summary>Tests the circle's enclosing square. Here the top comes before the bottom.</summary>
    public static bool CircleIntersectRect(
        XVector2D v2CircleCenter,
        double fR,
        double fRectL,
        double fRectR,
        double fRectT,
        double fRectB
    )
    {
        var reach = XVector2D.One * fR;
        return !CheckAabbOutside(
            new(new(fRectL, fRectB), new(fRectR, fRectT)),
            new(v2CircleCenter - reach, v2CircleCenter + reach)
        );
    }

    /// <summary>Whether a sphere touches a box, and the box's point nearest to its centre.</summary>
    public static bool CircleIntersectRect(XVector3D center, double radius, Xaabb3D aabb, out XVector3D nearPoint)
    {
        nearPoint = new(
            Clamp(center.x, aabb.min.x, aabb.max.x),
            Clamp(center.y, aabb.min.y, aabb.max.y),
            Clamp(center.z, aabb.min.z, aabb.max.z)
        );
        return radius >= nearPoint.Distance(center);
    }

    /// <summary>Containment that includes the target's min edges and excludes its max edges, as between grid cells.</summary>
    public static bool CheckAabbInside(Xaabb2D target, Xaabb2D src) =>
        target.min.x <= src.min.x && target.min.y <= src.min.y && target.max.x > src.max.x && target.max.y > src.max.y;

    public static bool CheckAabbInside(Xaabb2D target, double fX, double fY) => CheckAabbInside(target, fX, fY, fX, fY);

    public static bool CheckAabbInside(Xaabb2D target, double fMaxX, double fMaxY, double fMinX, double fMinY) =>
        CheckAabbInside(target, new(new(fMinX, fMinY), new(fMaxX, fMaxY)));

    public static bool CheckAabbInside(
        double targetMaxX,
        double targetMaxY,
        double targetMinX,
        double targetMinY,
        double fMaxX,
        double fMaxY,
        double fMinX,
        double fMinY
    ) => CheckAabbInside(new(new(targetMinX, targetMinY), new(targetMaxX, targetMaxY)), fMaxX, fMaxY, fMinX, fMinY);

    public static bool CheckAabbOutside(Xaabb2D target, Xaabb2D src) =>
        target.min.x > src.max.x || target.min.y > src.max.y || target.max.x < src.min.x || target.max.y < src.min.y;

    /// <summary>Where the segment from point 1 to point 2 meets that from 3 to 4. Parallel segments never meet.</summary>
    public static bool LineIntersect2D(
        double x1,
        double y1,
        double x2,
        double y2,
        double x3,
        double y3,
        double x4,
        double y4,
        out double x,
        out double y
    )
    {
        x = y = 0;
        var denominator = (x2 - x1) * (y4 - y3) - (y2 - y1) * (x4 - x3);
        if (double.Abs(denominator) < XVector2D.kEpsilon)
            return false;

        var alongFirst = ((y1 - y3) * (x4 - x3) - (x1 - x3) * (y4 - y3)) / denominator;
        var alongSecond = ((x2 - x1) * (y1 - y3) - (y2 - y1) * (x1 - x3)) / denominator;
        if (!IsRange(alongFirst, 0, 1) || !IsRange(alongSecond, 0, 1))
            return false;

        (x, y) = (x1 + alongFirst * (x2 - x1), y1 + alongFirst * (y2 - y1));
        return true;
    }
}
