/*
 * Edits and draws the text controls. TextField and TextArea lead to EditText, which lays the text
 * out and then either draws it or passes input to HandleTextInput. The editor and its scroll live
 * in the shared TextSession, so EditText attaches the focused control before using them.
 * Repainting scrolls to the caret, and later input is measured against that scroll. Callers must
 * keep the returned string and pass it in next time.
 */
using System.Numerics;

namespace Stage.UI.Immediate;

public static partial class Controls
{
    private const float BlinkSeconds = 1.06f;
    private const char Mask = '•';

    /// <summary>Edits one line and returns it. A maximum length of 0 or less is no limit.</summary>
    public static string TextField(Rect rect, string? text, ControlStyle? style = null, int maxLength = 0) =>
        EditText(
            rect,
            GuiPass.NextId(IdHints.Text, takesKeyboard: true),
            text,
            style ?? GuiPass.Skin.TextField,
            multiline: false,
            maxLength
        );

    /// <summary>Edits several lines and returns them. A maximum length of 0 or less is no limit.</summary>
    public static string TextArea(Rect rect, string? text, ControlStyle? style = null, int maxLength = 0) =>
        EditText(
            rect,
            GuiPass.NextId(IdHints.Text, takesKeyboard: true),
            text,
            style ?? GuiPass.Skin.TextArea,
            multiline: true,
            maxLength
        );

    /// <summary>
    /// The routine behind the text controls, for callers that take the id themselves. It returns the edited text, and sets
    /// <see cref="GuiPass.Changed"/> only in an event that changes it. The caller may hand back another text at any time.
    /// </summary>
    public static string EditText(
        Rect rect,
        int id,
        string? text,
        ControlStyle style,
        bool multiline,
        int maxLength = 0,
        bool secret = false
    )
    {
        text ??= "";
        var e = GuiPass.Event;
        var kind = e.KindFor(id);
        // Taking the focus before isEditing is read lets the same press place the caret, and the
        // claim stops Dispatch from clearing the focus afterwards.
        if (kind == GuiEventKind.Press && e.IsOver(rect))
            GuiPass.CapturedId = GuiPass.FocusedId = id;

        var box = style.Padding.Shrink(rect);
        var isEditing = GuiPass.FocusedId == id && GuiPass.Enabled;
        if (isEditing)
            TextSession.Attach(id, text, multiline, maxLength, secret);
        // Layout events, input meant for others and input without the keyboard end here, so no
        // text is measured for them.
        if (
            kind != GuiEventKind.Repaint
            && (!isEditing || kind is GuiEventKind.Layout or GuiEventKind.Used or GuiEventKind.Ignored)
        )
            return text;

        var shown =
            isEditing ? TextSession.Editor.ShownText
            : secret ? new string(Mask, text.Length)
            : text;
        var layout = TextCache.Get(
            shown,
            style.TextStyle with
            {
                Markup = false,
                Wrap = multiline && style.Wrap,
            },
            box.Width
        );
        // Alignment shares out the spare room: a box of 100, text of 60 and a factor of 0.5 give
        // 20. Text of 140 would give -20, which is raised to 0 so that scrolling can reach its
        // start.
        var lead = (box.Size - layout.Size) * style.Alignment.Factors();
        var origin =
            box.Position + new Vector2(Math.Max(lead.X, 0) - layout.Bounds.X, multiline ? Math.Max(lead.Y, 0) : lead.Y);
        if (kind == GuiEventKind.Repaint)
        {
            DrawText(rect, id, style, layout, origin, isEditing);
            return text;
        }

        var before = TextSession.Editor.Text;
        if (HandleTextInput(id, kind, layout, origin - TextSession.Scroll))
        {
            // Restarting the blink keeps the caret in view while the user types or moves it.
            TextSession.BlinkStart = Clock.UnscaledNow;
            e.Use();
        }
        // Moving the caret or selecting uses up the event but does not count as a change.
        if (TextSession.Editor.Text == before)
            return text;
        GuiPass.Changed = true;
        return TextSession.Editor.Text;
    }

    private static bool HandleTextInput(int id, GuiEventKind kind, TextLayout layout, Vector2 origin)
    {
        var (e, editor) = (GuiPass.Event, TextSession.Editor);
        switch (kind)
        {
            // A press elsewhere can reach the focused control too; without the capture it is left
            // unused for others.
            case GuiEventKind.Press when GuiPass.CapturedId == id:
                editor.Press(layout.IndexAt(e.Pointer - origin), e.ClickCount, e.Modifiers.HasFlag(KeyModifiers.Shift));
                return true;
            case GuiEventKind.Drag when GuiPass.CapturedId == id:
                editor.MoveTo(layout.IndexAt(e.Pointer - origin), extend: true);
                return true;
            case GuiEventKind.Release when GuiPass.CapturedId == id:
                GuiPass.CapturedId = 0;
                return true;
            case GuiEventKind.Key when editor.Apply(e.Source, layout):
                return true;
            // The editor is asked first; only an Enter or Escape that it turns down ends the
            // editing.
            case GuiEventKind.Key when e.Key is Key.Enter or Key.Escape:
                GuiPass.FocusedId = 0;
                return true;
            default:
                return false;
        }
    }

    private static void DrawText(
        Rect rect,
        int id,
        ControlStyle style,
        TextLayout layout,
        Vector2 origin,
        bool isEditing
    )
    {
        var state = GuiPass.StateFor(id, rect) & ~ControlState.Pressed;
        style.Draw(rect, default, state);
        var caret = isEditing ? layout.CaretAt(TextSession.Editor.ShownCaret).Offset(origin) : default;
        if (isEditing)
        {
            // Done before the visibility test, so that the scroll and the reported caret stay
            // current even when the control is clipped away.
            ScrollToCaret(caret, style.Padding.Shrink(rect), layout);
            (origin, caret) = (origin - TextSession.Scroll, caret.Offset(-TextSession.Scroll));
            TextSession.ShowCaret(GuiPass.ToScreen(caret));
        }
        if (GuiPass.CanvasFor(rect) is not { } canvas)
            return;

        canvas.Save();
        canvas.ClipRect(
            new Edges(Math.Max(style.Padding.Left - 1, 0), 1, Math.Max(style.Padding.Right - 1, 0), 1).Shrink(rect)
        );
        if (isEditing)
        {
            var (editor, skin) = (TextSession.Editor, GuiPass.Skin);
            var selectionEnd = editor.Composition.Length > 0 ? editor.ShownCaret : editor.SelectionEnd;
            layout.DrawSelection(
                canvas,
                origin,
                editor.SelectionStart,
                selectionEnd,
                GuiPass.Tinted(skin.SelectionColor)
            );
            // The caret shows for the first half of each cycle: 0.3 s after the blink starts it is
            // drawn, at 0.7 s it is not.
            if ((Clock.UnscaledNow - TextSession.BlinkStart) % BlinkSeconds < BlinkSeconds / 2)
                canvas.FillRect(caret.Inset(-0.75f, 1), GuiPass.Tinted(skin.CaretColor));
        }
        layout.Draw(canvas, origin, style.TextColorFor(state));
        canvas.Restore();
    }

    private static void ScrollToCaret(Rect caret, Rect box, TextLayout layout)
    {
        // Moves only as far as needed. In long text and a box 100 wide at 0, a caret 2 wide at 130
        // raises a scroll of 0 to 32; going back to 20 lowers it to 20. If the caret cannot fit,
        // its near edge wins.
        var scroll = Vector2.Min(
            Vector2.Max(TextSession.Scroll, caret.Position + caret.Size - box.Position - box.Size),
            caret.Position - box.Position
        );
        // A single line has no vertical range, and text that fits has none at all, so its scroll
        // returns to 0.
        var range = Vector2.Max(layout.Size - box.Size, default) * new Vector2(1, layout.LineCount > 1 ? 1 : 0);
        TextSession.Scroll = Vector2.Clamp(scroll, default, range);
    }
}
