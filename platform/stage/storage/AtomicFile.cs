using System.Text;

namespace Stage;

/// <summary>The one way to replace a file or a folder: whatever happens, it holds the old content or the new, never a part.</summary>
public static partial class AtomicFile
{
    public static void Write(string path, string text) => Write(path, Encoding.UTF8.GetBytes(text));

    public static void Write(string path, byte[] bytes) => Write(path, stream => stream.Write(bytes));

    /// <summary>As <see cref="Write(string, string)"/>, for a secret: no one but the owner can ever read the file.</summary>
    public static void WriteSecret(string path, string text) =>
        Write(
            path,
            stream => stream.Write(Encoding.UTF8.GetBytes(text)),
            UnixFileMode.UserRead | UnixFileMode.UserWrite
        );

    /// <summary>Creates the folder if need be. A failure throws and leaves the old file.</summary>
    public static void Write(string path, Action<Stream> fill) => Write(path, fill, mode: null);

    private static void Write(string path, Action<Stream> fill, UnixFileMode? mode)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        var draft = $"{path}.{Environment.CurrentManagedThreadId}.draft";
        var options = new FileStreamOptions
        {
            Mode = FileMode.Create,
            Access = FileAccess.ReadWrite,
            Share = FileShare.None,
        };
        if (mode is { } only && !OperatingSystem.IsWindows())
        {
            File.Delete(draft); // A draft that a killed process left keeps the mode that it was made with.
            options.UnixCreateMode = only;
        }

        try
        {
            using (var stream = new FileStream(draft, options))
            {
                fill(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(draft, path, overwrite: true);
        }
        finally
        {
            File.Delete(draft);
        }
    }
}
