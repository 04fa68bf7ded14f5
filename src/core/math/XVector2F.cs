using System.Globalization;
using Shared = VAdev.Math.Vec<float>;

namespace VAdev.Math;

/// <summary>A vector of the plane in single precision. Methods that return nothing change it in place.</summary>
/// <remarks><c>==</c> allows for rounding; <see cref="Equals(object)"/> is exact.</remarks>
public struct XVector2F(float x, float y)
{
    public const double kEpsilon = Shared.Epsilon;
    public const double equalNum = Shared.EqualDistanceSquared;

    public float x = x;
    public float y = y;

    public XVector2F(XVector2F v)
        : this(v.x, v.y) { }

    private XVector2F(Shared v)
        : this(v.X, v.Y) { }

    public static XVector2F Zero => default;
    public static XVector2F One => new(1, 1);
    public static XVector2F UnitX => new(1, 0);
    public static XVector2F UnitY => new(0, 1);
    public static XVector2F Max => new(float.MaxValue, float.MaxValue);

    public readonly float Magnitude => Vec.Magnitude;
    public readonly float SqrMagnitude => Dot(this);
    public readonly XVector2F Normalized => new(Vec.Normalized);
    public readonly XVector2F Inversed => -this;

    private readonly Shared Vec => new(x, y, 0);

    public static XVector2F operator +(XVector2F a, XVector2F b) => new(a.x + b.x, a.y + b.y);

    public static XVector2F operator -(XVector2F a, XVector2F b) => new(a.x - b.x, a.y - b.y);

    public static XVector2F operator +(XVector2F a, float[] b) => new(a.x + b[0], a.y + b[1]);

    public static XVector2F operator -(XVector2F a, float[] b) => new(a.x - b[0], a.y - b[1]);

    public static XVector2F operator -(XVector2F a) => new(-a.x, -a.y);

    public static XVector2F operator *(XVector2F a, float d) => new(a.x * d, a.y * d);

    public static XVector2F operator *(float d, XVector2F a) => a * d;

    public static XVector2F operator /(XVector2F a, float d) => new(a.x / d, a.y / d);

    public static bool operator ==(XVector2F a, XVector2F b) => a.DistanceSquared(b) < equalNum;

    public static bool operator !=(XVector2F a, XVector2F b) => !(a == b);

    /// <summary><paramref name="t"/> is not clamped.</summary>
    public static XVector2F Lerp(XVector2F from, XVector2F to, float t) => from + (to - from) * t;

    public static float Distance(XVector2F a, XVector2F b) => a.Distance(b);

    public static float Angle(XVector2F from, XVector2F to) => from.Angle(to);

    public void Normalize() => this = Normalized;

    public void Inverse() => this = -this;

    public void Set(float x, float y) => this = new(x, y);

    public void Add(XVector2F v) => this += v;

    public void Add(float x, float y) => this += new XVector2F(x, y);

    public void Sub(XVector2F v) => this -= v;

    public void Sub(float x, float y) => this -= new XVector2F(x, y);

    public void Mul(float x, float y) => Set(this.x * x, this.y * y);

    /// <summary>Moves along a heading given in radians.</summary>
    public void MoveForward(float angle, float speed) =>
        Add((float)double.Cos(angle) * speed, (float)double.Sin(angle) * speed);

    public readonly float Dot(XVector2F v) => x * v.x + y * v.y;

    public readonly float Distance(XVector2F b) => (this - b).Magnitude;

    public readonly float DistanceSquared(XVector2F b) => (this - b).SqrMagnitude;

    /// <summary>The heading from this point to another, in degrees from -180 to 180.</summary>
    public readonly float Angle(XVector2F b) => Shared.Heading(Vec, b.Vec);

    public override readonly bool Equals(object? obj) => obj is XVector2F other && x == other.x && y == other.y;

    public override readonly int GetHashCode() => HashCode.Combine(x, y);

    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"SimpleVector2({x:f4}, {y:f4})");
}
