using System.Diagnostics;
using System.Text;
using Stage;

namespace Orix.Core;

/// <summary>Writes an error with the whole call stack straight to Stage's console, whatever the log level.</summary>
public static class LogUtils
{
    public static void ErrorDebug(string? message) => StageConsole.Error($"Tavo调试日志:{message}---{GetStackTrace()}");

    public static string GetStackTrace()
    {
        var text = new StringBuilder();
        foreach (var frame in new StackTrace(fNeedFileInfo: true).GetFrames())
            text.AppendLine(
                $"Method: {frame.GetMethod()?.Name} - File: {frame.GetFileName()}, Line: {frame.GetFileLineNumber()}"
            );
        return text.ToString();
    }
}
