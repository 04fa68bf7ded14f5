/*
 * Keeps two public fields and does simple arithmetic on them directly, while length, normalising
 * and headings go through Vec, a three-component copy with Z at 0. Operators and properties return
 * new values; the methods that change the vector end in an assignment to this, by way of an
 * operator, Set or Normalized. As it is a struct, calling such a method on a readonly field or on
 * a property's result changes a copy and leaves the source as it was. MoveForward takes radians,
 * whereas Angle returns degrees.
 */
using System.Globalization;
using Shared = VAdev.Math.Vec<double>;

namespace VAdev.Math;

/// <summary>A vector of the plane in double precision. Methods that return nothing change it in place.</summary>
/// <remarks><c>==</c> allows for rounding; <see cref="Equals(object)"/> is exact.</remarks>
public struct XVector2D(double x, double y)
{
    public const double kEpsilon = Shared.Epsilon;
    public const double equalNum = Shared.EqualDistanceSquared;

    public double x = x;
    public double y = y;

    public XVector2D(XVector2D v)
        : this(v.x, v.y) { }

    private XVector2D(Shared v)
        : this(v.X, v.Y) { }

    public static XVector2D Zero => default;
    public static XVector2D One => new(1, 1);
    public static XVector2D UnitX => new(1, 0);
    public static XVector2D UnitY => new(0, 1);
    /// <summary>
    /// Its squared length overflows to infinity.
    /// </summary>
    public static XVector2D Max => new(double.MaxValue, double.MaxValue);

    public readonly double Magnitude => Vec.Magnitude;
    public readonly double SqrMagnitude => Dot(this);
    public readonly XVector2D Normalized => new(Vec.Normalized);
    public readonly XVector2D Inversed => -this;

    private readonly Shared Vec => new(x, y, 0);

    public static XVector2D operator +(XVector2D a, XVector2D b) => new(a.x + b.x, a.y + b.y);

    public static XVector2D operator -(XVector2D a, XVector2D b) => new(a.x - b.x, a.y - b.y);

    /// <summary>
    /// Reads the first two entries; a shorter array throws.
    /// </summary>
    public static XVector2D operator +(XVector2D a, double[] b) => new(a.x + b[0], a.y + b[1]);

    public static XVector2D operator -(XVector2D a, double[] b) => new(a.x - b[0], a.y - b[1]);

    public static XVector2D operator -(XVector2D a) => new(-a.x, -a.y);

    public static XVector2D operator *(XVector2D a, double d) => new(a.x * d, a.y * d);

    public static XVector2D operator *(double d, XVector2D a) => a * d;

    public static XVector2D operator /(XVector2D a, double d) => new(a.x / d, a.y / d);

    /// <summary>
    /// A gap of 0.000001 squares to 1e-12, below equalNum, so such points are equal; a gap of
    /// 0.0001 gives 1e-8 and they are not.
    /// </summary>
    public static bool operator ==(XVector2D a, XVector2D b) => a.DistanceSquared(b) < equalNum;

    public static bool operator !=(XVector2D a, XVector2D b) => !(a == b);

    /// <summary><paramref name="t"/> is not clamped.</summary>
    public static XVector2D Lerp(XVector2D from, XVector2D to, double t) => from + (to - from) * t;

    public static double Distance(XVector2D a, XVector2D b) => a.Distance(b);

    /// <summary>
    /// Treats the arguments as points, not as directions: from (1, 1) to (1, 3) is 90.
    /// </summary>
    public static double Angle(XVector2D from, XVector2D to) => from.Angle(to);

    /// <summary>
    /// A vector no longer than kEpsilon becomes zero.
    /// </summary>
    public void Normalize() => this = Normalized;

    public void Inverse() => this = -this;

    public void Set(double x, double y) => this = new(x, y);

    public void Add(XVector2D v) => this += v;

    public void Add(double x, double y) => this += new XVector2D(x, y);

    public void Sub(XVector2D v) => this -= v;

    public void Sub(double x, double y) => this -= new XVector2D(x, y);

    public void Mul(XVector2D v) => Mul(v.x, v.y);

    /// <summary>
    /// The parameters hide the fields, hence the explicit this.
    /// </summary>
    public void Mul(double x, double y) => Set(this.x * x, this.y * y);

    /// <summary>Moves along a heading given in radians.</summary>
    public void MoveForward(double angle, double speed) => Add(double.Cos(angle) * speed, double.Sin(angle) * speed);

    public readonly double Dot(XVector2D v) => x * v.x + y * v.y;

    public readonly double Distance(XVector2D b) => (this - b).Magnitude;

    public readonly double DistanceSquared(XVector2D b) => (this - b).SqrMagnitude;

    /// <summary>The heading from this point to another, in degrees from -180 to 180.</summary>
    public readonly double Angle(XVector2D b) => Shared.Heading(Vec, b.Vec);

    public override readonly bool Equals(object? obj) => obj is XVector2D other && x == other.x && y == other.y;

    /// <summary>
    /// Follows Equals, so two vectors that == calls equal can have different hash codes and count
    /// as separate keys in a dictionary.
    /// </summary>
    public override readonly int GetHashCode() => HashCode.Combine(x, y);

    public override readonly string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"SimpleVector2({x:f4}, {y:f4})");
}
