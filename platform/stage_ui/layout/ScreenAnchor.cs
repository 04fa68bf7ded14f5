using System.Numerics;

namespace Stage.UI;

/// <summary>Hangs its object on a point of the screen, wherever its parents are.</summary>
public class ScreenAnchor : Component
{
    public Alignment Side = Alignment.Center;

    /// <summary>In the root's units.</summary>
    public Vector2 Offset;
}
