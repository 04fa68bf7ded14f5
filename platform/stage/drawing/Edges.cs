/*
 * Holds four side thicknesses and moves a rectangle's sides in or out by them; outlines are inset
 * this way, and nine-slice drawing reads the sums to fit borders.
 */
namespace Stage;

/// <summary>A thickness for each side of a rectangle: a border, a padding or a margin.</summary>
public struct Edges(float left, float top, float right, float bottom)
{
    public float Left = left;
    public float Top = top;
    public float Right = right;
    public float Bottom = bottom;

    public Edges(float all)
        : this(all, all, all, all) { }

    /// <summary>
    /// Each argument goes to both opposite sides, so (4, 2) gives a Horizontal sum of 8, not 4.
    /// </summary>
    public Edges(float horizontal, float vertical)
        : this(horizontal, vertical, horizontal, vertical) { }

    public readonly float Horizontal => Left + Right;
    public readonly float Vertical => Top + Bottom;

    /// <summary>
    /// Nothing is clamped here: a width of 10 less sides of 6 and 6 is passed on as -2.
    /// </summary>
    public readonly Rect Shrink(Rect rect) =>
        new(rect.X + Left, rect.Y + Top, rect.Width - Horizontal, rect.Height - Vertical);

    public readonly Rect Grow(Rect rect) =>
        new(rect.X - Left, rect.Y - Top, rect.Width + Horizontal, rect.Height + Vertical);
}
