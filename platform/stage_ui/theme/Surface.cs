namespace Stage.UI;

/// <summary>How one <see cref="Look"/> is painted. Transparent colours are not drawn.</summary>
public readonly record struct Surface
{
    public Color Fill { get; init; }
    public Color HoverFill { get; init; }
    public Color PressedFill { get; init; }
    public Color Border { get; init; }
    public Color HoverBorder { get; init; }

    /// <summary>The colour of texts and icons on this surface; null leaves it to their role.</summary>
    public Color? Ink { get; init; }
    public bool BoldText { get; init; }
    public float Radius { get; init; }
    public bool CastsShadow { get; init; }
}
