/*
 * Turns pointer and key events into selection, callbacks and scrolling. Each drawn row goes
 * through ProcessItemEvent; then DrawElements settles the focus and the arrow keys, using the
 * event kind it read before the rows could use the event up. Dragging comes last, once the scroll
 * view is closed, and has a control id of its own.
 */
namespace Engine.Orix.GUIExtensions;

public partial class ListView
{
    public Action<int>? OnSelectChanged;
    public Action<int>? OnItemClick;
    public Action<int>? OnItemDoubleClick;
    public Action<int>? OnItemContextClick;

    /// <summary>Asked first about every event on a row; false keeps the list from handling it, which frees a press for dragging.</summary>
    public Func<Rect, int, bool>? OnItemCustomEvent;

    private int selectIndex = -1;
    private bool focused;

    /// <summary>The selected row, or -1. Setting it focuses the list; it is not checked against <see cref="Rows"/>.</summary>
    public int SelectIndex
    {
        get => selectIndex;
        set
        {
            // This comes before the comparison, so picking the selected row again still brings the
            // focus back.
            focused = true;
            if (selectIndex == value)
                return;
            selectIndex = value;
            OnSelectChanged?.Invoke(value);
        }
    }

    protected virtual void ProcessItemEvent(Rect rect, int index, int controlId)
    {
        var e = GuiPass.Event;
        // Without a handler the call gives null, which is not false, so handling goes on.
        if (!CanSelect || e.Kind == GuiEventKind.Used || OnItemCustomEvent?.Invoke(rect, index) == false)
            return;

        switch (e.Kind)
        {
            case GuiEventKind.Release
                when e.Button == PointerButton.Secondary && OnItemContextClick is not null && e.IsOver(rect):
                OnItemContextClick(index);
                UseControlID(controlId);
                break;
            case GuiEventKind.Press when e.IsOver(rect):
                // Selecting first means that OnSelectChanged runs before either click callback.
                SelectIndex = index;
                if (e.ClickCount == 2)
                    OnItemDoubleClick?.Invoke(index);
                else if (e.ClickCount == 1)
                    OnItemClick?.Invoke(selectIndex);
                UseControlID(controlId);
                break;
        }
    }

    private void ProcessFocusEvent(GuiEventKind eventType, int controlId)
    {
        var holdsPointer = XGUIUtility.HotControl == controlId;
        var isPressElsewhere =
            eventType == GuiEventKind.Ignored
            && GuiPass.Event.RawKind is GuiEventKind.Press or GuiEventKind.Drag or GuiEventKind.Release;
        // A press keeps the focus only if the list holds the pointer by now, so this must run
        // after the rows. It can take focus away but not give it; the SelectIndex setter does
        // that.
        if (eventType == GuiEventKind.Press || isPressElsewhere)
            focused &= holdsPointer;
        else if (eventType == GuiEventKind.Release && holdsPointer)
            ResetControlID();
    }

    private void ProcessArrowKey(GuiEventKind eventType)
    {
        var e = GuiPass.Event;
        if (eventType != GuiEventKind.Key || e.Key is not (Key.Down or Key.Up) || !focused || !CanSelect || Rows <= 0)
            return;

        // With nothing selected, Down gives 0 and Up gives -2, which is clamped to 0.
        var index = Math.Clamp(selectIndex + (e.Key == Key.Down ? 1 : -1), 0, Rows - 1);
        var row = RowRect(index);
        // Down lines up the bottom edges, Up the top ones. With a view from 0 to 100 and a row
        // from 105 to 126, Down scrolls by 26.
        if (!IsVisibleRect(row))
            ScrollPos.Y += e.Key == Key.Down ? row.Bottom - viewYMax : row.Y - viewYMin;
        SelectIndex = index;
        e.Use();
    }

    private void ProccessScrollViewDrag(Rect rect, int controlId)
    {
        var e = GuiPass.Event;
        switch (e.Kind)
        {
            // The pointer is claimed without using the event; later drags and the release are
            // matched by this id.
            case GuiEventKind.Press when e.IsOver(rect):
                (XGUIUtility.HotControl, XGUIUtility.KeyboardControl) = (controlId, 0);
                break;
            case GuiEventKind.Drag when XGUIUtility.HotControl == controlId:
                ScrollPos.Y -= e.GetDelta().Y;
                e.Use();
                break;
            case GuiEventKind.Release when XGUIUtility.HotControl == controlId:
                ResetAllControlID();
                break;
        }
    }
}
