using Stage;

namespace Orix.Debugger;

/// <summary>One captured console message, as both debugger generations keep it.</summary>
public abstract class LogRecord
{
    /// <summary>The local time of the capture.</summary>
    public DateTime Time;
    public LogKind Type;
    public string Message = "";
    public string StackTrack = "";
}
