/*
 * Wraps each message in colour tags and passes it to the console method for its level, with debug
 * and info sharing one; Initialize hands an instance to Log, which then calls it.
 */
using Stage;
using VAdev.Log;

namespace Orix.Core;

/// <summary>A sink that writes to Stage's console, with each message's first line coloured by its level.</summary>
public class OrixLogger : ILogger
{
    public const string LOG_COLOR_KEY = "<color=#{0}>{1}</color>";
    public const string LOG_COLOR_KEY_HEAD = "<color=#{0}>";
    public const string LOG_COLOR_KEY_TAIL = "</color>";
    /// <summary>
    /// Indexed by level, from debug at 0 to error at 3.
    /// </summary>
    public static readonly string[] LOG_COLOR_LEVEL = ["949494", "5FA1E3", "D8C10B", "E53D3D"];

    public static void Initialize() => Log.Init(new OrixLogger());

    public void Debug(string message) => StageConsole.Info(Colour(message, 0));

    public void Info(string message) => StageConsole.Info(Colour(message, 1));

    public void Warning(string message) => StageConsole.Warning(Colour(message, 2));

    public void Error(string message) => StageConsole.Error(Colour(message, 3));

    private static string Colour(string message, int level)
    {
        var colour = LOG_COLOR_LEVEL[level];
        var lineEnd = message.IndexOf('\n');
        // With a line break, the closing tag goes just before it: "a\nb" becomes head, a, tail,
        // break, b.
        return lineEnd < 0
            ? string.Format(LOG_COLOR_KEY, colour, message)
            : string.Format(LOG_COLOR_KEY_HEAD, colour) + message.Insert(lineEnd, LOG_COLOR_KEY_TAIL);
    }
}
