/*
 * Clips a group's content to its bounds and, in scroll mode, lets it be moved by bars or by
 * dragging. BeginLayout ends by calling BeginOverflow and EndLayout starts with EndOverflow, so
 * the two run as a pair and the mode must stay the same between them. The offset lives in a state
 * object looked up by control id; the group only holds a reference to it.
 */
namespace Engine.Orix.GUIExtensions;

public abstract partial class BasicGUILayout
{
    private int scrollViewControlId;
    /// <summary>
    /// Null until the getter first runs, and again after Reset; while it is null the setter drops
    /// its value.
    /// </summary>
    private GUIPoint? scrollPostion;

    public virtual LayoutOverflowMode OverflowMode { get; set; } = LayoutOverflowMode.Scroll;

    /// <summary>Null: the skin's.</summary>
    public ControlStyle? HorizontalScrollbar { get; set; }
    public ControlStyle? VerticalScrollbar { get; set; }

    public virtual Vector2 ScrollPosition
    {
        get
        {
            scrollPostion = XGUIUtility.GetStateObject<GUIPoint>(scrollViewControlId);
            return new(scrollPostion.X, scrollPostion.Y);
        }
        set
        {
            if (scrollPostion is not null)
                (scrollPostion.X, scrollPostion.Y) = (value.X, value.Y);
        }
    }

    public void BeginOverflow()
    {
        var content = new Rect(X, Y, InternalWidth, InternalHeight);
        if (OverflowMode == LayoutOverflowMode.Hidden)
            Controls.BeginScrollView(Bounds, default, content, ControlStyle.Empty, ControlStyle.Empty);
        else if (OverflowMode == LayoutOverflowMode.Scroll)
        {
            var (horizontalBar, verticalBar) = MakeRoomForBars();
            scrollViewControlId = XGUIUtility.GetControlID(FocusKind.Passive);
            // The getter runs first, as an argument, and fetches the state object of the id just
            // claimed; the setter then writes the new offset into that object.
            ScrollPosition = Controls.BeginScrollView(Bounds, ScrollPosition, content, horizontalBar, verticalBar);
        }
    }

    public void EndOverflow()
    {
        if (OverflowMode is LayoutOverflowMode.Hidden or LayoutOverflowMode.Scroll)
            Controls.EndScrollView();
        if (OverflowMode != LayoutOverflowMode.Scroll || XGUI.SkinType != SkinTarget.Game)
            return;

        // Content that fits leaves the drag to the group around it, or to a window further down.
        var overflows = InternalWidth > Width || InternalHeight > Height;
        var e = GuiPass.Event;
        if (overflows && e.Kind == GuiEventKind.Drag && e.IsOver(Bounds))
        {
            // The content follows the pointer: a movement of -10 in y raises the offset by 10.
            ScrollPosition -= e.Delta;
            e.Use();
        }
    }

    /// <summary>Shrinks stretching content away from one bar, which may spare the other. The empty style means no bar.</summary>
    private (ControlStyle Horizontal, ControlStyle Vertical) MakeRoomForBars()
    {
        var horizontal = HorizontalScrollbar ?? XGUI.Skin.HorizontalScrollBar;
        var vertical = VerticalScrollbar ?? XGUI.Skin.VerticalScrollBar;
        var (tooWide, tooHigh) = (InternalWidth > Width, InternalHeight > Height);
        if (!tooWide && !tooHigh)
            return (ControlStyle.Empty, ControlStyle.Empty);

        // A narrower width is tried only when the content is too high. Children that refuse it
        // keep their sizes, and a horizontal bar that was due stays.
        var narrowed = tooHigh && AdjustChildrenWidth(0, -vertical.FixedWidth) && InternalWidth <= Width;
        var lowered = tooWide && AdjustChildrenHeight(0, -horizontal.FixedHeight) && InternalHeight <= Height;
        OnCalculateLayoutCompleted(); // The backgrounds of inner groups follow.
        return (
            tooWide && !narrowed ? horizontal : ControlStyle.Empty,
            tooHigh && !lowered ? vertical : ControlStyle.Empty
        );
    }
}
