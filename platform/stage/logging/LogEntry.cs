namespace Stage;

/// <summary>One console message. It may hold markup such as &lt;color=red&gt;.</summary>
public readonly record struct LogEntry(string Message, string Stack, LogKind Kind)
{
    public bool IsError => Kind is LogKind.Error or LogKind.Assertion or LogKind.Exception;
}
