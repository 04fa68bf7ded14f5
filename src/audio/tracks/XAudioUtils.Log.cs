using System.Globalization;
using System.Runtime.CompilerServices;
using VAdev.Log;

namespace XAudio;

// The layer's log.
public static partial class XAudioUtils
{
    /// <summary>Lets everything through; errors are always written.</summary>
    public static bool ShowAudioLog;

    public static void LogDebug(string message)
    {
        if (ShowAudioLog)
            Log.Debug(message);
    }

    public static void LogInfo(string message)
    {
        if (ShowAudioLog)
            Log.Info(message);
    }

    public static void LogWarning(string message)
    {
        if (ShowAudioLog)
            Log.Warning(message);
    }

    public static void LogError(string message) => Log.Error(message);

    internal static void LogDebug(ref DebugLine line) => LogDebug(line.Finish());

    /// <summary>A line that is put together only while the log is on, so that a change of state allocates nothing.</summary>
    [InterpolatedStringHandler]
    internal ref struct DebugLine
    {
        private DefaultInterpolatedStringHandler text;

        public DebugLine(int literalLength, int formattedCount, out bool isWanted)
        {
            isWanted = ShowAudioLog;
            text = isWanted ? new(literalLength, formattedCount, CultureInfo.InvariantCulture) : default;
        }

        public void AppendLiteral(string value) => text.AppendLiteral(value);

        public void AppendFormatted<T>(T value) => text.AppendFormatted(value);

        public string Finish() => text.ToStringAndClear();
    }
}
