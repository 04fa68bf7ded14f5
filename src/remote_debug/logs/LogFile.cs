using System.Text;
using Stage;

namespace Engine.Orix.DebugGUIRun;

/// <summary>How the log files are opened, and what becomes of a failure.</summary>
internal static class LogFile
{
    /// <summary>The inspector may read a file while a batch is written to it, and its day may be pruned meanwhile.</summary>
    public const FileShare Sharing = FileShare.ReadWrite | FileShare.Delete;

    /// <summary>UTF-8 without a byte-order mark, flushed after every write.</summary>
    public static StreamWriter Open(string path, FileMode mode) =>
        new(new FileStream(path, mode, FileAccess.Write, Sharing), Utf8) { AutoFlush = true, NewLine = "\n" };

    // Unlike a writer's default, it replaces half a surrogate pair and does not throw.
    private static UTF8Encoding Utf8 { get; } = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>Trouble with a log goes to the console, and never reaches the caller.</summary>
    public static void Attempt(Action work)
    {
        try
        {
            work();
        }
        catch (Exception error)
        {
            StageConsole.Error(error.Message);
        }
    }
}
