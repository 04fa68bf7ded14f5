namespace VAdev.Log;

/// <summary>A sink for finished log lines; it must accept them from any thread.</summary>
public interface ILogger
{
    void Debug(string message);
    void Info(string message);
    void Warning(string message);
    void Error(string message);
}
