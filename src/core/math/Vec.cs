/*
 * Holds three components and computes on them without changing them, returning results as new
 * values. Length, normalising and the distance-based methods build on Dot, and constants written
 * as double are converted to T by Of. A wrapper such as the double-precision plane vector passes
 * in its components and takes the result back. Plane vectors can share the formulas because a Z of
 * 0 adds nothing to a sum.
 */
using System.Globalization;
using System.Numerics;

namespace VAdev.Math;

/// <summary>The arithmetic behind all four vector types, in either precision; the plane's vectors leave Z at 0.</summary>
internal readonly record struct Vec<T>(T X, T Y, T Z)
    where T : struct, IFloatingPointIeee754<T>
{
    public const double Epsilon = 1e-5;
    /// <summary>
    /// Compared with a squared distance, so it stands for a gap of about 1e-5.
    /// </summary>
    public const double EqualDistanceSquared = 9.999999e-11;

    public T SqrMagnitude => Dot(this, this);
    public T Magnitude => T.Sqrt(SqrMagnitude);
    /// <summary>
    /// A vector no longer than Epsilon becomes zero instead of being divided by a tiny length.
    /// </summary>
    public Vec<T> Normalized => Magnitude is var length && length > Of(Epsilon) ? this / length : default;

    public T this[int index] =>
        index switch
        {
            0 => X,
            1 => Y,
            2 => Z,
            _ => throw InvalidIndex(),
        };

    public static Vec<T> operator +(Vec<T> a, Vec<T> b) => new(a.X + b.X, a.Y + b.Y, a.Z + b.Z);

    public static Vec<T> operator -(Vec<T> a, Vec<T> b) => new(a.X - b.X, a.Y - b.Y, a.Z - b.Z);

    public static Vec<T> operator *(Vec<T> a, T d) => new(a.X * d, a.Y * d, a.Z * d);

    public static Vec<T> operator /(Vec<T> a, T d) => new(a.X / d, a.Y / d, a.Z / d);

    public static T Dot(Vec<T> a, Vec<T> b) => a.X * b.X + a.Y * b.Y + a.Z * b.Z;

    public static Vec<T> Cross(Vec<T> a, Vec<T> b) =>
        new(a.Y * b.Z - a.Z * b.Y, a.Z * b.X - a.X * b.Z, a.X * b.Y - a.Y * b.X);

    public static Vec<T> Min(Vec<T> a, Vec<T> b) => new(T.Min(a.X, b.X), T.Min(a.Y, b.Y), T.Min(a.Z, b.Z));

    public static Vec<T> Max(Vec<T> a, Vec<T> b) => new(T.Max(a.X, b.X), T.Max(a.Y, b.Y), T.Max(a.Z, b.Z));

    /// <summary>
    /// T.Epsilon is the smallest positive T, not the constant above, so only a squared length of 0
    /// gives the zero vector.
    /// </summary>
    public static Vec<T> Project(Vec<T> vector, Vec<T> onNormal) =>
        onNormal.SqrMagnitude < T.Epsilon ? default : onNormal * Dot(vector, onNormal) / onNormal.SqrMagnitude;

    /// <summary>
    /// Rounding can push the dot product just past 1, where Acos gives NaN. A zero vector yields a
    /// cosine of 0, hence 90 degrees.
    /// </summary>
    public static T Angle(Vec<T> from, Vec<T> to) =>
        T.Acos(T.Clamp(Dot(from.Normalized, to.Normalized), -T.One, T.One)) * Of(57.29578);

    public static T Heading(Vec<T> from, Vec<T> to) => T.Atan2(to.Y - from.Y, to.X - from.X) * Of(180) / T.Pi;

    public static Vec<T> MoveTowards(Vec<T> current, Vec<T> target, T maxDistanceDelta)
    {
        var way = target - current;
        var distance = way.Magnitude;
        // From 0 towards 10 on one axis, a step of 3 gives 3 and a step of 12 gives 10. A negative
        // step moves away from the target.
        return maxDistanceDelta < distance && distance != T.Zero ? current + way / distance * maxDistanceDelta : target;
    }

    public static Vec<T> ClampMagnitude(Vec<T> vector, T maxLength) =>
        vector.SqrMagnitude > maxLength * maxLength ? vector.Normalized * maxLength : vector;

    /// <summary>One step of a critically damped spring.</summary>
    public static (Vec<T> Position, Vec<T> Velocity) SmoothDamp(
        Vec<T> current,
        Vec<T> target,
        Vec<T> velocity,
        T smoothTime,
        T maxSpeed,
        T deltaTime
    )
    {
        // Keeps the division below from meeting zero.
        smoothTime = T.Max(Of(0.0001), smoothTime);
        var omega = Of(2) / smoothTime;
        var x = omega * deltaTime;
        var decay = T.One / (T.One + x + Of(0.48) * x * x + Of(0.235) * x * x * x); // Close to exp(-x).

        // Capping the offset caps the speed; current - change then stands in for the target during
        // this step.
        var change = ClampMagnitude(current - target, maxSpeed * smoothTime);
        var drift = (velocity + change * omega) * deltaTime;
        var position = current - change + (change + drift) * decay;

        // The two vectors point the same way once the step has passed the target; it then stops
        // there with no velocity.
        var hasOvershot = Dot(target - current, position - target) > T.Zero;
        return hasOvershot ? (target, default) : (position, (velocity - drift * omega) * decay);
    }

    public Vec<T> With(int index, T value) =>
        index switch
        {
            0 => new(value, Y, Z),
            1 => new(X, value, Z),
            2 => new(X, Y, value),
            _ => throw InvalidIndex(),
        };

    public string ToString(string? format)
    {
        return $"({Text(X)}, {Text(Y)}, {Text(Z)})";

        string Text(T value) => value.ToString(format, CultureInfo.InvariantCulture);
    }

    public override string ToString() => ToString(null);

    private static IndexOutOfRangeException InvalidIndex() => new("Invalid Vector3 index!");

    private static T Of(double value) => T.CreateTruncating(value);
}
