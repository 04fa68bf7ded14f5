using System.Diagnostics.CodeAnalysis;
using System.Text.RegularExpressions;
using Stage;

namespace VornSpace;

/// <summary>The SDK's static helpers. This file holds argument checks, paths, time and the process.</summary>
public static partial class VornUtils
{
    public static bool IsNull([NotNullWhen(false)] string? value) => string.IsNullOrEmpty(value);

    public static bool isIn(string[] all, string dest) => all.Contains(dest);

    public static void checkNotNullParameter([NotNull] object? value, string? paramName = null) =>
        ArgumentNullException.ThrowIfNull(value, paramName);

    /// <summary>Whether an argument is null, empty or a list with an empty text. If so, logs and routes the reason.</summary>
    /// <param name="callbackCode">The result to route; 0 routes none.</param>
    public static bool IsInvalid(
        string methodName,
        int callbackCode,
        string paramName,
        [NotNullWhen(false)] object? paramValue
    )
    {
        var shown = paramValue switch
        {
            null => "null",
            "" => "    。",
            IEnumerable<string?> texts when texts.Any(IsNull) =>
                $"values - {string.Concat(texts.Select(text => text + "，"))}    。",
            _ => null,
        };
        if (shown is null && paramValue is not null)
            return false;

        var message = $"{methodName} 传入了无效的 {paramName} 值，{paramName}={shown}";
        StageConsole.Error(message);
        try
        {
            if (callbackCode != 0)
                VornListenerHandler.Instance.OnResult(callbackCode, message);
        }
        catch (Exception e)
        {
            StageConsole.Error(e.ToString());
        }
        return true;
    }

    /// <summary>Whether the text has the form of an 18-character identity-card number.</summary>
    public static bool checkIdCard(string? card) => card is not null && IdCard().IsMatch(card);

    /// <summary>Unix time in milliseconds.</summary>
    public static long GetTimestamp() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    public static long GetTimestampWithSeconds() => DateTimeOffset.UtcNow.ToUnixTimeSeconds();

    public static string GetPathChar() => Path.DirectorySeparatorChar.ToString();

    public static string Join(string firstPath, params IEnumerable<string> pathList) =>
        string.Join(
            Path.DirectorySeparatorChar,
            pathList.Prepend(firstPath.EndsWith(Path.DirectorySeparatorChar) ? firstPath[..^1] : firstPath)
        );

    public static string ToUrl(string url) => url.Replace('\\', '/');

    public static string ToLocalPath(string url) => ToUrl(url);

    /// <summary>Picks between the mini-game way and the ordinary way of doing something. This build is never a mini-game.</summary>
    public static bool IsPureMiniGame(Action? yes = null, Action? no = null)
    {
        no?.Invoke();
        return false;
    }

    public static void Exit() => App.Quit();

    [GeneratedRegex(@"^[0-9]{17}[0-9X]\z")]
    private static partial Regex IdCard();
}
