using System.Globalization;
using Stage;

namespace VornSpace;

/// <summary>The SDK's log: Android's system log where there is one, else the console. Safe on any thread.</summary>
/// <remarks>Every line passes <see cref="SecretMask"/>.</remarks>
public static class Log
{
    public const string VORN_SDK_TAG = "VornSDKLog:";

    /// <summary>When false, only errors are written.</summary>
    public static bool enable = true;

    private const int HeadLength = 4096;

    private static readonly Lock lockObj = new();

    public enum LogType
    {
        Info = 0,
        Trace = 1,
        Warn = 2,
        Error = 3,
        Fatal = 4,
    }

    public static string CurrentTimeStr => DateTime.Now.ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    public static void EnableLog(bool flag) => enable = flag;

    /// <summary>
    /// The start of a text that may be long, such as a server's reply, which is as much of it as a line should hold. A
    /// secret that the cut falls into is still masked, as its value then runs to the end of the line.
    /// </summary>
    public static string Head(string text)
    {
        if (text.Length <= HeadLength)
            return text;

        var cut = char.IsHighSurrogate(text[HeadLength - 1]) ? HeadLength - 1 : HeadLength;
        return $"{text[..cut]}… ({text.Length} characters)";
    }

    public static void i(object? log) => Write(LogType.Info, log);

    public static void t(object? log) => Write(LogType.Trace, log);

    public static void w(object? log) => Write(LogType.Warn, log);

    public static void e(object? log) => Write(LogType.Error, log);

    public static void f(object? log) => Write(LogType.Fatal, log);

    private static void Write(LogType level, object? log)
    {
        if (log is null || !(enable || level == LogType.Error))
            return;

        var text = SecretMask.Apply(log.ToString()) ?? "";
        if (log is not string)
        {
            StageConsole.Info(text);
            return;
        }

        lock (lockObj)
        {
            var line = $"[{CurrentTimeStr}] {text}\r\n";
            if (VornUtils.PrintLogOnNative(level, VORN_SDK_TAG, line))
                return;

            if (level is LogType.Info or LogType.Trace)
                StageConsole.Info(VORN_SDK_TAG + line);
            else if (level == LogType.Warn)
                StageConsole.Warning(VORN_SDK_TAG + line);
            else
                StageConsole.Error(VORN_SDK_TAG + line);
        }
    }
}
