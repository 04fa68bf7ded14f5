/*
 * Holds the styles that controls fall back on when the caller passes none, and looks styles up by
 * name. The field initialisers read the palette once, when a skin is created, so its colours are
 * fixed from then on unless someone assigns new ones. The fields are public and mutable, and
 * Default is one shared instance, so a change to it shows wherever it is used. Each StateLook is
 * used whole, not merged with Normal, except that a missing text colour is taken from there.
 */
using System.Runtime.InteropServices;
using static Stage.UI.Immediate.Palette;

namespace Stage.UI.Immediate;

/// <summary>A style for each kind of control. A new skin has the colours of the current theme.</summary>
public sealed class ControlSkin
{
    /// <summary>
    /// Reaches the layout through the FixedWidth and FixedHeight of the bar styles, which
    /// AutoLayout.BeginScrollView reads as the room to keep for the bars.
    /// </summary>
    private const float BarThickness = 12;

    /// <summary>The skin that every pass starts with.</summary>
    public static ControlSkin Default => field ??= new();

    /// <summary>
    /// Wrapping lets the automatic layout squeeze a label down to four font sizes in width, where
    /// other text keeps its full width.
    /// </summary>
    public ControlStyle Label = new()
    {
        Name = "label",
        Padding = new(3, 2),
        Margin = new(3, 1),
        Wrap = true,
    };

    public ControlStyle Box = new()
    {
        Name = "box",
        Padding = new(5),
        Margin = new(3),
        CornerRadius = 6,
        Alignment = Alignment.Top,
        Normal = new()
        {
            Fill = Raised.WithAlpha(0.94f),
            Outline = Line,
            TextColor = Text,
        },
    };

    /// <summary>
    /// The hovered and pressed looks leave out the text colour and so get Normal's. The On looks
    /// have to name OnAccent each time, or their text would fall back to the colour meant for the
    /// plain face. The margin is also the gap between the cells of a SelectionGrid.
    /// </summary>
    public ControlStyle Button = new()
    {
        Name = "button",
        Padding = new(8, 3),
        Margin = new(3),
        CornerRadius = 5,
        Alignment = Alignment.Center,
        Normal = new() { Fill = ControlFace, TextColor = Text },
        Hovered = new() { Fill = Lighter(ControlFace) },
        Pressed = new() { Fill = Darker(ControlFace) },
        On = new() { Fill = Accent, TextColor = OnAccent },
        OnHovered = new() { Fill = Lighter(Accent), TextColor = OnAccent },
        OnPressed = new() { Fill = Darker(Accent), TextColor = OnAccent },
    };

    /// <summary>
    /// With HasCheckBox these looks paint only the small box and not the whole rectangle. The text
    /// stands beside the box, so the On looks can keep Normal's text colour. Hovered repeats the
    /// Sunken fill because a look without one would not inherit it.
    /// </summary>
    public ControlStyle Toggle = new()
    {
        Name = "toggle",
        Padding = new(3, 2),
        Margin = new(3, 2),
        CornerRadius = 3,
        Alignment = Alignment.Left,
        HasCheckBox = true,
        Normal = new()
        {
            Fill = Sunken,
            Outline = Lighter(Line),
            TextColor = Text,
        },
        Hovered = new() { Fill = Sunken, Outline = MutedText },
        Pressed = new() { Fill = ControlFace, Outline = MutedText },
        On = new() { Fill = Accent },
        OnHovered = new() { Fill = Lighter(Accent) },
        OnPressed = new() { Fill = Darker(Accent) },
    };

    public ControlStyle TextField = Field("textfield", Alignment.Left, wrap: false);
    public ControlStyle TextArea = Field("textarea", Alignment.TopLeft, wrap: true);
    public ControlStyle HorizontalScrollBar = new()
    {
        Name = "horizontalscrollbar",
        FixedHeight = BarThickness,
        Padding = new(3),
    };
    public ControlStyle VerticalScrollBar = new()
    {
        Name = "verticalscrollbar",
        FixedWidth = BarThickness,
        Padding = new(3),
    };

    public ControlStyle ScrollThumb = new()
    {
        Name = "scrollthumb",
        CornerRadius = 3,
        Normal = new() { Fill = MutedText.WithAlpha(0.5f) },
        Hovered = new() { Fill = MutedText },
        Pressed = new() { Fill = Accent },
    };

    /// <summary>
    /// Searched after the built-in styles, so an entry that shares a name with one of those is not
    /// found by Find.
    /// </summary>
    public List<ControlStyle> CustomStyles = [];
    public Color CaretColor = Accent;
    public Color SelectionColor = Accent.WithAlpha(0.35f);

    /// <summary>The built-in or custom style of a name, in any capitals.</summary>
    public ControlStyle? Find(string name)
    {
        // Gathered anew on each call, so a style that was assigned to a field later is found too,
        // by its own Name and not by the name of the field.
        ReadOnlySpan<ControlStyle> builtIn =
        [
            Label,
            Box,
            Button,
            Toggle,
            TextField,
            TextArea,
            HorizontalScrollBar,
            VerticalScrollBar,
            ScrollThumb,
        ];
        return Find(builtIn, name) ?? Find(CollectionsMarshal.AsSpan(CustomStyles), name);
    }

    private static ControlStyle? Find(ReadOnlySpan<ControlStyle> styles, string name)
    {
        // The first match wins among duplicates, and null tells the caller that no style has the
        // name.
        foreach (var style in styles)
            if (string.Equals(style.Name, name, StringComparison.OrdinalIgnoreCase))
                return style;
        return null;
    }

    /// <summary>
    /// Focused ranks above Hovered when a look is picked, so the accent outline stays while the
    /// pointer is over the field that has the keyboard.
    /// </summary>
    private static ControlStyle Field(string name, Alignment alignment, bool wrap) =>
        new()
        {
            Name = name,
            Padding = new(6, 3),
            Margin = new(3),
            CornerRadius = 5,
            Alignment = alignment,
            Wrap = wrap,
            Markup = false,
            Normal = new()
            {
                Fill = Sunken,
                Outline = Line,
                TextColor = Text,
            },
            Hovered = new() { Fill = Sunken, Outline = Lighter(Line) },
            Focused = new() { Fill = Sunken, Outline = Accent },
        };
}
