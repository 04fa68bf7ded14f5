using System.Buffers;

namespace Stage;

/// <summary>Where a line may end: after spaces and hyphens, and around ideographs unless punctuation would be left stranded.</summary>
internal static class LineBreaks
{
    private static readonly SearchValues<char> neverFirst = SearchValues.Create(
        "!%),.:;?]}、。，．：；？！）］｝〉》」』】〕〗’”…‥—～·％々ー"
    );
    private static readonly SearchValues<char> neverLast = SearchValues.Create("([{$（［｛〈《「『【〔〖‘“￥");

    public static bool IsSpace(char c) => c is ' ' or '\t' or '\u3000' or '\u200B';

    public static bool AllowedBetween(char before, char after)
    {
        if (IsSpace(after) || neverLast.Contains(before))
            return false;
        if (IsSpace(before))
            return true;
        if (neverFirst.Contains(after))
            return false;
        return IsIdeographic(before) || IsIdeographic(after) || (before is '-' or '/' && char.IsLetter(after));
    }

    // Beyond the basic plane, what occurs in practice is rare ideographs and emoji; both break alike.
    private static bool IsIdeographic(char c) =>
        c
            is (>= '\u2E80' and <= '\uDBFF')
                or (>= '\uF900' and <= '\uFAFF')
                or (>= '\uFE30' and <= '\uFE4F')
                or (>= '\uFF00' and <= '\uFFEF');
}
