namespace Stage.UI;

/// <summary>How a <see cref="WidgetRoot"/> maps its design size onto the screen.</summary>
public enum Scaling
{
    /// <summary>The whole design shows, and the layout grows on the side where the screen has more room.</summary>
    Expand,
    FitWidth,
    FitHeight,
}
