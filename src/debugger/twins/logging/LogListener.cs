/*
 * Subscribes to the console's log event and hands each message, as a new record, to the handler.
 * Assigning the handler starts the listening; Shutdown ends it but keeps the handler for a later
 * StartUp.
 */
using Stage;

namespace Orix.Debugger;

/// <summary>Turns the main thread's console messages into records.</summary>
internal sealed class LogListener<TRecord>(int longestMessage = int.MaxValue)
    where TRecord : LogRecord, new()
{
    public bool IsStartUp { get; private set; }

    public Action<TRecord>? OnAddNewRecordData
    {
        get;
        set
        {
            // Any assignment subscribes, even null, which leaves messages dropped.
            StartUp();
            field = value;
        }
    }

    public void StartUp()
    {
        // The check keeps a repeated start from subscribing twice and doubling each record.
        if (!IsStartUp)
            StageConsole.Logged += OnLogged;
        IsStartUp = true;
    }

    public void Shutdown()
    {
        IsStartUp = false;
        StageConsole.Logged -= OnLogged;
    }

    /// <summary>
    /// Without a handler no record is built. An assertion is stored as an error.
    /// </summary>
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
