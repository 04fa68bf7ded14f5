namespace Stage.UI.Immediate;

/// <summary>How a style looks in one state. A look with nothing set gives way to that of a plainer state.</summary>
public struct StateLook
{
    /// <summary>Stretched in nine slices by the style's border, over the fill.</summary>
    public Texture? Background;
    public Color Fill;
    public Color Outline;

    /// <summary>Left transparent, it is that of the style's normal look.</summary>
    public Color TextColor;

    internal readonly bool IsSet => Background is not null || Fill.A > 0 || Outline.A > 0 || TextColor.A > 0;
}
