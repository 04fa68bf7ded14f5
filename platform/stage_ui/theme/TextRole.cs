namespace Stage.UI;

/// <summary>The steps of a <see cref="Theme"/>'s type scale.</summary>
public enum TextRole
{
    Body,
    Display,
    Title,
    Heading,

    /// <summary>Running text of lesser weight: explanations and placeholders.</summary>
    Muted,

    /// <summary>Small print.</summary>
    Note,
}
