/*
 * Parses an icon's SVG path text the first time it is asked for and keeps the result, so later
 * draws of that icon reuse one SKPath. Callers share that path and must neither change nor dispose
 * it.
 */
using SkiaSharp;

namespace Stage.UI;

/// <summary>The outline of each <see cref="Icon"/>, to be stroked in a square of <see cref="Side"/> units.</summary>
internal static class IconPaths
{
    public const float Side = 24;

    private const string Ring = "M3 12A9 9 0 0 0 21 12A9 9 0 0 0 3 12Z";

    /// <summary>
    /// Indexed by the enum's numeric value, which works only while the values run from 0 without
    /// gaps; after a gap the last icons would fall outside the array.
    /// </summary>
    private static readonly SKPath?[] paths = new SKPath?[Enum.GetValues<Icon>().Length];

    public static SKPath Of(Icon icon) => paths[(int)icon] ??= SKPath.ParseSvgPathData(Outline(icon));

    private static string Outline(Icon icon) =>
        icon switch
        {
            Icon.Close => "M5.5 5.5L18.5 18.5M18.5 5.5L5.5 18.5",
            Icon.Check => "M5 12.5L10 17.5L19 7",
            Icon.Back => "M15 4.5L7.5 12L15 19.5",
            Icon.ChevronDown => "M5.5 9L12 15.5L18.5 9",
            Icon.Spinner => "M12 2.5A9.5 9.5 0 1 1 2.5 12",
            Icon.Reload => "M19.5 14.7A8 8 0 1 1 18.9 8M19.5 3.5V8.5H14.5",
            Icon.Info => Ring + "M12 11.5V16.5M12 7.7V7.8",
            Icon.Chat => "M4 5H20V16H11L7 20V16H4ZM8.5 10.5H15.5",
            Icon.Person => "M8 8A4 4 0 0 0 16 8A4 4 0 0 0 8 8ZM4.5 20.5C5.5 13.5 18.5 13.5 19.5 20.5",
            Icon.Lock => "M5.5 10.5H18.5V20.5H5.5ZM8 10.5V7.5A4 4 0 0 1 16 7.5V10.5M12 14.5V16.5",
            Icon.Shield => "M12 3L19.5 6V12C19.5 16.5 16 19.5 12 21C8 19.5 4.5 16.5 4.5 12V6ZM9 12L11.3 14.3L15.2 9.7",
            _ => "M0 0",
        };
}
