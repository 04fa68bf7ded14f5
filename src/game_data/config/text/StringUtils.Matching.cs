/*
 * Tests texts against regular expressions and against patterns with "*". The public tests go
 * through Match, which settles equal and empty arguments before an expression runs.
 * WildcardMatchTwoWay uses the plain wildcard match unless both sides hold a "*", swapping the
 * sides if only the text does; for two such sides TwoWayExpression builds the expression.
 */
using System.Text;
using System.Text.RegularExpressions;

namespace RootScript.Config;

public static partial class StringUtils
{
    /// <summary>
    /// The dot stops at a line feed unless RegexOptions.Singleline is given, so a "*" does not
    /// reach across lines.
    /// </summary>
    private const string AnyText = ".*?";

    /// <summary>A scheme, a host and perhaps a query; no path, port or user.</summary>
    public static bool IsUrl(string? str) => RegexMatch(str, @"^[a-zA-Z]+://(\w+(-\w+)*)(\.(\w+(-\w+)*))*(\?\S*)?$");

    /// <summary>
    /// A hit anywhere in the text is enough, unless the pattern has its own anchors.
    /// </summary>
    public static bool RegexMatch(string? str, string? pattern) => Match(str, pattern, Regex.IsMatch);

    /// <summary>Only "*" is a wildcard.</summary>
    public static bool WildcardMatch(string? str, string? pattern) =>
        Match(str, pattern, (text, wild) => Regex.IsMatch(text, $"^{Regex.Escape(wild).Replace(@"\*", AnyText)}$"));

    /// <summary>A "*" in <paramref name="str"/> may in turn stand for a part of the pattern.</summary>
    public static bool WildcardMatchTwoWay(string? str, string? pattern) =>
        Match(
            str,
            pattern,
            (text, wild) =>
                !text.Contains('*') ? WildcardMatch(text, wild)
                : !wild.Contains('*') ? WildcardMatch(wild, text)
                : Regex.IsMatch(text, TwoWayExpression(text, wild))
        );

    /// <summary>
    /// Two nulls or two equal texts match without running the test. Otherwise an empty text matches
    /// nothing, not even "*".
    /// </summary>
    private static bool Match(string? str, string? pattern, Func<string, string, bool> test) =>
        str == pattern || (!string.IsNullOrEmpty(str) && !string.IsNullOrEmpty(pattern) && test(str, pattern));

    /// <summary>
    /// Both arguments hold a "*" by the time of the call, so IndexOf is not negative and Split
    /// gives at least two parts.
    /// </summary>
    private static string TwoWayExpression(string text, string pattern)
    {
        var parts = pattern.Split('*');
        var (first, last) = (parts[0], parts[^1]);
        var expression = new StringBuilder();

        // A pattern that opens with "*" has an empty first part, which leaves the start
        // unanchored.
        if (first.Length > 0)
        {
            // Characters before the text's first "*" must agree literally; the rest of the part
            // may lie under that star. Text "ab*" and pattern "abc*" give ^ab(\*|c).*?, which
            // matches.
            var literal = Math.Min(text.IndexOf('*'), first.Length);
            expression.Append('^').Append(Regex.Escape(first[..literal]));
            if (literal < first.Length)
                expression.Append(StarOr(first[literal..]));
        }

        expression.Append(AnyText);
        // Two stars in a row leave an empty part, which would add nothing.
        foreach (var middle in parts[1..^1].Where(part => part.Length > 0))
            expression.Append(StarOr(middle)).Append(AnyText);

        if (last.Length > 0)
        {
            var textTail = text.Length - text.LastIndexOf('*') - 1;
            if (textTail < last.Length)
                expression.Append(StarOr(last[..textTail])).Append(StarOr(last[textTail..]));
            else
                expression.Append(StarOr(last));
            expression.Append('$');
        }
        return expression.ToString();

        static string StarOr(string literal) => $@"(\*|{Regex.Escape(literal)})";
    }
}
