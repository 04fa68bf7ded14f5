/*
 * Reads each colour from Theme.Current at the moment of the call, so nothing is kept here and a
 * style that stored a colour holds the old one after the theme changes. Lighter and Darker blend
 * towards white and black.
 */
namespace Stage.UI.Immediate;

/// <summary>The widgets' theme, as the colours of the default skin.</summary>
internal static class Palette
{
    public static Color Text => Theme.Current.Text;
    public static Color MutedText => Theme.Current.MutedText;
    public static Color Accent => Theme.Current.Accent;
    public static Color OnAccent => Theme.Current.OnAccent;
    public static Color Raised => Theme.Current.Raised;
    public static Color Sunken => Theme.Current.Sunken;
    public static Color ControlFace => Theme.Current.Control;
    public static Color Line => Theme.Current.Line;

    public static Color Lighter(Color color) => Color.Lerp(color, Color.White, 0.14f);

    public static Color Darker(Color color) => Color.Lerp(color, Color.Black, 0.2f);
}
