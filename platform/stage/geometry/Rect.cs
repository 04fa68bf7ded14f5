/*
 * Stores a rectangle as corner and size, and derives its right and bottom edges on demand.
 * SkiaSharp's rectangle is built from edges, so the conversions translate between the two forms.
 * Sizes are not checked and may turn negative, which IsEmpty reports.
 */
using System.Numerics;
using SkiaSharp;

namespace Stage;

/// <summary>An upright rectangle, given by its top left corner and its size. Y grows downwards.</summary>
public record struct Rect(float X, float Y, float Width, float Height)
{
    public Rect(Vector2 position, Vector2 size)
        : this(position.X, position.Y, size.X, size.Y) { }

    public readonly float Right => X + Width;
    public readonly float Bottom => Y + Height;
    public readonly Vector2 Position => new(X, Y);
    public readonly Vector2 Size => new(Width, Height);
    public readonly Vector2 Center => Position + Size / 2;
    public readonly bool IsEmpty => Width <= 0 || Height <= 0;

    public static implicit operator SKRect(Rect rect) => new(rect.X, rect.Y, rect.Right, rect.Bottom);

    public static implicit operator Rect(SKRect rect) => new(rect.Left, rect.Top, rect.Width, rect.Height);

    public static Rect FromEdges(float left, float top, float right, float bottom) =>
        new(left, top, right - left, bottom - top);

    /// <summary>
    /// The left and top edges count as inside, the right and bottom ones do not, so a point on the
    /// border shared by two adjacent rectangles belongs to one only.
    /// </summary>
    public readonly bool Contains(Vector2 point) => point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;

    /// <summary>
    /// Rectangles that do not overlap give a zero or negative size: spans 0 to 10 and 20 to 30 give
    /// left 20 and width -10. Check IsEmpty before using the result.
    /// </summary>
    public readonly Rect Intersect(Rect other) =>
        FromEdges(
            Math.Max(X, other.X),
            Math.Max(Y, other.Y),
            Math.Min(Right, other.Right),
            Math.Min(Bottom, other.Bottom)
        );

    public readonly Rect Offset(Vector2 by) => new(Position + by, Size);

    /// <summary>Moves every edge inwards.</summary>
    public readonly Rect Inset(float horizontal, float vertical) =>
        new(X + horizontal, Y + vertical, Width - 2 * horizontal, Height - 2 * vertical);

    public override readonly string ToString() => FormattableString.Invariant($"({X}, {Y}, {Width} x {Height})");
}
