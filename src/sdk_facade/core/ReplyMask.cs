using System.Text.RegularExpressions;
using VornSpace;

namespace Tavo.Orix.SDK;

/// <summary>Makes a reply fit for the log: no tokens, and no login parameters in the game server's address.</summary>
internal static partial class ReplyMask
{
    public static string Apply(string text) =>
        SecretMask.Apply(LoginQuery().Replace(text, "${address}" + SecretMask.Mask));

    // The quotes may be escaped, because replies nest JSON as text.
    [GeneratedRegex("""(?<address>game_login_url\\*"\s*:\s*\\*"[^"?]*\?)[^"]*[^"\\]""")]
    private static partial Regex LoginQuery();
}
