/*
 * Holds the place, limits and flags that the layout computes with, and fills them from a list of
 * options. ApplyOptions first resets the limits and stretch flags, then lets the options write in
 * order, and its result says whether the height is already decided. Axis reads the limits when it
 * clamps a size, so a value stored here may still break them until then.
 */
namespace Engine.Orix.GUIExtensions;

/// <summary>The place, limits and options that a control's element and a group have in common.</summary>
public abstract class LayoutBox
{
    /// <summary>
    /// Finite but far above ordinary sizes, so Math.Min in Axis.Clamp returns the size itself
    /// unless an option lowers the maximum.
    /// </summary>
    private const float Unbounded = int.MaxValue;

    public float X { get; set; }
    public float Y { get; set; }
    public float MinWidth { get; set; }
    public float Width { get; set; }
    public float MaxWidth { get; set; }
    public bool StretchWidth { get; set; }
    public float MinHeight { get; set; }
    public float Height { get; set; }
    public float MaxHeight { get; set; }
    public bool StretchHeight { get; set; }
    public RectOffset Margin { get; set; }
    public float WidthOffset { get; set; }
    public float HeightOffset { get; set; }

    internal Rect Bounds
    {
        get => new(X, Y, Width, Height);
        set => (X, Y, Width, Height) = value;
    }

    /// <summary>Starts from no limits and a stretching width, and returns whether an option settled the height.</summary>
    internal bool ApplyOptions(ReadOnlySpan<LayoutOption> options)
    {
        (MinWidth, MinHeight, MaxWidth, MaxHeight) = (0, 0, Unbounded, Unbounded);
        (StretchWidth, StretchHeight) = (true, false);
        // Width, Height and both offsets are not reset above: without an option of their own they
        // keep what they held before the call.
        var hasHeight = false;
        foreach (var (type, value) in options)
        {
            // Order decides: Width(120) and then ExpandWidth() leaves Width at 120 with
            // StretchWidth true, while the reverse order leaves it false.
            switch (type)
            {
                case LayoutOption.Type.FixedWidth:
                    (Width, StretchWidth) = (value, false);
                    break;
                case LayoutOption.Type.FixedHeight:
                    (Height, StretchHeight, hasHeight) = (value, false, true);
                    break;
                case LayoutOption.Type.MinWidth:
                    MinWidth = value;
                    break;
                case LayoutOption.Type.MaxWidth:
                    MaxWidth = value;
                    break;
                case LayoutOption.Type.MinHeight:
                    MinHeight = value;
                    break;
                case LayoutOption.Type.MaxHeight:
                    MaxHeight = value;
                    break;
                case LayoutOption.Type.StretchWidth:
                    StretchWidth = true;
                    break;
                // Settles the height without writing Height; a minimum or maximum leaves hasHeight
                // as it was.
                case LayoutOption.Type.StretchHeight:
                    (StretchHeight, hasHeight) = (true, true);
                    break;
                case LayoutOption.Type.WidthOffset:
                    WidthOffset = value;
                    break;
                case LayoutOption.Type.HeightOffset:
                    HeightOffset = value;
                    break;
            }
        }
        return hasHeight;
    }
}
