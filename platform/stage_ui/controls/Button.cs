/*
 * Adds to Control a caption with room at its sides, an icon centred in the bounds, a focus ring
 * and the Clicked event, which Control raises through Activate on a click, Enter or Space.
 */
using System.Numerics;

namespace Stage.UI;

/// <summary>A control to click. Its caption is a label on its first child.</summary>
public class Button : Control
{
    private const float CaptionInset = 12;

    public Button() => Look = Look.Secondary;

    public event Action? Clicked;

    public Label? Caption => FirstLabel;

    protected override void Activate() => Clicked?.Invoke();

    /// <summary>
    /// Only the width can grow here: a caption 80 wide asks for at least 104, and the zero leaves
    /// the height to the base.
    /// </summary>
    protected internal override Vector2 MeasureContent(float width) =>
        Vector2.Max(base.MeasureContent(width), new(CaptionWidth(width) + 2 * CaptionInset, 0));

    protected internal override Rect ArrangeContent() => Bounds.Inset(new Edges(CaptionInset, 0));

    protected internal override void Draw(WidgetPainter painter)
    {
        base.Draw(painter);
        if (NativeSize != default && (IsPressed || IsHovered)) // An image has no states of its own.
            painter.Fill(Bounds, (IsPressed ? Stage.Color.Black : Stage.Color.White).WithAlpha(0.14f), CornerRadius);
        if (HasFocus)
            painter.FocusRing(Bounds, CornerRadius);
    }

    internal override void RestyleChildren(ref Placement placement) => placement.Caption = Alignment.Center;

    /// <summary>
    /// Without an IconSize the icon is a square of half the button's height, so 22 in a button 44
    /// high.
    /// </summary>
    private protected override Rect IconBounds() =>
        Bounds.Align(new(IconSize > 0 ? IconSize : Bounds.Height / 2), Alignment.Center);
}
