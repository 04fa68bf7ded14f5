using System.Text;
using Stage;

namespace RemotePackage;

// The cache's bookkeeping: its version, the downloaded flags, and the change to another version.
// The files are described in docs/formats/package-cache.md.
public sealed partial class PackageManager
{
    internal const string VersionFileName = "version.txt";
    private const string FlagFileName = "downloaded_flags.bytes";

    /// <summary>What the version file may hold: a line.</summary>
    internal const int MaxVersionFileLength = 4096;

    private readonly Lock flagLocker = new();
    private HashSet<int> downloadedFlag = [];
    private BinaryWriter? downloadedFlagStreamWriter;

    // The versioned files asked for so far, which may be arriving while the cache is reconciled.
    private readonly HashSet<string> requestedFiles = [];

    /// <summary>Whether a version change drops every package, changed or not.</summary>
    public bool VersionChangeClearAll;

    /// <summary>Decides what survives a version change. One is made when it is first needed.</summary>
    public VersionCompare? VersionCompare;

    /// <summary>Called on the main thread after the cache has been reconciled.</summary>
    public Action? OnVersionChanged;

    /// <summary>The version that the cache belongs to; empty when there is none.</summary>
    public string LocalVersion
    {
        get
        {
            if (!SaveToLocalDisk)
                return "";
            var path = PathToDiskPath(VersionFileName);
            StoredFile.MakeRoom(path);
            if (!File.Exists(path))
                return "";
            try
            {
                return StoredFile.ReadAllText(path, MaxVersionFileLength);
            }
            catch (InvalidDataException error)
            {
                StoredFile.SetAside(path, error.Message);
                return "";
            }
        }
        set
        {
            if (SaveToLocalDisk)
                AtomicFile.Write(PathToDiskPath(VersionFileName), value ?? "");
        }
    }

    /// <summary>Where a versioned file is cached: "ABConfig.bytes" of 1.2.3 as "ABConfig1_2_3.bytes".</summary>
    public string GetVersionConfigDeskPath(string configName, string? version = null)
    {
        var extension = Path.GetExtension(configName);
        return PathToDiskPath(configName[..^extension.Length] + (version ?? Version)?.Replace('.', '_') + extension);
    }

    /// <summary>Reads the flag file, and keeps it open for additions.</summary>
    public void LoadDownloadedFlags()
    {
        if (!SaveToLocalDisk)
            return;

        lock (flagLocker)
        {
            var file = OpenFlagFile().BaseStream;
            using var reader = new BinaryReader(file, Encoding.UTF8, leaveOpen: true);
            downloadedFlag = [];
            file.Position = sizeof(int); // The count is only a hint; a torn last id is overwritten.
            while (file.Length - file.Position >= sizeof(int))
                downloadedFlag.Add(reader.ReadInt32());
        }
    }

    public void TryAddDownloadedFlag(int packageId)
    {
        lock (flagLocker)
        {
            if (!downloadedFlag.Add(packageId))
                return;

            if (downloadedFlagStreamWriter is not { } writer)
            {
                // The cache was cleared, or its flag file would not open.
                // Without its version, the next version would take these packages for its own.
                SaveDownloadedFlags();
                LocalVersion = Version;
                return;
            }

            var end = writer.BaseStream.Position;
            writer.BaseStream.Position = 0;
            writer.Write(downloadedFlag.Count);
            writer.BaseStream.Position = end;
            writer.Write(packageId);
            writer.Flush();
        }
    }

    public void SaveDownloadedFlags()
    {
        lock (flagLocker)
        {
            var writer = OpenFlagFile();
            writer.BaseStream.SetLength(0);
            writer.Write(downloadedFlag.Count);
            foreach (var id in downloadedFlag)
                writer.Write(id);
            writer.Flush();
        }
    }

    public void CloseDownloadedFlagStream()
    {
        lock (flagLocker)
        {
            downloadedFlagStreamWriter?.Dispose();
            downloadedFlagStreamWriter = null;
        }
    }

    public void OnDownloadSuccess(PackageInfo package)
    {
        if (SaveToLocalDisk)
            TryAddDownloadedFlag(package.Id);
    }

    /// <summary>Reconciles the cache on a worker, and then calls one of the two actions on the main thread.</summary>
    /// <param name="onFailed">Gets the error, which is logged already.</param>
    public void HandleVersionChanged(RemoteResConfig newResConfig, Action? action, Action<Exception>? onFailed = null)
    {
        var compare = VersionCompare ??= new VersionCompare();
        compare.packageManager = this;
        ThreadPool.QueueUserWorkItem(_ =>
        {
            try
            {
                compare.CompareVersionDiff(newResConfig);
                MainThreadDelayInvoke(() =>
                {
                    Guard.Raise(OnVersionChanged);
                    action?.Invoke();
                });
            }
            catch (Exception error)
            {
                StageConsole.Exception(error);
                MainThreadDelayInvoke(() => onFailed?.Invoke(error));
            }
        });
    }

    /// <summary>Stops everything and deletes the cache folder. The catalogue stays installed.</summary>
    public void ClearCache()
    {
        StopAll();
        lock (flagLocker)
        {
            CloseDownloadedFlagStream();
            downloadedFlag = [];
        }
        servingTurns.Clear(); // The copies that they name are deleted.

        if (!SaveToLocalDisk || string.IsNullOrEmpty(CacheDir))
            return;

        StageConsole.Info("清理本地资源");
        DeleteFolderIfThere(CacheDir);
    }

    internal bool HasDownloadedFlag(int packageId)
    {
        lock (flagLocker)
            return downloadedFlag.Contains(packageId);
    }

    internal void ReplaceDownloadedFlags(HashSet<int> packageIds)
    {
        lock (flagLocker)
        {
            downloadedFlag = packageIds;
            SaveDownloadedFlags();
        }
    }

    /// <summary>Deletes a file of an older version, and answers false if it was spared or already gone.</summary>
    internal bool DeleteStaleFile(string path)
    {
        // Held over the deletion, so that a file cannot be asked for and written between the test and it.
        lock (requestedFiles)
        {
            // A longer name is the draft of a write that is under way.
            if (
                !File.Exists(path)
                || requestedFiles.Any(file => path == file || path.StartsWith(file + '.', StringComparison.Ordinal))
            )
                return false;

            DeleteIfThere(path);
            return true;
        }
    }

    private string ClaimVersionedFile(string configName)
    {
        var path = GetVersionConfigDeskPath(configName);
        lock (requestedFiles)
            requestedFiles.Add(path);
        return path;
    }

    private BinaryWriter OpenFlagFile()
    {
        CloseDownloadedFlagStream();
        Directory.CreateDirectory(CacheDir);
        var path = PathToDiskPath(FlagFileName);
        StoredFile.MakeRoom(path);
        var file = File.Open(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.ReadWrite);
        return downloadedFlagStreamWriter = new BinaryWriter(file);
    }
}
