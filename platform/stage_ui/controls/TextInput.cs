/*
 * Connects a TextEditor, which holds the text and selection, to pointer, keyboard, platform text
 * entry and drawing. Pointer positions become text indexes through the layout, shifted by the
 * scroll that the last Draw settled. Key events go to the editor first, and only what it declines
 * is checked for Enter and Tab. Gaining focus selects everything and begins text entry; losing it
 * undoes both the composition and the entry. Draw keeps the caret in view and reports its place on
 * screen when that changes.
 */
using System.Diagnostics.CodeAnalysis;
using System.Numerics;

namespace Stage.UI;

/// <summary>A field for one line of text. Its children are the placeholder, and show only while it is empty.</summary>
public class TextInput : Control
{
    private const float CaretWidth = 2;
    private const float BlinkSeconds = 1.06f;
    private const float LeadingIconSide = 30;

    /// <summary>Off where the screen moves the focus on Tab by itself.</summary>
    public bool MovesOnTab = true;

    private readonly TextLayout layout = new();
    /// <summary>
    /// How far the text is shifted left. Draw updates it and IndexAtPointer adds it back, so a
    /// press lands on the character that was painted there.
    /// </summary>
    private float scroll;
    /// <summary>
    /// Unscaled time at which the blink cycle last restarted; presses, key events and focus changes
    /// reset it so that the caret shows at once.
    /// </summary>
    private float blinkStart;
    /// <summary>
    /// The caret rectangle last passed to Input.BeginTextEntry, or null after a focus change, which
    /// makes the next focused Draw report it again.
    /// </summary>
    private Rect? announcedCaret;

    public TextInput()
    {
        Look = Look.Field;
        // The editor is the single source of changes, so typing and setting Text raise the same
        // event.
        Editor.Changed += () => Changed?.Invoke(Editor.Text);
    }

    /// <summary>Raised for every change of the text, by the player or by code.</summary>
    public event Action<string>? Changed;

    /// <summary>Raised by Enter.</summary>
    public event Action? Submitted;

    public TextEditor Editor { get; } = new();

    public IKeyboard? Keyboard { get; set; }

    [Stored, AllowNull]
    public string Text
    {
        get => Editor.Text;
        set => Editor.Text = value;
    }

    /// <summary>0: no limit.</summary>
    [Stored]
    public int CharacterLimit
    {
        get => Editor.CharacterLimit;
        set => Editor.CharacterLimit = value;
    }

    [Stored]
    public bool IsPassword
    {
        get => Editor.IsSecret;
        set => Editor.IsSecret = value;
    }

    public Label? Placeholder => FirstLabel;

    internal override bool FocusesOnPress => true;

    private Rect TextBounds
    {
        get
        {
            var padding = Theme.Current.FieldPadding;
            // With an icon the left inset grows by 44: 30 for the icon and 14 for the space after
            // it.
            return Bounds.Inset(new Edges(padding + (Icon == Icon.None ? 0 : LeadingIconSide + 14), 0, padding, 0));
        }
    }

    protected internal override bool OnPointerButton(bool pressed)
    {
        if (pressed && AcceptsInput)
        {
            // UiEvents moves the focus before it delivers the press, so on a first press SelectAll
            // has already run when the editor receives this index.
            Editor.Press(IndexAtPointer(), UiEvents.LastClickCount, UiEvents.LastModifiers.HasFlag(KeyModifiers.Shift));
            blinkStart = Clock.UnscaledNow;
        }

        return true;
    }

    protected internal override bool OnPointerDragged(Vector2 delta)
    {
        // Without the focus the drag is declined and climbs on to the parents, so one that started
        // here can still reach them.
        if (HasFocus)
            Editor.MoveTo(IndexAtPointer(), extend: true);
        return HasFocus;
    }

    protected override void Activate() => Keyboard?.Show();

    protected internal override bool OnKeyboard(in InputEvent input)
    {
        blinkStart = Clock.UnscaledNow;
        // The editor comes first, so Enter submits only when the editor has not used it.
        if (Editor.Apply(input))
            return true;
        if (input is { Kind: InputKind.KeyDown, Key: Key.Enter, IsRepeat: false })
            Submitted?.Invoke();
        // A repeated Enter is still claimed, though it does not submit. Claiming Tab stops
        // UiEvents from moving the focus itself.
        return input.Key == Key.Enter || (input.Key == Key.Tab && !MovesOnTab);
    }

    protected internal override void OnKeyboardFocus(bool focused)
    {
        (blinkStart, announcedCaret) = (Clock.UnscaledNow, null);
        if (focused)
        {
            Editor.SelectAll();
            Input.BeginTextEntry(ScreenBounds);
            Keyboard?.Attach();
            return;
        }

        // The composition is dropped while text entry is still open, then the entry ends and the
        // keyboard is detached and hidden.
        Editor.CancelComposition();
        Input.EndTextEntry();
        Keyboard?.Detach();
        Keyboard?.Hide();
    }

    protected override void OnDestroyed()
    {
        layout.Dispose();
        base.OnDestroyed();
    }

    protected internal override Rect ArrangeContent() => TextBounds;

    protected internal override void Draw(WidgetPainter painter)
    {
        base.Draw(painter);
        var (theme, box) = (Theme.Current, TextBounds);
        // The layout must hold the current text before the caret and the scroll are worked out
        // from it.
        LayOutText();
        var caret = layout.CaretAt(Editor.ShownCaret);
        // Scrolls only as far as the caret requires. In a box 200 wide, a caret at 250 moves
        // scroll from 0 to 50; a caret then at 30 pulls it back to 30. Without the focus the text
        // returns to its start.
        scroll = HasFocus ? Math.Min(Math.Max(scroll, caret.X - box.Width), caret.X) : 0;
        // After a deletion the text may end short of the right edge, so scroll is cut to the
        // overhang, or to 0 when everything fits.
        scroll = Math.Min(scroll, Math.Max(layout.Size.X - box.Width, 0));
        var origin = box.Position - new Vector2(scroll, 0);

        var canvas = painter.Canvas;
        canvas.Save();
        // The clip is wider than the box by one caret width on each side, so a caret at either end
        // is not cut off.
        canvas.ClipRect(box.Inset(-CaretWidth, 0));
        if (HasFocus)
            DrawMarks(painter, origin, caret.Offset(origin));
        layout.Draw(canvas, origin, painter.Faded(theme.Text));
        canvas.Restore();
    }

    internal override void Restyle(ref Placement placement)
    {
        base.Restyle(ref placement);
        placement.Ink = HasFocus ? Theme.Current.Accent : Theme.Current.MutedText;
    }

    internal override void RestyleChildren(ref Placement placement)
    {
        (placement.Caption, placement.Ink) = (Alignment.Left, Theme.Current.MutedText);
        // The placeholder is hidden through its alpha, using ShownText rather than Text, so what
        // the editor currently shows decides.
        placement.Alpha *= Editor.ShownText.Length == 0 ? 0.75f : 0;
    }

    private protected override Surface CurrentSurface() =>
        HasFocus ? base.CurrentSurface() with { Border = Theme.Current.Accent } : base.CurrentSurface();

    private protected override Rect IconBounds() =>
        Bounds.Inset(Theme.Current.FieldPadding, 0).Align(new(LeadingIconSide), Alignment.Left);

    /// <summary>Draws the selection or the composition's underline, and the caret.</summary>
    private void DrawMarks(WidgetPainter painter, Vector2 origin, Rect caret)
    {
        var accent = Theme.Current.Accent;
        if (Editor.Composition.Length > 0)
        {
            // The underline runs from the selection's start to the caret, just below the caret's
            // bottom edge.
            var start = layout.CaretAt(Editor.SelectionStart).X + origin.X;
            painter.Fill(new Rect(start, caret.Bottom, caret.X - start, CaretWidth), accent);
        }
        else
        {
            var highlight = painter.Faded(accent.WithAlpha(0.35f));
            layout.DrawSelection(painter.Canvas, origin, Editor.SelectionStart, Editor.SelectionEnd, highlight);
        }

        caret = caret with { X = caret.X - CaretWidth / 2, Width = CaretWidth };
        // The caret shows for the first 0.53 seconds of each 1.06 second cycle.
        if ((Clock.UnscaledNow - blinkStart) % BlinkSeconds < BlinkSeconds / 2)
            painter.Fill(caret, accent);

        var onScreen = caret.Transform(Placement.ToScreen);
        // Compared in screen space, so moving the field itself also triggers a report, while an
        // unmoved caret costs no call.
        if (announcedCaret != onScreen)
            Input.BeginTextEntry((announcedCaret = onScreen).Value);
    }

    private void LayOutText() =>
        layout.Set(Editor.ShownText, new(Theme.Current.BodySize) { Alignment = Alignment.Left }, TextBounds.Size);

    private int IndexAtPointer()
    {
        // The text may have changed since the last Draw, so it is laid out again before the
        // lookup.
        LayOutText();
        return layout.IndexAt(FromScreen(UiEvents.LastPosition) - TextBounds.Position + new Vector2(scroll, 0));
    }
}
