/*
 * Turns input events into edits through Apply. A key is offered to Move, then Edit, then Command,
 * and the first to take it ends the search, so false means that none had a use for it. Moves end
 * in MoveTo, typing and deletion in ReplaceSelection, and undo and redo in Travel.
 */
namespace Stage.UI;

public sealed partial class TextEditor
{
    /// <summary>
    /// Obeys a key, text or composition event; false when it means nothing to an editor. With the layout of
    /// <see cref="ShownText"/>, Up and Down move between the lines of a multi-line text.
    /// </summary>
    public bool Apply(in InputEvent input, TextLayout? layout = null)
    {
        switch (input.Kind)
        {
            case InputKind.Text:
                Insert(input.Text ?? "");
                return true;
            case InputKind.Composition:
                Composition = input.Text ?? "";
                return true;
            case InputKind.KeyDown when Composition.Length > 0:
                return true; // The keys belong to the input method until it is done.
            case InputKind.KeyDown:
                var control = input.Modifiers.HasFlag(KeyModifiers.Control);
                var shift = input.Modifiers.HasFlag(KeyModifiers.Shift);
                // Control with Alt is how some keyboards type their extra letters.
                var isCommand = control && !input.Modifiers.HasFlag(KeyModifiers.Alt);
                return Move(input.Key, control, shift, layout)
                    || Edit(input.Key, control)
                    || (isCommand && Command(input.Key, shift));
            default:
                return false;
        }
    }

    private bool Move(Key key, bool control, bool shift, TextLayout? layout)
    {
        // With 2 to 5 selected, a plain Left goes to 2 and Right to 5 rather than a step from the
        // caret.
        var collapses = !shift && !control && Caret != Anchor;
        int? target = key switch
        {
            Key.Left => collapses ? SelectionStart : Step(-1, control),
            Key.Right => collapses ? SelectionEnd : Step(1, control),
            Key.Home => control || Caret == 0 ? 0 : text.LastIndexOf('\n', Caret - 1) + 1,
            Key.End => !control && text.IndexOf('\n', Caret) is >= 0 and var end ? end : text.Length,
            Key.Up => LineStep(-1, layout),
            Key.Down => LineStep(1, layout),
            _ => null,
        };
        if (target is { } index)
            MoveTo(index, shift);
        return target is not null;
    }

    private bool Edit(Key key, bool control)
    {
        if (key is Key.Backspace or Key.Delete)
        {
            // With nothing selected, the anchor moves one step so that the replacement removes
            // what lies between. At the text's edge it stays put, and no undo step is added.
            if (Caret == Anchor)
                Anchor = Step(key == Key.Backspace ? -1 : 1, control);
            ReplaceSelection("");
            return true;
        }

        if (key != Key.Enter || !IsMultiline)
            return false;
        Insert("\n");
        return true;
    }

    private bool Command(Key key, bool shift)
    {
        switch (key)
        {
            case Key.A:
                SelectAll();
                return true;
            case Key.C or Key.X:
                // The key still counts as taken, and the clipboard keeps what it had.
                if (IsSecret || Caret == Anchor)
                    return true;
                Clipboard.Text = SelectedText;
                if (key == Key.X)
                    ReplaceSelection("");
                return true;
            case Key.V:
                Insert(Clipboard.Text);
                return true;
            case Key.Z when !shift:
                Travel(undo, redo);
                return true;
            // Z gets here only with Shift, since the case above takes it without.
            case Key.Z or Key.Y:
                Travel(redo, undo);
                return true;
            default:
                return false;
        }
    }

    /// <summary>
    /// A word jump passes the separators first, then the word: in "ab, cd", going right from 2
    /// reaches 4, then 6.
    /// </summary>
    private int Step(int direction, bool byWord) =>
        !byWord ? (direction < 0 ? Before(Caret) : After(Caret))
        : IsSecret ? Edge(direction) // Jumps by word would give away where the secret has its punctuation.
        : Skip(Skip(Caret, direction, inWord: false), direction, inWord: true);

    private int LineStep(int direction, TextLayout? layout)
    {
        var line = (layout?.LineOf(Caret) ?? 0) + direction;
        if (layout is null || line < 0 || line >= layout.LineCount)
            return Edge(direction);

        // Caret indexes the shown text too, because Apply lets no key through during a composition
        // and the mask has one sign per code unit. The target lies one caret height from the
        // caret's centre, at the same x.
        var caret = layout.CaretAt(Caret);
        return layout.IndexAt(new(caret.X, caret.Center.Y + direction * caret.Height));
    }

    private int Edge(int direction) => direction < 0 ? 0 : text.Length;
}
