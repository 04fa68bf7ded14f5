/*
 * Shows the current Value and, while open, a list of up to seven visible rows that scrolls over
 * Items. Activate opens the list by registering this control as the root's Popup, and on the next
 * activation chooses the highlighted item. Pointer and arrow keys share one highlight, and
 * whichever moved last sets it. Draw paints the closed control, and DrawList paints the list
 * separately. Closing goes through Close, which keeps openIn and the root's Popup in step.
 */
using System.Numerics;

namespace Stage.UI;

/// <summary>Shows one text, and on a click a list of others to choose from.</summary>
public class PopupList : Control
{
    private const float RowHeight = 60;
    private const float Gap = 8;
    private const float ArrowSide = 28;
    private const int MaxRows = 7;

    public List<string> Items = [];

    private readonly TextLayout caption = new();
    /// <summary>
    /// One layout for each visible row, not for each item, so a layout gets new text as the list
    /// scrolls.
    /// </summary>
    private readonly TextLayout[] rows = [.. Enumerable.Range(0, MaxRows).Select(_ => new TextLayout())];
    private WidgetRoot? openIn;
    /// <summary>
    /// Kept as a fraction so that small drags add up; FirstRow rounds it to a whole row.
    /// </summary>
    private float scrolledRows;
    /// <summary>
    /// An index into Items, or -1 when the pointer is off the rows.
    /// </summary>
    private int highlighted;
    private Vector2 lastPointer;

    public PopupList() => Look = Look.Field;

    /// <summary>Raised when the player chooses an item, also the one that was already shown.</summary>
    public event Action<string>? Selected;

    /// <summary>The text shown; it need not be one of the items.</summary>
    [Stored]
    public string Value { get; set; } = "";

    public bool IsOpen => openIn is not null;

    internal override bool FocusesOnPress => true;

    private int RowCount => Math.Min(Items.Count, MaxRows);

    /// <summary>
    /// Clamped again on reading, because Items is public and may have shrunk since the last scroll.
    /// </summary>
    private int FirstRow => Math.Clamp((int)MathF.Round(scrolledRows), 0, Items.Count - RowCount);

    /// <summary>Below the control, or above it when the screen ends too soon.</summary>
    private Rect ListBounds
    {
        get
        {
            // Three items need 3 * 60 + 2 * 8 = 196, and seven or more need 436.
            var height = RowCount * RowHeight + 2 * Gap;
            var fitsBelow = Bounds.Bottom + Gap + height <= (Placement.Root?.Size.Y ?? 0);
            var top = fitsBelow ? Bounds.Bottom + Gap : Math.Max(Bounds.Y - Gap - height, 0);
            return new Rect(Bounds.X, top, Bounds.Width, height);
        }
    }

    /// <summary>Where an item of the open list is, in screen pixels.</summary>
    public Rect ItemScreenBounds(int index) => RowBounds(index).Transform(Placement.ToScreen);

    /// <summary>
    /// Reached by a click as well as by Enter or Space, so opening and choosing work the same from
    /// both. With no items or no root it does nothing.
    /// </summary>
    protected override void Activate()
    {
        if (IsOpen)
        {
            Choose(highlighted);
        }
        else if (Items.Count > 0 && Placement.Root is { } root)
        {
            (openIn, root.Popup, scrolledRows, lastPointer) = (root, this, 0, UiEvents.LastPosition);
            // Comes after scrolledRows is reset, since Highlight starts from the present scroll. A
            // Value that is not in Items gives -1, which becomes the first row.
            Highlight(Items.IndexOf(Value));
        }
    }

    protected internal override bool OnClick()
    {
        // Taken afresh because the keyboard may have moved the highlight since the pointer did. A
        // click off the rows gives -1, which closes the list without choosing.
        if (IsOpen)
            highlighted = ItemAtPointer();
        return base.OnClick();
    }

    protected internal override bool OnWheel(Vector2 notches) => Scroll(notches.Y);

    /// <summary>
    /// Subtracting two converted points leaves only the scale of the transform. Dragging down by 60
    /// units gives -1 row, so the rows follow the pointer.
    /// </summary>
    protected internal override bool OnPointerDragged(Vector2 delta) =>
        Scroll((FromScreen(default) - FromScreen(delta)).Y / RowHeight);

    protected internal override bool OnKeyboard(in InputEvent input)
    {
        // Enter and Space go on to the base, which calls Activate, and so do the arrows while the
        // list is closed.
        if (!IsOpen || input is not { Kind: InputKind.KeyDown, Key: Key.Up or Key.Down or Key.Escape })
            return base.OnKeyboard(input);

        if (input.Key == Key.Escape)
            Close();
        else
            Highlight(highlighted + (input.Key == Key.Up ? -1 : 1));
        return true;
    }

    /// <summary>
    /// Closes on gaining the focus as well as on losing it.
    /// </summary>
    protected internal override void OnKeyboardFocus(bool focused) => Close();

    protected override void OnDestroyed()
    {
        caption.Dispose();
        Array.ForEach(rows, row => row.Dispose());
        base.OnDestroyed();
    }

    protected internal override void Draw(WidgetPainter painter)
    {
        base.Draw(painter);
        var inner = Bounds.Inset(Theme.Current.FieldPadding, 0);
        DrawText(painter, caption, Value, inner with { Width = inner.Width - ArrowSide }, Ink);
        painter.Icon(Icon.ChevronDown, inner.Align(new(ArrowSide), Alignment.Right), Theme.Current.MutedText);
    }

    internal void DrawList(WidgetPainter painter)
    {
        // The highlight follows the pointer only when it has moved; otherwise a resting pointer
        // would undo each arrow key at the next draw.
        if (lastPointer != UiEvents.LastPosition)
            (lastPointer, highlighted) = (UiEvents.LastPosition, ItemAtPointer());

        var theme = Theme.Current;
        painter.Shadow(ListBounds, CornerRadius);
        painter.Fill(ListBounds, theme.Control, CornerRadius);
        for (var row = 0; row < RowCount; row++)
        {
            var index = FirstRow + row;
            var bounds = RowBounds(index);
            if (index == highlighted)
                painter.Fill(bounds, theme.Text.WithAlpha(0.1f), CornerRadius - Gap / 2);
            var color = Items[index] == Value ? theme.Accent : theme.Text;
            DrawText(painter, rows[row], Items[index], bounds.Inset(theme.FieldPadding - Gap, 0), color);
        }
    }

    private protected override Surface CurrentSurface() =>
        HasFocus ? base.CurrentSurface() with { Border = Theme.Current.Accent } : base.CurrentSurface();

    private static void DrawText(WidgetPainter painter, TextLayout layout, string text, Rect box, Color color)
    {
        layout.Set(text, new(Theme.Current.BodySize) { Alignment = Alignment.Left, Ellipsis = true }, box.Size);
        layout.Draw(painter.Canvas, box.Position, painter.Faded(color));
    }

    /// <summary>
    /// Counts from the first visible row: with FirstRow at 3, item 5 starts 120 below the inner
    /// top. An item scrolled out of view gets a place outside the list.
    /// </summary>
    private Rect RowBounds(int index)
    {
        var inner = ListBounds.Inset(Gap, Gap);
        return inner with { Y = inner.Y + (index - FirstRow) * RowHeight, Height = RowHeight };
    }

    private int ItemAtPointer()
    {
        var (inner, point) = (ListBounds.Inset(Gap, Gap), FromScreen(UiEvents.LastPosition));
        // A point 130 below the inner top is in the third visible row, as 130 / 60 cuts to 2.
        return inner.Contains(point) ? FirstRow + (int)((point.Y - inner.Y) / RowHeight) : -1;
    }

    private void Highlight(int index)
    {
        highlighted = Math.Max(Math.Min(index, Items.Count - 1), 0);
        // Scrolls just far enough to show the highlight. With ten items and the list at the top,
        // index 9 gives a first row of 9 - 7 + 1 = 3; moving up from there to index 2 makes it 2.
        scrolledRows = Math.Min(Math.Max(FirstRow, highlighted - RowCount + 1), highlighted);
    }

    private bool Scroll(float byRows)
    {
        scrolledRows = Math.Clamp(scrolledRows + byRows, 0, Items.Count - RowCount);
        // Reports the movement as used only while open. Scrolling while closed has no lasting
        // effect, as opening starts from 0.
        return IsOpen;
    }

    private void Choose(int index)
    {
        // Closed before Selected is raised, so a handler sees IsOpen as false and the new Value in
        // place.
        Close();
        if (index >= 0 && index < Items.Count)
        {
            Value = Items[index];
            Selected?.Invoke(Value);
        }
    }

    private void Close()
    {
        // Another list may have become the root's popup since, and that one must stay.
        if (openIn?.Popup == this)
            openIn.Popup = null;
        openIn = null;
    }
}
