using System.Diagnostics.CodeAnalysis;
using System.Text.RegularExpressions;

namespace VornSpace;

/// <summary>Hides tokens, passwords and identity data in a text that is about to be logged.</summary>
/// <remarks>
/// A secret is the value of any query parameter or JSON member whose name ends in "token", "pwd" or "password", also
/// in JSON that is nested as text or percent-encoded. <see cref="Log"/> masks every line; whoever writes an address,
/// a request or a reply to another log calls <see cref="Apply"/> first.
/// </remarks>
public static partial class SecretMask
{
    public const string Mask = "***";

    private const string SecretName = "(?:token|pwd|password|card_id)";
    private const string Replacement = "${head}" + Mask;

    // Each level of nesting adds backslashes to a quote, so a value ends at the first quote spelt like its name's.
    private const string Member = "(?<head>" + SecretName + """(?<quote>\\*"|\\+u0022|%22)\s*(?::|%3A)\s*""";

    [return: NotNullIfNotNull(nameof(text))]
    public static string? Apply(string? text)
    {
        if (text is null || !AnySecret().IsMatch(text))
            return text;

        if (text.Contains("card_id=", StringComparison.Ordinal))
            text = NameParameter().Replace(text, Replacement);
        text = LoginQuery().Replace(text, Replacement);
        text = TextMember().Replace(text, Replacement);
        text = NumberMember().Replace(text, Replacement);
        return Parameter().Replace(text, Replacement);
    }

    [GeneratedRegex(SecretName + "|game_login_url", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex AnySecret();

    [GeneratedRegex(
        Member + """\k<quote>)(?!\k<quote>)(?:(?!(?<!\\)\k<quote>).)+""",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant | RegexOptions.Singleline
    )]
    private static partial Regex TextMember();

    [GeneratedRegex(Member + ")-?[0-9]+", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant)]
    private static partial Regex NumberMember();

    [GeneratedRegex(
        "(?<head>" + SecretName + """(?:=|%3D))(?:[^&\s"\\]|\\/)+""",
        RegexOptions.IgnoreCase | RegexOptions.CultureInvariant
    )]
    private static partial Regex Parameter();

    [GeneratedRegex("""(?<head>[?&]name=)[^&\s"\\]+""")]
    private static partial Regex NameParameter();

    // The game server names its login parameters itself, so any of them may be the credential.
    [GeneratedRegex("""(?<head>game_login_url\\*"\s*:\s*\\*"[^"?]*\?)[^"]*[^"\\]""")]
    private static partial Regex LoginQuery();
}
