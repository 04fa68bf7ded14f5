/*
 * Turns a look or a text role into drawing values, computed afresh at each lookup from a small
 * palette and a few measures. Both indexers read init-only properties, so a copy made with a
 * changed colour or size carries the change into the surfaces and type steps derived from it. A
 * picture paints itself from the surface and hands its ink and boldness down to the labels inside,
 * where they take precedence over the role.
 */
namespace Stage.UI;

/// <summary>The colours, type and measures of every widget, in the units of a 720 by 1280 layout.</summary>
public sealed record Theme(string Name)
{
    /// <summary>Deep blue surfaces with one amber accent.</summary>
    public static Theme Dusk { get; } = new("Dusk");

    /// <summary>
    /// Has to stay below Dusk: static initialisers run in textual order, so above it this would be
    /// null.
    /// </summary>
    public static Theme Current { get; } = Dusk;

    public Color Ground { get; init; } = Color.FromRgb(0x0E1322);
    public Color Raised { get; init; } = Color.FromRgb(0x1B2338);
    public Color Sunken { get; init; } = Color.FromRgb(0x111728);
    public Color Control { get; init; } = Color.FromRgb(0x2C3754);
    public Color Line { get; init; } = Color.FromRgb(0x35415F);
    public Color Accent { get; init; } = Color.FromRgb(0xF4B548);
    public Color OnAccent { get; init; } = Color.FromRgb(0x261A04);
    public Color Alarm { get; init; } = Color.FromRgb(0xD2454F);
    public Color Text { get; init; } = Color.FromRgb(0xEEF1F8);
    public Color MutedText { get; init; } = Color.FromRgb(0x9BA7C2);

    public float ControlHeight { get; init; } = 76;
    public float ControlRadius { get; init; } = 14;
    public float CardRadius { get; init; } = 26;
    public float FieldPadding { get; init; } = 22;
    public float BodySize { get; init; } = 26;
    public float DisabledAlpha { get; init; } = 0.4f;

    /// <summary>
    /// The steps are fixed additions to BodySize, not ratios: a body of 26 gives 72, 36, 28, 24 and
    /// 20.
    /// </summary>
    public Typography this[TextRole role] =>
        role switch
        {
            TextRole.Display => new(BodySize + 46, Text, Bold: true),
            TextRole.Title => new(BodySize + 10, Text, Bold: true),
            TextRole.Heading => new(BodySize + 2, Text, Bold: true),
            TextRole.Muted => new(BodySize - 2, MutedText),
            TextRole.Note => new(BodySize - 6, MutedText),
            _ => new(BodySize, Text),
        };

    /// <summary>
    /// A property left out stays at its default and does not fall back to another, so the field
    /// repeats its fill for hover and press and shows the pointer by its border alone.
    /// </summary>
    public Surface this[Look look] =>
        look switch
        {
            Look.Backdrop => new() { Fill = Ground },
            Look.Scrim => new() { Fill = Color.Lerp(Ground, Color.Black, 0.6f).WithAlpha(0.69f) },
            Look.Card => new()
            {
                Fill = Raised,
                Border = Line,
                Radius = CardRadius,
                CastsShadow = true,
            },
            Look.Well => new() { Fill = Sunken, Radius = ControlRadius },
            Look.Toast => new()
            {
                Fill = Text,
                Ink = Ground,
                Radius = ControlRadius,
                CastsShadow = true,
            },
            Look.Divider => new() { Fill = Line },
            Look.Field => new()
            {
                Fill = Sunken,
                HoverFill = Sunken,
                PressedFill = Sunken,
                Border = Line,
                HoverBorder = Color.Lerp(Line, MutedText, 0.5f),
                Radius = ControlRadius,
            },
            Look.Primary => Solid(Accent, OnAccent),
            Look.Secondary => Solid(Control, Text),
            Look.Danger => Solid(Alarm, Color.White),
            Look.Quiet => Bare(MutedText),
            Look.Link => Bare(Accent),
            _ => default,
        };

    /// <summary>
    /// Sets the ink along with the fill, so a caption contrasts with the face whatever its role,
    /// unless the label has a colour of its own.
    /// </summary>
    private Surface Solid(Color fill, Color ink) =>
        new()
        {
            Fill = fill,
            HoverFill = Color.Lerp(fill, Color.White, 0.14f),
            PressedFill = Color.Lerp(fill, Color.Black, 0.2f),
            Ink = ink,
            BoldText = true,
            Radius = ControlRadius,
        };

    /// <summary>
    /// Fill stays unset, so nothing shows at rest; hover and press lay a thin wash of the ink's own
    /// colour underneath.
    /// </summary>
    private Surface Bare(Color ink) =>
        new()
        {
            HoverFill = ink.WithAlpha(0.12f),
            PressedFill = ink.WithAlpha(0.22f),
            Ink = ink,
            Radius = ControlRadius,
        };
}
