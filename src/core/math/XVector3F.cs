using Shared = VAdev.Math.Vec<float>;

namespace VAdev.Math;

/// <summary>A vector of space in single precision. Methods that return nothing change it in place.</summary>
/// <remarks><c>==</c> allows for rounding; <see cref="Equals(object)"/> is exact.</remarks>
public struct XVector3F(float x, float y, float z = 0)
{
    public const float kEpsilon = (float)Shared.Epsilon;
    public const float equalNum = (float)Shared.EqualDistanceSquared;

    public float x = x;
    public float y = y;
    public float z = z;

    private XVector3F(Shared v)
        : this(v.X, v.Y, v.Z) { }

    public static XVector3F Zero => default;
    public static XVector3F One => new(1, 1, 1);
    public static XVector3F UnitX => new(1, 0, 0);
    public static XVector3F UnitY => new(0, 1, 0);
    public static XVector3F UnitZ => new(0, 0, 1);

    public readonly float Magnitude => Vec.Magnitude;
    public readonly float SqrMagnitude => Vec.SqrMagnitude;
    public readonly XVector3F Normalized => new(Vec.Normalized);
    public readonly XVector3F Inversed => -this;

    private readonly Shared Vec => new(x, y, z);

    public float this[int index]
    {
        readonly get => Vec[index];
        set => this = new(Vec.With(index, value));
    }

    public static XVector3F operator +(XVector3F a, XVector3F b) => new(a.Vec + b.Vec);

    public static XVector3F operator -(XVector3F a, XVector3F b) => new(a.Vec - b.Vec);

    public static XVector3F operator +(XVector3F a, float d) => a + One * d;

    public static XVector3F operator -(XVector3F a) => new(-a.x, -a.y, -a.z);

    public static XVector3F operator *(XVector3F a, float d) => new(a.Vec * d);

    public static XVector3F operator *(float d, XVector3F a) => a * d;

    public static XVector3F operator /(XVector3F a, float d) => new(a.Vec / d);

    public static bool operator ==(XVector3F a, XVector3F b) => (a - b).SqrMagnitude < equalNum;

    public static bool operator !=(XVector3F a, XVector3F b) => !(a == b);

    public static float Dot(XVector3F lhs, XVector3F rhs) => Shared.Dot(lhs.Vec, rhs.Vec);

    public static XVector3F Scale(XVector3F a, XVector3F b) => new(a.x * b.x, a.y * b.y, a.z * b.z);

    public static XVector3F Cross(XVector3F lhs, XVector3F rhs) => new(Shared.Cross(lhs.Vec, rhs.Vec));

    public static XVector3F Project(XVector3F vector, XVector3F onNormal) =>
        new(Shared.Project(vector.Vec, onNormal.Vec));

    public static XVector3F Exclude(XVector3F excludeThis, XVector3F fromThat) =>
        fromThat - Project(fromThat, excludeThis);

    /// <summary>The angle between two directions, in degrees.</summary>
    public static float Angle(XVector3F from, XVector3F to) => Shared.Angle(from.Vec, to.Vec);

    public static float Distance(XVector3F a, XVector3F b) => (a - b).Magnitude;

    public static XVector3F Min(XVector3F lhs, XVector3F rhs) => new(Shared.Min(lhs.Vec, rhs.Vec));

    public static XVector3F Max(XVector3F lhs, XVector3F rhs) => new(Shared.Max(lhs.Vec, rhs.Vec));

    public static XVector3F MoveTowards(XVector3F current, XVector3F target, float maxDistanceDelta) =>
        new(Shared.MoveTowards(current.Vec, target.Vec, maxDistanceDelta));

    public static XVector3F ClampMagnitude(XVector3F vector, float maxLength) =>
        new(Shared.ClampMagnitude(vector.Vec, maxLength));

    /// <summary><paramref name="t"/> is clamped to [0, 1].</summary>
    public static XVector3F Lerp(XVector3F from, XVector3F to, float t) => from + (to - from) * XMath.Clamp01(t);

    /// <summary>One step towards the target, as on a critically damped spring; it never overshoots.</summary>
    public static XVector3F SmoothDamp(
        XVector3F current,
        XVector3F target,
        ref XVector3F currentVelocity,
        float smoothTime,
        float maxSpeed,
        float deltaTime
    )
    {
        var step = Shared.SmoothDamp(current.Vec, target.Vec, currentVelocity.Vec, smoothTime, maxSpeed, deltaTime);
        currentVelocity = new(step.Velocity);
        return new(step.Position);
    }

    public void Normalize() => this = Normalized;

    public void Inverse() => this = -this;

    public void Set(float x, float y, float z) => this = new(x, y, z);

    public void Scale(XVector3F v) => this = Scale(this, v);

    public void Add(XVector3F v) => this += v;

    public void Sub(XVector3F v) => this -= v;

    public void Mul(XVector3F v) => Scale(v);

    public readonly float Dot(XVector3F rhs) => Dot(this, rhs);

    public override readonly bool Equals(object? obj) => obj is XVector3F other && Vec == other.Vec;

    public override readonly int GetHashCode() => x.GetHashCode() ^ (y.GetHashCode() << 2) ^ (z.GetHashCode() >> 2);

    public override readonly string ToString() => ToString("F");

    public readonly string ToString(string? format) => Vec.ToString(format);
}
