using System.Runtime.InteropServices;

namespace Stage;

public static partial class AtomicFile
{
    private const int CurrentFolder = -100;
    private const uint Exchange = 2;

    // Beside the folder, so that every rename stays on one file system, and with a marker that no one else would choose:
    // folders of these names are taken for this code's own and cleared.
    private const string DraftSuffix = ".~replacing";
    private const string RetiredSuffix = ".~replaced";

    /// <summary>
    /// Replaces a folder, or makes it, with what <paramref name="fill"/> writes into a draft beside it. A failure throws
    /// and leaves the old folder, and so does a process that is killed: the next replacement clears its draft.
    /// </summary>
    /// <remarks>One process at a time may replace a given folder.</remarks>
    public static void ReplaceFolder(string path, Action<string> fill)
    {
        path = Path.TrimEndingDirectorySeparator(Path.GetFullPath(path));
        var draft = path + DraftSuffix;
        var retired = path + RetiredSuffix;

        // Where the two-step swap was cut between its steps, the old folder is the only whole one.
        if (!Directory.Exists(path) && Directory.Exists(retired))
            Directory.Move(retired, path);
        DeleteFolder(draft);
        DeleteFolder(retired); // Left by the two-step swap, if it was cut while it deleted the old folder.
        try
        {
            fill(Directory.CreateDirectory(draft).FullName);
            if (!Directory.Exists(path))
                Directory.Move(draft, path);
            else if (!TryExchange(draft, path))
            {
                // Where the system cannot swap two names at once, there is a moment without the folder.
                Directory.Move(path, retired);
                Directory.Move(draft, path);
                DeleteFolder(retired);
            }
        }
        finally
        {
            DeleteFolder(draft); // After a swap, the old folder.
        }
    }

    private static bool TryExchange(string one, string other)
    {
        if (!OperatingSystem.IsLinux())
            return false;
        try
        {
            return RenameAt(CurrentFolder, one, CurrentFolder, other, Exchange) == 0;
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    private static void DeleteFolder(string path)
    {
        if (Directory.Exists(path))
            Directory.Delete(path, recursive: true);
    }

    [LibraryImport("libc", EntryPoint = "renameat2", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int RenameAt(int oneFolder, string one, int otherFolder, string other, uint flags);
}
