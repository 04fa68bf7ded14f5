/*
 * Passes its calls to one static listener, so the record store, the console panel and the error
 * door work on the same capture.
 */
using Stage;

namespace Orix.Debugger;

/// <summary>The live debugger's log capture.</summary>
public static class ConsoleDataListener
{
    private static readonly LogListener<LogInfo> listener = new();

    /// <summary>Setting it starts the capture.</summary>
    public static Action<LogInfo>? OnAddNewRecordData
    {
        get => listener.OnAddNewRecordData;
        set => listener.OnAddNewRecordData = value;
    }

    /// <summary>
    /// The door reads it before it makes a debugger, since the console's Initialize starts the
    /// capture and would hide the earlier state.
    /// </summary>
    internal static bool IsStartUp => listener.IsStartUp;

    public static void StartUp() => listener.StartUp();

    public static void Shutdown() => listener.Shutdown();

    public static void AddLog(string logMessage, string stackTrace, LogKind logType) =>
        listener.AddLog(logMessage, stackTrace, logType);
}
