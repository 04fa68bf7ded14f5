/*
 * Puts a thread-safe queue behind the static logger, so that a test can read back what was logged.
 * Install hands a new capture to Log.Init, and the four level methods enqueue the text as
 * received, so levels can be told apart only by the text itself.
 */
using System.Collections.Concurrent;
using VAdev.Log;

namespace Orix.Core.Tests;

/// <summary>Collects the core logger's lines, from any thread. Install it inside a sandbox.</summary>
internal sealed class LogCapture : ILogger
{
    public ConcurrentQueue<string> Lines { get; } = new();

    public static LogCapture Install()
    {
        var capture = new LogCapture();
        Log.Init(capture);
        return capture;
    }

    public int Count(string text) => Lines.Count(line => line.Contains(text, StringComparison.Ordinal));

    public void Debug(string message) => Lines.Enqueue(message);

    public void Info(string message) => Lines.Enqueue(message);

    public void Warning(string message) => Lines.Enqueue(message);

    public void Error(string message) => Lines.Enqueue(message);
}
