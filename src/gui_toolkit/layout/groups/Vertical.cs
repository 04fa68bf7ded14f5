/*
 * Stacks children in a column: x and width come first, then heights are measured, spare height is
 * shared out, and a second pass sets y from the top down. The measured content ends up in
 * InternalWidth and InternalHeight, from which CalculateLayout takes a size that was not given and
 * the overflow code decides on scroll bars.
 */
namespace Engine.Orix.GUIExtensions;

/// <summary>A group that lays its children out from top to bottom. Every root is one.</summary>
public class Vertical : BasicGUILayout
{
    public override void OnCalculateLayout()
    {
        var (isStyled, used) = (HasStyle, padding.Vertical);
        (InternalWidth, InternalHeight) = (Width, padding.Vertical);

        BeginSizing();
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            var (margin, beside) = (LeadingMargin(i, isStyled), isStyled ? 0 : child.Margin.Horizontal);
            InternalHeight += margin;

            child.X = X + padding.Left + (isStyled ? 0 : child.Margin.Left);
            // In a column 200 wide, a stretching child with margins 4 + 4 gets 192 without a
            // style; with a style and padding 5 + 5 it gets 190, as margins do not count.
            Axis.X.Fit(child, (child.StretchWidth ? Width - padding.Horizontal : child.Width) - beside);
            used += margin + SizeChild(Axis.Y, child);
            InternalWidth = Math.Max(InternalWidth, beside + child.Width);
        }
        ShareOut(Axis.Y, Height - used, IsDynamicHeight);

        var y = Y + padding.Top;
        for (var i = 0; i < children.Count; i++)
        {
            // A child group laid out during sizing placed its content from the old y, so
            // SettleChild needs the difference to move that content along.
            var (child, before) = (children[i], children[i].Y);
            child.Y = y + LeadingMargin(i, isStyled);
            if (SettleChild(Axis.Y, i, child.Y - before))
                InternalWidth = Math.Max(InternalWidth, child.Width + padding.Horizontal);
            InternalHeight += child.Height;
            y = child.Y + child.Height;
        }
        InternalWidth = WithoutRoundingError(InternalWidth, Width);
        InternalHeight = WithoutRoundingError(InternalHeight, Height);
    }

    /// <summary>
    /// Taking 15 off the width costs each stretching child 15 here, while three of them in a row
    /// would give up 5 each, limits permitting.
    /// </summary>
    public override bool AdjustChildrenWidth(float xOffset, float wOffset) => AdjustAcross(Axis.X, xOffset, wOffset);

    public override bool AdjustChildrenHeight(float yOffset, float hOffset) => AdjustAlong(Axis.Y, yOffset, hOffset);

    private float LeadingMargin(int index, bool isStyled) => isStyled && index == 0 ? 0 : children[index].Margin.Top;
}
