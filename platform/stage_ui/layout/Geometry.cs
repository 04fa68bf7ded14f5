using System.Numerics;
using SkiaSharp;

namespace Stage.UI;

/// <summary>The rectangle arithmetic of layout.</summary>
public static class Geometry
{
    public static Vector2 At(this Rect rect, Alignment point) => rect.Position + rect.Size * point.Factors();

    /// <summary>A box of the given size, pushed against one side of <paramref name="rect"/>.</summary>
    public static Rect Align(this Rect rect, Vector2 size, Alignment side) =>
        new(rect.At(side) - size * side.Factors(), size);

    public static Rect Inset(this Rect rect, Edges edges) =>
        new(rect.Position + new Vector2(edges.Left, edges.Top), Vector2.Max(rect.Size - edges.Total(), default));

    public static Vector2 Total(this Edges edges) => new(edges.Horizontal, edges.Vertical);

    public static SKMatrix ToSkia(this Matrix3x2 m) => new(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1);

    /// <summary>The upright box around a transformed rectangle.</summary>
    public static Rect Transform(this Rect rect, in Matrix3x2 m)
    {
        var size = Vector2.Abs(m.X) * rect.Width + Vector2.Abs(m.Y) * rect.Height;
        return new Rect(Vector2.Transform(rect.Center, m) - size / 2, size);
    }
}
