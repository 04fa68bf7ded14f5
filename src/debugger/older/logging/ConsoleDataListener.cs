using Orix.Debugger;
using Stage;

namespace Engine.Orix.DebugGUI;

/// <summary>The older debugger's log capture. It keeps the first 1000 characters of a message.</summary>
public static class ConsoleDataListener
{
    private static readonly LogListener<LogInfo> listener = new(longestMessage: 1000);

    /// <summary>Setting it starts the capture.</summary>
    public static Action<LogInfo>? OnAddNewRecordData
    {
        get => listener.OnAddNewRecordData;
        set => listener.OnAddNewRecordData = value;
    }

    public static void StartUp() => listener.StartUp();

    public static void Shutdown() => listener.Shutdown();

    public static void AddLog(string logMessage, string stackTrace, LogKind logType) =>
        listener.AddLog(logMessage, stackTrace, logType);
}
