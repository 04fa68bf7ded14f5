/*
 * Keeps one running stopwatch per span name in a static dictionary. TimeStart adds it, TimeShow
 * may read it repeatedly, and TimeStop logs a last reading and then removes it, which frees the
 * name for another start.
 */
using System.Globalization;

namespace VAdev.StopWatch;

/// <summary>Times named spans and logs, as debug lines, the time since the previous reading and since the start.</summary>
public static class VAdevProfiler
{
    private const string LOG_CONTENT_REPEATED = "[{0}] 重复添加.";
    private const string LOG_CONTENT_START = "[{0}] 计时开始.";
    private const string LOG_CONTENT_SHOWLOG = "[{0}]{1} 耗时: {2} / {3}(ms).";

    /// <summary>The master switch: nothing happens while it is off.</summary>
    public static bool DEBUG_LOG;

    private static readonly Dictionary<string, VAdevStopwatch> STOPWATCHS = [];

    public static void TimeStart(string spanName, bool notLog = false)
    {
        if (!DEBUG_LOG)
            return;

        // A repeated start leaves the first stopwatch running, so later readings still count from
        // the first start.
        if (STOPWATCHS.ContainsKey(spanName))
        {
            VAdev.Log.Log.Debug(string.Format(LOG_CONTENT_REPEATED, spanName));
            return;
        }

        if (!notLog)
            VAdev.Log.Log.Debug(string.Format(LOG_CONTENT_START, spanName));
        // Started after the log call, so the time spent logging is not measured.
        STOPWATCHS[spanName] = VAdevStopwatch.StartNew();
    }

    public static void TimeShow(string spanName, string? info = null)
    {
        if (!DEBUG_LOG || !STOPWATCHS.TryGetValue(spanName, out var stopwatch))
            return;

        // Must be read before the next line, which overwrites it. Readings at 30 ms and 50 ms log
        // 30.000 / 30.000, then 20.000 / 50.000.
        var last = stopwatch.LastElapsedMilliseconds;
        var now = stopwatch.GetElapsedMilliseconds();
        VAdev.Log.Log.Debug(string.Format(LOG_CONTENT_SHOWLOG, spanName, info, Text(now - last), Text(now)));

        static string Text(long milliseconds) => milliseconds.ToString("F3", CultureInfo.InvariantCulture);
    }

    public static void TimeStop(string spanName, string? info = null)
    {
        TimeShow(spanName, info + " 计时结束");
        if (DEBUG_LOG)
            STOPWATCHS.Remove(spanName);
    }
}
