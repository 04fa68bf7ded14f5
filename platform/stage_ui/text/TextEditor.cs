using System.Diagnostics.CodeAnalysis;
using System.Globalization;

namespace Stage.UI;

/// <summary>
/// A text being edited: caret, selection, composition, clipboard and undo, with no drawing. The caret never stands
/// inside a character as the reader sees it, however many code units that takes.
/// </summary>
public sealed partial class TextEditor
{
    private const char Mask = '•';
    private const int MaxUndoSteps = 100;

    private readonly List<(string Text, int Caret)> undo = [];
    private readonly List<(string Text, int Caret)> redo = [];
    private string text = "";
    private string? shown;

    public event Action? Changed;

    /// <summary>Setting another text puts the caret at its end and forgets the undo steps.</summary>
    [AllowNull]
    public string Text
    {
        get => text;
        set
        {
            value = Cut(value ?? "", CharacterLimit > 0 ? CharacterLimit : int.MaxValue);
            if (value == text)
                return;
            undo.Clear();
            redo.Clear();
            Become(value, value.Length);
        }
    }

    /// <summary>The most code units that the text may have; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool IsMultiline { get; set; }

    /// <summary>A secret text is shown masked and cannot be copied.</summary>
    public bool IsSecret
    {
        get;
        set => (field, shown) = (value, null);
    }

    public int Caret { get; private set; }

    /// <summary>The end of the selection that stays put; equal to the caret when nothing is selected.</summary>
    public int Anchor { get; private set; }

    public int SelectionStart => Math.Min(Caret, Anchor);

    public int SelectionEnd => Math.Max(Caret, Anchor);

    public string SelectedText => text[SelectionStart..SelectionEnd];

    /// <summary>The input method's unfinished text, which will replace the selection.</summary>
    public string Composition
    {
        get;
        private set => (field, shown) = (value, null);
    } = "";

    /// <summary>What to draw: the text with the composition in place, masked if it is secret.</summary>
    public string ShownText
    {
        get
        {
            if (shown is null)
            {
                shown = Composition.Length == 0 ? text : Spliced(Composition);
                shown = IsSecret ? new string(Mask, shown.Length) : shown;
            }

            return shown;
        }
    }

    /// <summary>The caret's index in <see cref="ShownText"/>.</summary>
    public int ShownCaret => Composition.Length == 0 ? Caret : SelectionStart + Composition.Length;

    public void MoveTo(int index, bool extend = false)
    {
        CancelComposition();
        Caret = index >= text.Length ? text.Length : Before(Math.Max(index, 0) + 1);
        if (!extend)
            Anchor = Caret;
    }

    public void SelectAll() => Select(0, text.Length);

    /// <summary>One click places the caret, two select a word, three select everything.</summary>
    public void Press(int index, int clickCount = 1, bool extend = false)
    {
        MoveTo(index, extend);
        if (clickCount > 2 || (clickCount == 2 && IsSecret))
            SelectAll();
        else if (clickCount == 2)
            Select(Skip(Caret, -1, inWord: true), Skip(Caret, 1, inWord: true));
    }

    /// <summary>Replaces the selection, leaving out control characters and whatever exceeds the limit.</summary>
    public void Insert(string typed)
    {
        CancelComposition();
        typed = typed.ReplaceLineEndings("\n");
        typed = string.Concat(typed.Where(c => !char.IsControl(c) || (IsMultiline && c is '\n' or '\t')));
        if (CharacterLimit > 0)
            typed = Cut(typed, CharacterLimit - (text.Length - (SelectionEnd - SelectionStart)));
        if (typed.Length > 0)
            ReplaceSelection(typed);
    }

    public void CancelComposition()
    {
        if (Composition.Length > 0)
            Composition = "";
    }

    private static string Cut(string value, int limit)
    {
        if (value.Length <= limit)
            return value;

        var length = 0;
        while (length + StringInfo.GetNextTextElementLength(value, length) is var next && next <= limit)
            length = next;
        return value[..length];
    }

    private void Select(int from, int to)
    {
        MoveTo(from);
        MoveTo(to, extend: true);
    }

    private string Spliced(string middle) =>
        string.Concat(text.AsSpan(0, SelectionStart), middle, text.AsSpan(SelectionEnd));

    private void ReplaceSelection(string replacement)
    {
        var result = Spliced(replacement);
        if (result != text)
        {
            if (undo.Count == MaxUndoSteps)
                undo.RemoveAt(0);
            undo.Add((text, Caret));
            redo.Clear();
        }

        Become(result, SelectionStart + replacement.Length);
    }

    private void Travel(List<(string Text, int Caret)> from, List<(string Text, int Caret)> to)
    {
        if (from is not [.., var step])
            return;
        from.RemoveAt(from.Count - 1);
        to.Add((text, Caret));
        Become(step.Text, step.Caret);
    }

    private void Become(string value, int caret)
    {
        var differs = value != text;
        (text, Caret, Anchor, Composition) = (value, caret, caret, "");
        if (differs)
            Changed?.Invoke();
    }

    private int After(int index) => index + StringInfo.GetNextTextElementLength(text, index);

    /// <summary>The last character boundary below an index. Boundaries can only be found going forwards.</summary>
    private int Before(int index)
    {
        var boundary = index > 1 ? text.LastIndexOf('\n', index - 2) + 1 : 0;
        while (boundary < text.Length && After(boundary) is var next && next < index)
            boundary = next;
        return boundary;
    }

    private int Skip(int index, int direction, bool inWord)
    {
        while (
            (direction < 0 ? index - 1 : index) is var at
            && at >= 0
            && at < text.Length
            && (char.IsLetterOrDigit(text[at]) || text[at] == '_') == inWord
        )
            index += direction;
        return index;
    }
}
