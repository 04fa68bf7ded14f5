/*
 * Gives the game logic one place for comparing, hashing and cleaning text. Most methods pass
 * straight on to StringUtils; the URL test, the blank-input rule of RegexMatch, the line-break
 * conversion and the replaceable naming function are handled here. The only state that can change
 * is the public field stringUniqueName.
 */
using System.Diagnostics.CodeAnalysis;
using System.Text;
using System.Text.RegularExpressions;

namespace RootScript.Config;

/// <summary>The game logic's text helpers: mostly those of <see cref="StringUtils"/>, and a few of its own.</summary>
public static class StringHelper
{
    /// <summary>
    /// Matching is case-sensitive, so the scheme must be in lower case. The host is a dotted IPv4
    /// number, localhost, or a name ending in a listed suffix or in two letters, so a name ending
    /// in "dev" fails.
    /// </summary>
    private const string UrlPattern =
        @"^(http|https|ftp)\://([a-zA-Z0-9\.\-]+(\:[a-zA-Z0-9\.&amp;%\$\-]+)*@)*((25[0-5]|2[0-4][0-9]|[0-1]{1}[0-9]{2}|[1-9]{1}[0-9]{1}|[1-9])\.(25[0-5]|2[0-4][0-9]|[0-1]{1}[0-9]{2}|[1-9]{1}[0-9]{1}|[1-9]|0)\.(25[0-5]|2[0-4][0-9]|[0-1]{1}[0-9]{2}|[1-9]{1}[0-9]{1}|[1-9]|0)\.(25[0-5]|2[0-4][0-9]|[0-1]{1}[0-9]{2}|[1-9]{1}[0-9]{1}|[0-9])|localhost|([a-zA-Z0-9\-]+\.)*[a-zA-Z0-9\-]+\.(com|edu|gov|int|mil|net|org|biz|arpa|info|name|pro|aero|coop|museum|[a-zA-Z]{2}))(\:[0-9]+)*(/($|[a-zA-Z0-9\.\,\?\'\\\+&amp;%\$#\=~_\-]+))*$";

    /// <summary>The naming function, which the game may replace.</summary>
    public static Func<string, string> stringUniqueName = StringUniqueName;

    /// <summary>
    /// The default returns the name unchanged. A direct call bypasses whatever has been put in the
    /// field.
    /// </summary>
    public static string StringUniqueName(string name) => name;

    public static bool IEquals(string? str, string? other) => StringUtils.IEquals(str, other);

    public static bool IContains(string str, string other) => StringUtils.IContains(str, other);

    public static int IIndexOf(string str, string other) => StringUtils.IIndexOf(str, other);

    public static bool IStartsWith(string str, string val) => StringUtils.IStartsWith(str, val);

    public static bool IEndsWith(string str, string val) => StringUtils.IEndsWith(str, val);

    /// <summary>
    /// Without the ordinal argument, string.StartsWith would follow the current culture.
    /// </summary>
    public static bool StartsWith(string str, string val) => str.StartsWith(val, StringComparison.Ordinal);

    public static bool EndsWith(string str, string val) => str.EndsWith(val, StringComparison.Ordinal);

    /// <summary>
    /// Texts that differ only in the case of ASCII letters share a hash.
    /// </summary>
    public static int LowerHashCode(string str) => StringUtils.IHashCode(str);

    [return: NotNullIfNotNull(nameof(str))]
    public static string? TrimBom(string? str, Encoding encoding) => StringUtils.TrimBom(str, encoding);

    [return: NotNullIfNotNull(nameof(bytes))]
    public static byte[]? TrimBom(byte[]? bytes, Encoding encoding) => StringUtils.TrimBom(bytes, encoding);

    [return: NotNullIfNotNull(nameof(bytes))]
    public static byte[]? TrimBom(byte[]? bytes, params Encoding[] encodings) => StringUtils.TrimBom(bytes, encodings);

    public static bool TrimBom(byte[] bytes, Encoding ec, out byte[] results) =>
        StringUtils.TrimBom(bytes, ec, out results);

    /// <summary>
    /// Blank input never matches, whatever the pattern. StringUtils.RegexMatch differs in that it
    /// accepts a text equal to its pattern: "^a$" against itself is true there and false here.
    /// </summary>
    public static bool RegexMatch(string? input, string pattern) =>
        !string.IsNullOrWhiteSpace(input) && Regex.IsMatch(input, pattern);

    /// <summary>
    /// Allows a port, a path and user details, which StringUtils.IsUrl rejects, but only three
    /// schemes.
    /// </summary>
    public static bool CheckIsUrl(string? url) => RegexMatch(url, UrlPattern);

    /// <summary>Turns every kind of line break into a line feed.</summary>
    public static string AdjustWrap(string str) => str.Replace("\r\n", "\n").Replace('\r', '\n');
}
