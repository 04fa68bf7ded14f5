using Stage;

namespace Orix.Debugger;

/// <summary>Turns the main thread's console messages into records.</summary>
internal sealed class LogListener<TRecord>(int longestMessage = int.MaxValue)
    where TRecord : LogRecord, new()
{
    private bool isStartUp;

    public Action<TRecord>? OnAddNewRecordData
    {
        get;
        set
        {
            StartUp();
            field = value;
        }
    }

    public void StartUp()
    {
        if (!isStartUp)
            StageConsole.Logged += OnLogged;
        isStartUp = true;
    }

    public void Shutdown()
    {
        isStartUp = false;
        StageConsole.Logged -= OnLogged;
    }

    public void AddLog(string message, string stackTrace, LogKind kind) =>
        OnAddNewRecordData?.Invoke(
            new TRecord
            {
                Time = DateTime.Now,
                Type = kind == LogKind.Assertion ? LogKind.Error : kind,
                Message = message.Length > longestMessage ? message[..longestMessage] : message,
                StackTrack = stackTrace,
            }
        );

    private void OnLogged(LogEntry entry) => AddLog(entry.Message, entry.Stack, entry.Kind);
}
