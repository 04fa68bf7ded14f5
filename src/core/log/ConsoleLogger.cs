namespace VAdev.Log;

/// <summary>The default sink: every level goes to standard output.</summary>
public class ConsoleLogger : ILogger
{
    public void Debug(string message) => Console.WriteLine(message);

    public void Info(string message) => Console.WriteLine(message);

    public void Warning(string message) => Console.WriteLine(message);

    public void Error(string message) => Console.WriteLine(message);
}
