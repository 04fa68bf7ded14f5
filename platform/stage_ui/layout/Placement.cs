using System.Numerics;

namespace Stage.UI;

/// <summary>What a widget inherits from the objects above it.</summary>
internal struct Placement
{
    public WidgetRoot? Root;
    public Matrix3x2 ToScreen;

    /// <summary>In screen pixels.</summary>
    public Rect Clip;
    public float Alpha;
    public Color? Ink;
    public bool BoldText;

    /// <summary>Set inside a control, whose labels keep to one line and are aligned this way.</summary>
    public Alignment? Caption;
}
