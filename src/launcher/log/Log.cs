using Stage;
using Tavo.Orix.SDK;
using Tavo.Orix.SDK.Modules;
using CoreLevel = VAdev.Log.Log.LogLevel;

namespace Orix.Launcher;

/// <summary>The logger of the launcher, the tables, the overlays and the game logic.</summary>
public static class Log
{
    /// <summary>The core logger's counterpart of each level, for the game logic.</summary>
    public static readonly Dictionary<LogLevel, CoreLevel> logLevelDic = new()
    {
        [LogLevel.debug] = CoreLevel.Debug,
        [LogLevel.info] = CoreLevel.Info,
        [LogLevel.warning] = CoreLevel.Warning,
        [LogLevel.error] = CoreLevel.Error,
        [LogLevel.debug_level] = CoreLevel.Debug,
        [LogLevel.info_level] = CoreLevel.Info,
        [LogLevel.warning_level] = CoreLevel.Warning,
    };

    public static LogLevel level = LogLevel.debug;

    /// <summary>Whether anything goes to the console.</summary>
    public static bool useOrixLog = true;

    public static void debug(object? message)
    {
        if (Shows(LogLevel.debug_level))
            StageConsole.Info($"Debug : {message}");
    }

    public static void info(object? message)
    {
        if (Shows(LogLevel.info_level))
            StageConsole.Info($"Info : {message}");
    }

    public static void warning(object? message)
    {
        if (Shows(LogLevel.warning_level))
            StageConsole.Warning($"Warning : {message}");
    }

    public static void error(object? message, Exception? e = null)
    {
        if (!level.HasFlag(LogLevel.error_level))
            return;
        if (message is not null && SDKManager.Basic?.ChannelId == ChannelDef.CHANNEL_13168)
            SDKManager.Text.PlatformLog($"{message}", Text.PlatformLogType.Error);
        if (!useOrixLog)
            return;

        if (message is not null)
            StageConsole.Error($"Error : {message}");
        if (e is not null)
            StageConsole.Exception(e);
    }

    /// <summary><paramref name="dialog"/> has no effect.</summary>
    public static void error(object? message, Exception? e, bool dialog) => error(message, e);

    private static bool Shows(LogLevel bit) => useOrixLog && level.HasFlag(bit);
}
