using System.Drawing;

namespace Orix.Sample.Demo;

/// <summary>
/// The window sizes in which the tour can be played. Wider, the overlays, which scale with the width, leave no room for
/// their lists; taller, the map fits the window and has nowhere to scroll.
/// </summary>
public static class TourWindow
{
    /// <summary>The line with which the README and --help name the sizes, and with which --tour refuses the others.</summary>
    public const string Sizes =
        "The tour takes window sizes from 21:9 landscape to 9:21 portrait, with no side under 360.";

    private const int ShortestSide = 360;

    /// <summary><see cref="Sizes"/>, with the limits that this size breaks; null where it fits.</summary>
    public static string? Refusal(Size size)
    {
        var (shorter, longer) = (Math.Min(size.Width, size.Height), Math.Max(size.Width, size.Height));
        List<string> broken = [];
        if (shorter < ShortestSide)
            broken.Add($"has a side under {ShortestSide}");
        if (longer * 9L > shorter * 21L)
            broken.Add(size.Width > size.Height ? "is wider than 21:9" : "is taller than 9:21");
        return broken is [] ? null : $"{Sizes} {size.Width}x{size.Height} {string.Join(" and ", broken)}.";
    }
}
