using System.Diagnostics.CodeAnalysis;
using System.Text;

namespace Engine.Orix.GUIExtensions;

public static partial class XGUIUtility
{
    /// <summary>Puts each occurrence of a match between two marks, keeping the text's own capitals. Any thread may call it.</summary>
    [return: NotNullIfNotNull(nameof(text))]
    public static string? WrapText(string? text, string? matchValue, string? left, string? right, bool ignoreCase)
    {
        if (
            string.IsNullOrEmpty(text)
            || string.IsNullOrEmpty(matchValue)
            || string.IsNullOrEmpty(left)
            || string.IsNullOrEmpty(right)
        )
            return text;
        if (!ignoreCase)
            return text.Replace(matchValue, left + matchValue + right, StringComparison.Ordinal);

        // Invariant lower-casing keeps the length, so positions in the lowered text hold for the original.
        var (lowered, match) = (text.ToLowerInvariant(), matchValue.ToLowerInvariant());
        var result = new StringBuilder();
        var start = 0;
        for (int hit; (hit = lowered.IndexOf(match, start, StringComparison.Ordinal)) >= 0; start = hit + match.Length)
            result.Append(text, start, hit - start).Append(left).Append(text, hit, match.Length).Append(right);
        return result.Append(text, start, text.Length - start).ToString();
    }
}
