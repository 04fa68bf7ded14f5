using SQLite;
using Stage;

namespace VornSpace;

/// <summary>One connection to the SDK's database, which only its owner may read: it holds the saved login token.</summary>
public abstract class VornDBBase
{
    private const string databaseName = "vornDB.db";
    private const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    protected VornDBBase()
    {
        var path = GetCacheDir() + databaseName;
        StoredFile.MakeRoom(path);
        DBConnection = new SQLiteConnection(path, SQLiteOpenFlags.ReadWrite | SQLiteOpenFlags.Create);
        try
        {
            if (!OperatingSystem.IsWindows())
                File.SetUnixFileMode(path, OwnerOnly);

            // Updates record one row per file on the main thread; with a write-ahead log that does not wait for the disk.
            DBConnection.EnableWriteAheadLogging();
            DBConnection.Execute("PRAGMA synchronous = NORMAL");
        }
        catch
        {
            DBConnection.Dispose(); // The next use tries again.
            throw;
        }
    }

    protected SQLiteConnection DBConnection { get; }

    /// <summary>The database's folder, with a trailing slash; created when missing.</summary>
    public static string GetCacheDir()
    {
        var folder = Directory.CreateDirectory(Path.Combine(App.UserFolder, "VornGameDB"));
        if (!OperatingSystem.IsWindows())
            folder.UnixFileMode = OwnerOnly | UnixFileMode.UserExecute;
        return VornUtils.ToLocalPath(folder.FullName + VornUtils.GetPathChar());
    }
}
