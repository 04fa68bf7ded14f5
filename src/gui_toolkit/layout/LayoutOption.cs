/*
 * Carries one layout request as a kind and a number, so that a call can pass a mix of them as a
 * span. LayoutBox.ApplyOptions writes them into a box, while ToStage translates them for Stage's
 * layout. An option checks nothing itself: negative or contradictory values are passed on as
 * given.
 */
namespace Engine.Orix.GUIExtensions;

/// <summary>Fixes, bounds, stretches or offsets one side of a control or group. Later options win.</summary>
public record struct LayoutOption(LayoutOption.Type type, float value)
{
    public enum Type
    {
        /// <summary>
        /// Being the zero value, it makes default(LayoutOption) fix the width at 0; "no option" is
        /// a null LayoutOption?, as in Place.
        /// </summary>
        FixedWidth = 0,
        FixedHeight = 1,
        MinWidth = 2,
        MaxWidth = 3,
        MinHeight = 4,
        MaxHeight = 5,
        StretchWidth = 6,
        StretchHeight = 7,
        WidthOffset = 8,
        HeightOffset = 9,
    }

    public static LayoutOption Width(float width) => new(Type.FixedWidth, width);

    public static LayoutOption Height(float height) => new(Type.FixedHeight, height);

    public static LayoutOption MinWidth(float minWidth) => new(Type.MinWidth, minWidth);

    public static LayoutOption MaxWidth(float maxWidth) => new(Type.MaxWidth, maxWidth);

    public static LayoutOption MinHeight(float minHeight) => new(Type.MinHeight, minHeight);

    public static LayoutOption MaxHeight(float maxHeight) => new(Type.MaxHeight, maxHeight);

    /// <summary>
    /// The 1 is not used: ApplyOptions and ToStage read only the type of a stretch option.
    /// </summary>
    public static LayoutOption ExpandWidth() => new(Type.StretchWidth, 1);

    public static LayoutOption ExpandHeight() => new(Type.StretchHeight, 1);

    public static LayoutOption WidthOffset(float offset) => new(Type.WidthOffset, offset);

    public static LayoutOption HeightOffset(float offset) => new(Type.HeightOffset, offset);

    /// <summary>
    /// Minimum and maximum heights do not count, so ReserveInStage still adds the control's own
    /// height beside them.
    /// </summary>
    internal readonly bool SettlesHeight => type is Type.FixedHeight or Type.StretchHeight;

    /// <summary>The same for Stage's own layout, which knows no offsets.</summary>
    internal readonly SizeOption? ToStage() =>
        type switch
        {
            Type.FixedWidth => SizeOption.Width(value),
            Type.FixedHeight => SizeOption.Height(value),
            Type.MinWidth => SizeOption.MinWidth(value),
            Type.MaxWidth => SizeOption.MaxWidth(value),
            Type.MinHeight => SizeOption.MinHeight(value),
            Type.MaxHeight => SizeOption.MaxHeight(value),
            Type.StretchWidth => SizeOption.StretchWidth(),
            Type.StretchHeight => SizeOption.StretchHeight(),
            _ => null,
        };
}
