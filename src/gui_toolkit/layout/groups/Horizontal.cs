/*
 * Computes a row in two passes over the children. The first fixes each child's y, sizes what it
 * can and sums the used width; ShareOut then divides the rest among the stretching children, and
 * the second pass sets x and settles the inside of child groups. The base class keeps the working
 * lists between these steps, so SizeChild must run once per child, in index order.
 */
namespace Engine.Orix.GUIExtensions;

/// <summary>A group that lays its children out from left to right.</summary>
public class Horizontal : BasicGUILayout
{
    public override void OnCalculateLayout()
    {
        var (isStyled, hasOwnLook) = (HasStyle, Style is not null && Style != ControlStyle.Empty);
        var (used, highestMargin) = (padding.Horizontal, 0f);
        (InternalWidth, InternalHeight) = (padding.Horizontal, Height);

        BeginSizing();
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // An unstyled row 300 wide, with side margins of 4, one child of 100 and one unlimited
            // stretching child, has 300 - (4 + 100 + 4 + 4) = 188 left to share.
            var margin = LeadingMargin(i, isStyled) + (!isStyled && i == children.Count - 1 ? child.Margin.Right : 0);
            highestMargin = Math.Max(highestMargin, child.Margin.Top);
            InternalWidth += margin;

            // Set before SizeChild, which may lay out a child group from this y; SettleChild later
            // shifts that content only in x.
            child.Y = Y + padding.Top + (i == 0 && hasOwnLook ? 0 : child.Margin.Top);
            if (child.StretchHeight)
                Axis.Y.Fit(child, Height - padding.Vertical);
            used += margin + SizeChild(Axis.X, child);
            InternalHeight = Math.Max(InternalHeight, (isStyled ? padding.Vertical : child.Margin.Top) + child.Height);
        }
        ShareOut(Axis.X, Width - used, IsDynamicWidth);

        var x = X + padding.Left;
        for (var i = 0; i < children.Count; i++)
        {
            var (child, before) = (children[i], children[i].X);
            child.X = x + LeadingMargin(i, isStyled);
            if (SettleChild(Axis.X, i, child.X - before))
                InternalHeight = Math.Max(InternalHeight, child.Height + padding.Vertical);
            InternalWidth += child.Width;
            x = child.X + child.Width;
        }
        InternalHeight += highestMargin;
        InternalWidth = WithoutRoundingError(InternalWidth, Width);
    }

    public override bool AdjustChildrenWidth(float xOffset, float wOffset) => AdjustAlong(Axis.X, xOffset, wOffset);

    public override bool AdjustChildrenHeight(float yOffset, float hOffset) => AdjustAcross(Axis.Y, yOffset, hOffset);

    private float LeadingMargin(int index, bool isStyled) => isStyled && index == 0 ? 0 : children[index].Margin.Left;
}
