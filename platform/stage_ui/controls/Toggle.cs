/*
 * Flips IsOn when activated and draws a box with a check mark when it is on. The IsOn setter is
 * the one place that raises Changed, and measuring and arranging reserve the same strip on the
 * left for the box.
 */
using System.Numerics;

namespace Stage.UI;

/// <summary>A check box, with its children to its right.</summary>
public class Toggle : Control
{
    private const float BoxSide = 36;
    private const float BoxRadius = 9;
    private const float Gap = 14;

    /// <summary>Raised for every change, by the player or by code.</summary>
    public event Action<bool>? Changed;

    [Stored]
    public bool IsOn
    {
        get;
        set
        {
            // Setting the current value again raises nothing, so a listener may write the same
            // value back without starting a loop.
            if (field == value)
                return;
            field = value;
            Changed?.Invoke(value);
        }
    }

    protected override void Activate() => IsOn = !IsOn;

    protected internal override Vector2 MeasureContent(float width) =>
        new(BoxSide + Gap + CaptionWidth(width), BoxSide + Gap);

    /// <summary>
    /// The 50 taken off the left, box plus gap, must match the width added in MeasureContent, or
    /// the caption would not fit its space.
    /// </summary>
    protected internal override Rect ArrangeContent() => Bounds.Inset(new Edges(BoxSide + Gap, 0, 0, 0));

    protected internal override void Draw(WidgetPainter painter)
    {
        var box = Bounds.Align(new(BoxSide), Alignment.Left);
        var surface = InState(Theme.Current[IsOn ? Look.Primary : Look.Field]);
        painter.Fill(box, surface.Fill, BoxRadius);
        if (IsOn)
            painter.Icon(Icon.Check, box.Inset(4, 4), Theme.Current.OnAccent, weight: 3);
        else
            painter.Outline(box, IsHovered ? Theme.Current.MutedText : surface.HoverBorder, BoxRadius);
        if (HasFocus)
            painter.FocusRing(box, BoxRadius);
    }

    internal override void RestyleChildren(ref Placement placement) => placement.Caption = Alignment.Left;
}
