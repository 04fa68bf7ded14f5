namespace Stage;

/// <summary>The kinds of console message. The numbers appear in stored logs and on the wire.</summary>
public enum LogKind
{
    Error = 0,
    Assertion = 1,
    Warning = 2,
    Info = 3,
    Exception = 4,
}
