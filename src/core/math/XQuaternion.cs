/*
 * Stores a rotation as four public fields and offers two styles of use: properties and operators
 * return a new value, while Normalise, Mul and the like assign to this. Rotations are built from
 * an axis and angle, from two directions, or from three axes or a matrix, which both end in
 * FromColumns. Rotating a vector and reading AxisX, AxisY or AxisZ assume unit length, so
 * normalise first after Scale or a sum. Roll, Pitch and Yaw are read from those axes and share the
 * assumption.
 */
namespace VAdev.Math;

/// <summary>A rotation in double precision. Angles are in radians; methods that return nothing change it in place.</summary>
/// <remarks><c>==</c> allows for rounding; <see cref="Equals(object)"/> is exact.</remarks>
public struct XQuaternion(double x, double y, double z, double w)
{
    public const double equalNum = XVector3D.equalNum;

    public double x = x;
    public double y = y;
    public double z = z;
    public double w = w;

    private XQuaternion(XVector3D vector, double w)
        : this(vector.x, vector.y, vector.z, w) { }

    public static XQuaternion Identity => new(0, 0, 0, 1);
    public static XQuaternion Zero => default;

    /// <summary>
    /// Roll is about z, Pitch about x and Yaw about y. Each reads one turned axis in the plane
    /// across it, so it gives the exact turn when the rotation is about that axis alone.
    /// </summary>
    public readonly double Roll => double.Atan2(AxisX.y, AxisX.x);
    public readonly double Pitch => double.Atan2(AxisY.z, AxisY.y);
    public readonly double Yaw => double.Atan2(AxisZ.x, AxisZ.z);

    public readonly XVector3D AxisX => new(1 - 2 * (y * y + z * z), 2 * (x * y + z * w), 2 * (x * z - y * w));
    public readonly XVector3D AxisY => new(2 * (x * y - z * w), 1 - 2 * (x * x + z * z), 2 * (y * z + x * w));
    public readonly XVector3D AxisZ => new(2 * (x * z + y * w), 2 * (y * z - x * w), 1 - 2 * (x * x + y * y));

    public readonly double Magnitude => double.Sqrt(SqrMagnitude);
    public readonly double SqrMagnitude => Dot(this);
    public readonly XQuaternion Conjugated => new(-x, -y, -z, w);
    /// <summary>
    /// Dividing by the squared length makes this the true inverse for lengths other than 1 too;
    /// zero stays zero.
    /// </summary>
    public readonly XQuaternion Inversed => SqrMagnitude == 0 ? Zero : Conjugated.Over(SqrMagnitude);
    public readonly XQuaternion Normalised => SqrMagnitude == 0 ? this : Over(Magnitude);

    public static XQuaternion operator +(XQuaternion p, XQuaternion q) =>
        new(p.x + q.x, p.y + q.y, p.z + q.z, p.w + q.w);

    public static XQuaternion operator -(XQuaternion p, XQuaternion q) => p + -q;

    public static XQuaternion operator -(XQuaternion q) => q * -1;

    public static XQuaternion operator *(XQuaternion q, double d) => new(q.x * d, q.y * d, q.z * d, q.w * d);

    public static XQuaternion operator *(double d, XQuaternion q) => q * d;

    /// <summary>The rotation <paramref name="q"/> followed by <paramref name="p"/>.</summary>
    public static XQuaternion operator *(XQuaternion p, XQuaternion q) =>
        new(
            p.w * q.x + p.x * q.w + p.y * q.z - p.z * q.y,
            p.w * q.y + p.y * q.w + p.z * q.x - p.x * q.z,
            p.w * q.z + p.z * q.w + p.x * q.y - p.y * q.x,
            p.w * q.w - p.x * q.x - p.y * q.y - p.z * q.z
        );

    /// <summary>
    /// Needs a unit q. A quarter turn about z, (0, 0, 0.7071, 0.7071), takes (1, 0, 0) to (1, 0, 0)
    /// + (0, 1, 0) + (-1, 0, 0) = (0, 1, 0).
    /// </summary>
    public static XVector3D operator *(XQuaternion q, XVector3D v)
    {
        var u = new XVector3D(q.x, q.y, q.z);
        var uv = XVector3D.Cross(u, v);
        return v + uv * (2 * q.w) + XVector3D.Cross(u, uv) * 2;
    }

    /// <summary>
    /// Compares components, so q and -q differ although they turn a vector alike.
    /// </summary>
    public static bool operator ==(XQuaternion p, XQuaternion q) => (p - q).SqrMagnitude < equalNum;

    public static bool operator !=(XQuaternion p, XQuaternion q) => !(p == q);

    /// <summary>The axis must be of unit length.</summary>
    public static XQuaternion FromAngleAxis(XVector3D axis, double radAngle) =>
        new(axis * double.Sin(radAngle / 2), double.Cos(radAngle / 2));

    /// <summary>The shortest rotation from one direction to another.</summary>
    public static XQuaternion FromToRotation(XVector3D from, XVector3D to)
    {
        var cosine = from.Normalized.Dot(to.Normalized);
        if (cosine >= 1)
            return Identity;

        // Near -1 the cross product and s below both approach 0 and would give no usable axis.
        if (cosine < -0.999999)
        {
            // Opposite directions: half a turn about any perpendicular axis.
            var axis = XVector3D.Cross(XVector3D.UnitX, from);
            // The first axis vanishes when from lies along x; y is then perpendicular to it.
            if (axis == XVector3D.Zero)
                axis = XVector3D.Cross(XVector3D.UnitY, from);
            return FromAngleAxis(axis.Normalized, double.Pi);
        }

        // s is twice the cosine of the half angle. For perpendicular directions it is 1.4142,
        // which makes w 0.7071.
        var s = double.Sqrt((1 + cosine) * 2);
        return new XQuaternion(XVector3D.Cross(from.Normalized, to.Normalized) / s, s / 2).Normalised;
    }

    /// <summary>
    /// The axes must be perpendicular, of unit length and right-handed, as the formulas take them
    /// for a rotation's columns.
    /// </summary>
    public static XQuaternion FromAxes(XVector3D xaxis, XVector3D yaxis, XVector3D zaxis) =>
        FromColumns([xaxis, yaxis, zaxis], trace: xaxis.x + yaxis.y + zaxis.z);

    public static XQuaternion FromRotationMatrix(XMatrix4X4 src) =>
        FromColumns(
            [new(src.m00, src.m10, src.m20), new(src.m01, src.m11, src.m21), new(src.m02, src.m12, src.m22)],
            trace: src.m00 + src.m11 + src.m22
        );

    /// <summary>Normalised linear interpolation; <paramref name="frac"/> is not clamped.</summary>
    public static XQuaternion Lerp(XQuaternion from, XQuaternion to, double frac, bool isShortest = false) =>
        (from + ((isShortest && from.Dot(to) < 0 ? -to : to) - from) * frac).Normalised;

    public static XQuaternion Slerp(XQuaternion from, XQuaternion to, double frac, bool isShortest = false)
    {
        var cosine = from.Dot(to);
        // to and -to are the same rotation; a negative dot product means that the other sign is
        // nearer.
        if (isShortest && cosine < 0)
            (to, cosine) = (-to, -cosine);
        if (double.Abs(cosine) >= 0.99999)
            return (from * (1 - frac) + to * frac).Normalised; // The sine below would vanish.

        var sine = double.Sqrt(1 - cosine * cosine);
        var angle = double.Atan2(sine, cosine);
        // As frac goes from 0 to 1 the weights go from 1 and 0 to 0 and 1; with a dot product of 0
        // and frac 0.5 both are 0.7071.
        return from * (double.Sin((1 - frac) * angle) / sine) + to * (double.Sin(frac * angle) / sine);
    }

    public readonly double Dot(XQuaternion q) => x * q.x + y * q.y + z * q.z + w * q.w;

    public void Inverse() => this = SqrMagnitude == 0 ? this : Inversed;

    public void Conjugate() => this = Conjugated;

    public void Normalise() => this = Normalised;

    public void Scale(double value) => this *= value;

    public void Set(double x, double y, double z, double w) => this = new(x, y, z, w);

    /// <summary>
    /// Applies q before the rotation held so far.
    /// </summary>
    public void Mul(XQuaternion q) => this *= q;

    public override readonly bool Equals(object? obj) =>
        obj is XQuaternion q && x == q.x && y == q.y && z == q.z && w == q.w;

    public override readonly int GetHashCode() => HashCode.Combine(x, y, z, w);

    /// <summary>Starts from the largest component, so that it never divides by a small number.</summary>
    private static XQuaternion FromColumns(ReadOnlySpan<XVector3D> c, double trace)
    {
        // For a rotation these differences are 4w times x, y and z.
        var skew = new XVector3D(c[1].z - c[2].y, c[2].x - c[0].z, c[0].y - c[1].x);
        // The trace is 4w² - 1, so a positive one means that w is above 0.5 in size and fit to
        // divide by.
        if (trace > 0)
        {
            var twiceW = double.Sqrt(trace + 1);
            return new(skew * (0.5 / twiceW), twiceW / 2);
        }

        var i = c[1].y > c[0].x ? 1 : 0;
        if (c[2].z > c[i][i])
            i = 2;
        var (j, k) = ((i + 1) % 3, (i + 2) % 3);

        // root is twice component i. Half a turn about x has the diagonal 1, -1, -1, so i is 0,
        // root is 2 and the result is (1, 0, 0, 0).
        var root = double.Sqrt(c[i][i] - c[j][j] - c[k][k] + 1);
        var factor = 0.5 / root;
        var vector = new XVector3D
        {
            [i] = root / 2,
            [j] = (c[i][j] + c[j][i]) * factor,
            [k] = (c[i][k] + c[k][i]) * factor,
        };
        return new(vector, skew[i] * factor);
    }

    private readonly XQuaternion Over(double d) => new(x / d, y / d, z / d, w / d);
}
