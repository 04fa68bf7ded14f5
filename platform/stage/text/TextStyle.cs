using System.Numerics;

namespace Stage;

/// <summary>Where content sits in a box that is larger than it.</summary>
public enum Alignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}

public static class AlignmentExtensions
{
    /// <summary>The share of the spare room, 0, ½ or 1, that lies to the left of and above the content.</summary>
    public static Vector2 Factors(this Alignment alignment) => new((int)alignment % 3 / 2f, (int)alignment / 3 / 2f);
}

/// <summary>Everything but the colour that decides how a text is laid out.</summary>
public readonly record struct TextStyle(float Size)
{
    /// <summary>Shows the characters that it has, in its own weight; null leaves all to <see cref="Fonts"/>.</summary>
    public Font? Font { get; init; }
    public bool Bold { get; init; }
    public bool Italic { get; init; }
    public Alignment Alignment { get; init; }

    /// <summary>Breaks lines at the box's width: between words, and between Chinese characters.</summary>
    public bool Wrap { get; init; }

    /// <summary>Obeys the tags b, i, color=NAME or #RRGGBB[AA] and size=N in angle brackets; any other tag is shown as it stands.</summary>
    public bool Markup { get; init; }

    /// <summary>Ends the text with "…" where it would leave the box.</summary>
    public bool Ellipsis { get; init; }

    /// <summary>Room added between lines.</summary>
    public float LineSpacing { get; init; }

    /// <summary>The height of one line of this size. It is the same for every font, so that mixed scripts keep an even rhythm.</summary>
    public float LineHeight => LineHeightAt(Size);

    internal static float LineHeightAt(float size) => MathF.Round(size * 1.4f);
}
