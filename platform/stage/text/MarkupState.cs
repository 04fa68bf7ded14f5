/*
 * Tracks the tags open at the current point of a text. The caller resets it with the base style,
 * then offers the text at each position to Consume, which either takes a whole tag and changes the
 * state or returns 0, so that the character is shown. The look is read back between calls. Since
 * open tags outlive a text, Reset must come before each new one.
 */
using System.Globalization;

namespace Stage;

/// <summary>The tags that are open at some point of a text, and the look they add up to.</summary>
internal sealed class MarkupState
{
    /// <summary>
    /// Counts both brackets, so a stray '&lt;' costs a search of at most 32 characters.
    /// </summary>
    private const int LongestTag = 32;
    private const int LargestSize = 1000;

    private readonly Stack<Color> colors = [];
    private readonly Stack<float> sizes = [];
    private TextStyle style;
    private int boldDepth;
    private int italicDepth;

    public bool Bold => style.Bold || boldDepth > 0;
    public bool Italic => style.Italic || italicDepth > 0;
    public float Size => sizes.TryPeek(out var size) ? size : style.Size;
    public Color? Color => colors.TryPeek(out var color) ? color : null;

    public void Reset(in TextStyle baseStyle)
    {
        (style, boldDepth, italicDepth) = (baseStyle, 0, 0);
        colors.Clear();
        sizes.Clear();
    }

    /// <summary>Applies the tag that the text starts with and returns its length, or 0 when it does not start with one.</summary>
    public int Consume(ReadOnlySpan<char> text)
    {
        if (text[0] != '<')
            return 0;
        // For "<b>" the bracket is found at 2, the tag is "b" and the length returned is 3.
        var end = text[..Math.Min(text.Length, LongestTag)].IndexOf('>');
        return end > 0 && Apply(text[1..end]) ? end + 1 : 0;
    }

    private bool Apply(ReadOnlySpan<char> tag)
    {
        switch (tag)
        {
            case "b":
                boldDepth++;
                return true;
            case "i":
                italicDepth++;
                return true;
            case "/b" when boldDepth > 0:
                boldDepth--;
                return true;
            case "/i" when italicDepth > 0:
                italicDepth--;
                return true;
            // With nothing open the pop fails, and the tag is shown as text.
            case "/color":
                return colors.TryPop(out _);
            case "/size":
                return sizes.TryPop(out _);
        }

        // Without '=', IndexOf gives -1 and the value is the whole tag, which the prefix tests
        // then reject.
        var value = tag[(tag.IndexOf('=') + 1)..].Trim('"');
        if (tag.StartsWith("color=") && Stage.Color.TryParse(value, out var color))
            colors.Push(color);
        else if (
            tag.StartsWith("size=")
            && int.TryParse(value, CultureInfo.InvariantCulture, out var size)
            && size is > 0 and <= LargestSize
        )
            sizes.Push(size);
        else
            return false;
        return true;
    }
}
