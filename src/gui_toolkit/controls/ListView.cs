using Stage.UI;

namespace Engine.Orix.GUIExtensions;

/// <summary>A scrolling list that draws only the rows in sight. It owns no data: set <see cref="Rows"/> and draw in <see cref="OnDrawItem"/>.</summary>
public partial class ListView : GUIControl
{
    private static readonly SkinAssetCollection skinAssetCollection = new();

    public Vector2 ScrollPos;
    public float ElementHeight = 21;
    public float ElementSpace;
    public bool CanSelect = true;
    public ControlStyle? SelectLineStyle;
    public ControlStyle? OddLineStyle;
    public ControlStyle? EvenLineStyle;
    public ControlStyle? ScrollbarStyle;

    /// <summary>With it, every repaint measures every row; without it, a list of any length costs the same.</summary>
    public Func<int, float>? OnGetElementHeight;

    /// <summary>Gets the row's rectangle and index, whether it is selected, and whether it is focused.</summary>
    public Action<Rect, int, bool, bool>? OnDrawItem;

    private Rect elementsRc;
    private float elementsHeight;
    private float viewYMin;
    private float viewYMax;
    private float walkY;
    private int listControlId;
    private Func<int, object?, bool>? walkRow;

    public virtual int Rows { get; set; }

    // A derived list may measure or walk its rows in its own way.
    private bool HasUniformRows =>
        OnGetElementHeight is null && ElementHeight > 0 && ElementSpace >= 0 && GetType() == typeof(ListView);

    public void MoveToTop(int index) => ScrollPos.Y = GetElementRangeHeight(0, index - 1);

    public virtual float GetElementsHeight() => GetElementRangeHeight(0, Rows - 1);

    public virtual float GetElementHeight(int index, object? element = null) =>
        OnGetElementHeight?.Invoke(index) ?? ElementHeight;

    /// <summary>The height of the rows from one index to another, both included, with the gaps between them.</summary>
    public float GetElementRangeHeight(int startIndex, int endIndex)
    {
        (startIndex, endIndex) = (Math.Max(startIndex, 0), Math.Min(endIndex, Rows - 1));
        if (endIndex < startIndex)
            return 0;
        if (HasUniformRows)
            return (endIndex - startIndex + 1) * ElementHeight + (endIndex - startIndex) * ElementSpace;

        var (total, shown) = (0f, 0);
        for (var i = startIndex; i <= endIndex; i++)
        {
            var height = GetElementHeight(i);
            total += height;
            shown += height > 0 ? 1 : 0;
        }
        return total + ElementSpace * Math.Max(shown - 1, 0);
    }

    /// <summary>Calls back with each index until the answer is true.</summary>
    public virtual void ForeachChildren(Func<int, object?, bool> elementCallback)
    {
        for (var i = 0; i < Rows; i++)
        {
            if (elementCallback(i, null))
                return;
        }
    }

    /// <summary>Whether a row is wholly in sight, or, if it is too tall for that, partly.</summary>
    public bool IsVisibleRect(Rect rect) =>
        rect.Height >= viewYMax - viewYMin
            ? rect.Y <= viewYMax && rect.Bottom >= viewYMin
            : rect.Y >= viewYMin && rect.Bottom <= viewYMax;

    protected override float OnGetHeight() => GetElementsHeight();

    protected override void InitStyle()
    {
        EvenLineStyle = skinAssetCollection.GetOrAddStyle(
            "list_even_line",
            () => LineStyle("list.even.png", Alignment.Left)
        );
        OddLineStyle = skinAssetCollection.GetOrAddStyle(
            "list_odd_line",
            () => LineStyle("list.odd.png", Alignment.Left)
        );
        SelectLineStyle = skinAssetCollection.GetOrAddStyle(
            "list_select_line",
            () => LineStyle("list.select.png", default)
        );
        ScrollbarStyle ??= XGUI.Skin.VerticalScrollBar;
    }

    protected override void OnDraw(Rect rect)
    {
        if (GuiPass.Event.Kind == GuiEventKind.Repaint)
            elementsHeight = GetElementsHeight();
        elementsRc = rect with { Height = elementsHeight };
        (viewYMin, viewYMax) = (elementsRc.Y, elementsRc.Bottom);

        var scrollable = rect.Height < elementsHeight;
        if (scrollable)
        {
            var bar = ScrollbarStyle ?? XGUI.Skin.VerticalScrollBar;
            elementsRc.Width -= bar.FixedWidth;
            ScrollPos = Controls.BeginScrollView(rect, ScrollPos, elementsRc, ControlStyle.Empty, bar);
            viewYMin += ScrollPos.Y;
            viewYMax = viewYMin + rect.Height;
        }

        // Both ids are always taken: the list may start to scroll between a layout event and its repaint.
        listControlId = XGUIUtility.GetControlID(FocusKind.Passive);
        var dragControlId = XGUIUtility.GetControlID(FocusKind.Passive);
        if (Rows > 0)
            DrawElements(elementsRc);
        if (!scrollable)
            return;
        Controls.EndScrollView();
        if (XGUI.SkinType == SkinTarget.Game)
            ProccessScrollViewDrag(rect, dragControlId);
    }

    protected virtual void DrawElements(Rect rect)
    {
        var eventType = GuiPass.Event.KindFor(listControlId);
        (elementsRc, walkY) = (rect, rect.Y);
        if (HasUniformRows)
            DrawUniformRows();
        else
            ForeachChildren(walkRow ??= WalkRow);
        ProcessFocusEvent(eventType, listControlId);
        ProcessArrowKey(eventType);
    }

    protected virtual void DrawItemBackground(Rect rect, int index, bool selected, bool focused)
    {
        var style =
            selected ? SelectLineStyle
            : int.IsOddInteger(index) ? OddLineStyle
            : EvenLineStyle;
        style?.Draw(rect, default, focused ? ControlState.On | ControlState.Focused : ControlState.On);
    }

    protected virtual void DrawItem(Rect rect, int index, bool selected, bool focused, object? element) =>
        OnDrawItem?.Invoke(rect, index, selected, focused);

    private static ControlStyle LineStyle(string image, Alignment alignment) =>
        new()
        {
            Alignment = alignment,
            Margin = new(1, 0),
            Normal = { Background = XGUIUtility.GetBuiltinTexture(image) },
        };

    /// <summary>Returns true once nothing is left to draw. The selected row is drawn wherever it lies.</summary>
    private bool WalkRow(int index, object? element)
    {
        var row = elementsRc with { Y = walkY + ElementSpace, Height = GetElementHeight(index, element) };
        walkY = row.Bottom;
        if (index == selectIndex || IsInBand(row))
            DrawRow(row, index, element);
        return row.Y > viewYMax && (selectIndex <= index || selectIndex >= Rows);
    }

    /// <summary>The same walk, skipping straight to the rows in sight.</summary>
    private void DrawUniformRows()
    {
        var pitch = ElementHeight + ElementSpace;
        var first = Math.Max((int)((viewYMin - elementsRc.Y) / pitch) - 1, 0);
        var last = (int)((viewYMax - elementsRc.Y) / pitch);
        if (selectIndex >= 0 && selectIndex < Rows && (selectIndex < first || selectIndex > last))
            DrawRow(RowRect(selectIndex), selectIndex, null);
        for (var i = first; i <= last && i < Rows; i++)
        {
            if (i == selectIndex || IsInBand(RowRect(i)))
                DrawRow(RowRect(i), i, null);
        }
    }

    private bool IsInBand(Rect row) => row.Bottom >= viewYMin && row.Y <= viewYMax;

    private Rect RowRect(int index) =>
        elementsRc with
        {
            Y = elementsRc.Y + GetElementRangeHeight(0, index - 1) + (index > 0 ? 2 : 1) * ElementSpace,
            Height = GetElementHeight(index),
        };

    private void DrawRow(Rect row, int index, object? element)
    {
        var selected = index == selectIndex;
        DrawItemBackground(row, index, selected, selected && focused);
        DrawItem(row, index, selected, selected && focused, element);
        ProcessItemEvent(row, index, listControlId);
    }
}
