namespace Stage.UI;

/// <summary>A picture that can fade, or clip, everything under it.</summary>
public class Panel : Picture
{
    /// <summary>At 0 the panel and its children are neither seen nor touched.</summary>
    public float Alpha = 1;

    public bool Clips;

    internal override void Restyle(ref Placement placement)
    {
        base.Restyle(ref placement);
        placement.Alpha *= Math.Clamp(Alpha, 0, 1);
    }

    internal override void RestyleChildren(ref Placement placement)
    {
        if (Clips)
            placement.Clip = placement.Clip.Intersect(ScreenBounds);
    }
}
