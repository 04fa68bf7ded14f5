namespace Stage.UI;

/// <summary>The kinds of surface that a <see cref="Theme"/> knows how to draw.</summary>
public enum Look
{
    None,

    /// <summary>The ground of a whole screen.</summary>
    Backdrop,

    /// <summary>The veil behind a modal dialog.</summary>
    Scrim,
    Card,

    /// <summary>A recessed area inside a card.</summary>
    Well,
    Toast,
    Divider,
    Field,

    /// <summary>The one button that a screen wants pressed.</summary>
    Primary,
    Secondary,
    Danger,

    /// <summary>A button that shows no face until the pointer is on it.</summary>
    Quiet,
    Link,
}
