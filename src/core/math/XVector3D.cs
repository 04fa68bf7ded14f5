using Shared = VAdev.Math.Vec<double>;

namespace VAdev.Math;

/// <summary>A vector of space in double precision. Methods that return nothing change it in place.</summary>
/// <remarks><c>==</c> allows for rounding; <see cref="Equals(object)"/> is exact.</remarks>
public struct XVector3D(double x, double y, double z = 0) : IEquatable<XVector3D>
{
    public const double kEpsilon = Shared.Epsilon;
    public const double equalNum = Shared.EqualDistanceSquared;

    public double x = x;
    public double y = y;
    public double z = z;

    public XVector3D(XVector3D v)
        : this(v.x, v.y, v.z) { }

    private XVector3D(Shared v)
        : this(v.X, v.Y, v.Z) { }

    public static XVector3D Zero => default;
    public static XVector3D One => new(1, 1, 1);
    public static XVector3D UnitX => new(1, 0, 0);
    public static XVector3D UnitY => new(0, 1, 0);
    public static XVector3D UnitZ => new(0, 0, 1);

    public readonly double Magnitude => Vec.Magnitude;
    public readonly double SqrMagnitude => Vec.SqrMagnitude;
    public readonly XVector3D Normalized => new(Vec.Normalized);
    public readonly XVector3D Inversed => -this;

    private readonly Shared Vec => new(x, y, z);

    public double this[int index]
    {
        readonly get => Vec[index];
        set => this = new(Vec.With(index, value));
    }

    public static XVector3D operator +(XVector3D a, XVector3D b) => new(a.Vec + b.Vec);

    public static XVector3D operator -(XVector3D a, XVector3D b) => new(a.Vec - b.Vec);

    public static XVector3D operator +(XVector3D a, double d) => a + One * d;

    public static XVector3D operator -(XVector3D a, double d) => a - One * d;

    public static XVector3D operator -(XVector3D a) => new(-a.x, -a.y, -a.z);

    public static XVector3D operator *(XVector3D a, double d) => new(a.Vec * d);

    public static XVector3D operator *(double d, XVector3D a) => a * d;

    public static XVector3D operator /(XVector3D a, double d) => new(a.Vec / d);

    public static bool operator ==(XVector3D a, XVector3D b) => (a - b).SqrMagnitude < equalNum;

    public static bool operator !=(XVector3D a, XVector3D b) => !(a == b);

    public static double Dot(XVector3D lhs, XVector3D rhs) => Shared.Dot(lhs.Vec, rhs.Vec);

    public static XVector3D Scale(XVector3D a, XVector3D b) => new(a.x * b.x, a.y * b.y, a.z * b.z);

    public static XVector3D Cross(XVector3D lhs, XVector3D rhs) => new(Shared.Cross(lhs.Vec, rhs.Vec));

    public static XVector3D Project(XVector3D vector, XVector3D onNormal) =>
        new(Shared.Project(vector.Vec, onNormal.Vec));

    public static XVector3D Exclude(XVector3D excludeThis, XVector3D fromThat) =>
        fromThat - Project(fromThat, excludeThis);

    /// <summary>The angle between two directions, in degrees.</summary>
    public static double Angle(XVector3D from, XVector3D to) => Shared.Angle(from.Vec, to.Vec);

    public static XVector3D Min(XVector3D lhs, XVector3D rhs) => new(Shared.Min(lhs.Vec, rhs.Vec));

    public static XVector3D Max(XVector3D lhs, XVector3D rhs) => new(Shared.Max(lhs.Vec, rhs.Vec));

    public static XVector3D MoveTowards(XVector3D current, XVector3D target, double maxDistanceDelta) =>
        new(Shared.MoveTowards(current.Vec, target.Vec, maxDistanceDelta));

    public static XVector3D ClampMagnitude(XVector3D vector, double maxLength) =>
        new(Shared.ClampMagnitude(vector.Vec, maxLength));

    /// <summary><paramref name="t"/> is clamped to [0, 1].</summary>
    public static XVector3D Lerp(XVector3D from, XVector3D to, double t) => from + (to - from) * XMath.Clamp01(t);

    /// <summary>One step towards the target, as on a critically damped spring; it never overshoots.</summary>
    public static XVector3D SmoothDamp(
        XVector3D current,
        XVector3D target,
        ref XVector3D currentVelocity,
        double smoothTime,
        double maxSpeed,
        double deltaTime
    )
    {
        var step = Shared.SmoothDamp(current.Vec, target.Vec, currentVelocity.Vec, smoothTime, maxSpeed, deltaTime);
        currentVelocity = new(step.Velocity);
        return new(step.Position);
    }

    public void Normalize() => this = Normalized;

    public void Inverse() => this = -this;

    public void Set(double x, double y, double z) => this = new(x, y, z);

    public void Set(XVector3D v) => this = v;

    public void Scale(double d) => this *= d;

    public void Scale(XVector3D v) => this = Scale(this, v);

    public void Add(XVector3D v) => this += v;

    public void Sub(XVector3D v) => this -= v;

    public void Mul(XVector3D v) => Scale(v);

    public readonly double Dot(XVector3D rhs) => Dot(this, rhs);

    public readonly double Distance(XVector3D b) => (this - b).Magnitude;

    public readonly double DistanceSquared(XVector3D b) => (this - b).SqrMagnitude;

    public readonly bool Equals(XVector3D other) => Vec == other.Vec;

    public override readonly bool Equals(object? obj) => obj is XVector3D other && Vec == other.Vec;

    public override readonly int GetHashCode() => x.GetHashCode() ^ (y.GetHashCode() << 2) ^ (z.GetHashCode() >> 2);

    public override readonly string ToString() => ToString("F");

    public readonly string ToString(string? format) => Vec.ToString(format);
}
