using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace Stage;

/// <summary>The application's console: the host's terminal and a log file. Callable from any thread.</summary>
public static class StageConsole
{
    public const string FileName = "console.log";

    /// <summary>
    /// What one start writes to the file, some hours of a busy game; past it, one line says that the rest is left out,
    /// so that a peer that makes the game write cannot fill the disk. The terminal still gets every line.
    /// </summary>
    public const long MaxFileLength = 32L << 20;

    private static readonly Lock Gate = new();
    private static IHost? host;
    private static StreamWriter? file;
    private static long fileLength;
    private static bool isFileFull;
    private static bool dispatching;

    /// <summary>
    /// Raised for messages of the main thread only. A listener added during a dispatch misses that message,
    /// and a line that a listener writes raises no second event.
    /// </summary>
    public static event Action<LogEntry>? Logged;

    public static void Info(object? message) => Write(LogKind.Info, message?.ToString() ?? "null");

    public static void Warning(object? message) => Write(LogKind.Warning, message?.ToString() ?? "null");

    public static void Error(object? message) => Write(LogKind.Error, message?.ToString() ?? "null");

    public static void Exception(Exception error)
    {
        var stack = error.InnerException is { } cause ? $"{error.StackTrace}\nCaused by {cause}" : error.StackTrace;
        Write(LogKind.Exception, $"{error.GetType().Name}: {error.Message}", stack ?? "");
    }

    /// <summary>Without a <paramref name="stack"/>, listeners get the caller's.</summary>
    public static void Write(LogKind kind, string message, string? stack = null)
    {
        var entry = new LogEntry(message, stack ?? "", kind);
        lock (Gate)
        {
            if (host is null)
                Terminal.Print(entry);
            else
                host.Print(entry);
            Append(entry);
        }

        if (Logged is not { } listeners || !MainThread.IsCurrent || dispatching)
            return;

        dispatching = true;
        Guard.Raise(listeners, entry with { Stack = stack ?? new StackTrace(skipFrames: 1).ToString() });
        dispatching = false;
    }

    internal static void Open(IHost on)
    {
        lock (Gate)
        {
            host = on;
            var path = Path.Combine(App.UserFolder, FileName);
            try
            {
                if (File.Exists(path))
                    File.Move(path, Path.ChangeExtension(path, ".previous.log"), overwrite: true);
                var stream = new FileStream(
                    path,
                    FileMode.Create,
                    FileAccess.Write,
                    FileShare.ReadWrite,
                    bufferSize: 0
                );

                // A writer's default encoding throws on half a surrogate pair, such as a text cut inside an emoji.
                file = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false))
                {
                    AutoFlush = true,
                };
                (fileLength, isFileFull) = (0, false);
            }
            catch (Exception error) when (error is IOException or UnauthorizedAccessException)
            {
                Warning($"The log file cannot be written: {error.Message}");
            }
        }
    }

    internal static void Close()
    {
        lock (Gate)
        {
            file?.BaseStream.Dispose();
            file = null;
        }
    }

    private static void Append(LogEntry entry)
    {
        if (file is null || isFileFull)
            return;

        var time = DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture);
        var stack = entry.Stack.Length > 0 ? $"\n{entry.Stack}" : "";
        var line = $"{time} [{entry.Kind}] {Terminal.StripMarkup(entry.Message)}{stack}\n";
        var length = file.Encoding.GetByteCount(line);
        if (fileLength + length > MaxFileLength)
        {
            isFileFull = true;
            line =
                $"{time} [{LogKind.Warning}] {FileName} has reached {MaxFileLength} bytes, all that one start may write to it: the rest of this start's lines are left out.\n";
        }
        fileLength += length;
        try
        {
            file.Write(line);
        }
        catch (IOException)
        {
            Close(); // The disk is full; the terminal still gets every line.
        }
    }
}
