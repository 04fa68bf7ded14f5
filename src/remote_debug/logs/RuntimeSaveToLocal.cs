using RemoteNetDebug;
using Stage;
using XOrixCore;

namespace Engine.Orix.DebugGUIRun;

/// <summary>Keeps the main thread's errors in one file a day, for testers and the remote inspector. The game makes it.</summary>
public class RuntimeSaveToLocal : HulmSingleton<RuntimeSaveToLocal>
{
    public const int SAVE_DELAY_TIME = 2000;
    public const int FILE_SIZE_LIMITE = 10 * 1024 * 1024;
    public const bool CAN_WRITE_LOCAL_LOG = true;
    public const string NET_SPLIT_STR = "@@@";
    public const string NET_RRMOVE_STR = "return ";

    public bool CanWriteLocalLog = CAN_WRITE_LOCAL_LOG;

    private RemoteRuntimeExecute? execute;

    internal static string LogRoot => IOHelper.Combine(App.UserFolder, DebuggerUtils.PhoneSaveDirectorName);

    public override void Init()
    {
        CanWriteLocalLog =
            Preferences.GetInt(DebuggerUtils.LocalFileWritePlayerPrefs, 1) == 1 && App.Platform != PlatformKind.Web;
        StageConsole.Info($"canWriteLocalLog     {CanWriteLocalLog}");
        if (!CanWriteLocalLog || execute is not null)
            return;

        InitRemoteRuntimeData();
        StageConsole.Logged += OnLogged;
    }

    /// <summary>Like the other settings, this takes effect at the next start.</summary>
    public void SetWriteLocalFileOpen() => SetWriting(true);

    public void SetWriteLocalFileOff() => SetWriting(false);

    /// <param name="newTime">Milliseconds between two batches.</param>
    public void SetWriteLocalFileDelayTime(int newTime) =>
        Preferences.SetInt(DebuggerUtils.SaveLogTimePlayerPrefs, newTime);

    /// <param name="newSize">The size in bytes at which a file is emptied.</param>
    public void SetWriteLocalFileSizeLimit(int newSize) =>
        Preferences.SetInt(DebuggerUtils.FileSizeLimitPlayerPrefs, newSize);

    /// <summary>From the next batch on, writes to Log_<paramref name="fileName"/>.txt.</summary>
    public void SetFileName(string fileName)
    {
        execute?.SetFileName(fileName);
        execute?.Refresh();
    }

    /// <summary>Moves on to the new day's folder. Nothing else does, even after midnight.</summary>
    public void OnCrossDay() => execute?.Refresh();

    public void WriteConsoleInFile(string content, LogKind logType, string stackTrack) =>
        execute?.WriteConsoleInFile(new SmallLogInfoRecord(DateTime.Now.Ticks, logType, content, stackTrack));

    public void OnLogCallbackHandler(string condition, string stackTrace, LogKind type)
    {
        if (type is LogKind.Error or LogKind.Assertion or LogKind.Exception)
            WriteConsoleInFile(condition, type, stackTrace);
    }

    public LocalDirector GetLocalSaveFileNames() =>
        Fill(new LocalDirector("Root", "..."), Directory.CreateDirectory(LogRoot));

    /// <summary>Stops listening, and returns when the last records are on disk.</summary>
    public void OnDestory()
    {
        StageConsole.Logged -= OnLogged;
        execute?.Release();
        execute = null;
        StageConsole.Info("RuntimeSaveToLocal OnDestory");
    }

    protected override void OnDestroyed()
    {
        if (execute is not null)
            OnDestory();
        base.OnDestroyed();
    }

    /// <remarks>
    /// A link to a folder is not walked: it could lead out of the log folder, or back up it for ever. A folder that goes
    /// while it is walked, as an old day that the log's thread prunes, is listed with what had been read of it.
    /// </remarks>
    private static LocalDirector Fill(LocalDirector record, DirectoryInfo folder)
    {
        try
        {
            foreach (var child in folder.EnumerateDirectories().Where(child => child.LinkTarget is null))
                record.ChildDirectorList.Add(Fill(new LocalDirector(child.Name, child.FullName), child));
            foreach (var file in folder.EnumerateFiles())
            {
                var name = IOHelper.GetFileNameWithoutExt(file.Name);
                record.ChildFileList.Add(
                    new LocalFile
                    {
                        FileName = name,
                        FileExtend = file.Extension,
                        FullName = file.FullName,
                    }
                );
            }
        }
        catch (DirectoryNotFoundException) { }
        return record;
    }

    private void InitRemoteRuntimeData()
    {
        execute = new RemoteRuntimeExecute { PhoneLogsPath = LogRoot };
        execute.Refresh();
        execute.SetFileSizeLimit(Preferences.GetInt(DebuggerUtils.FileSizeLimitPlayerPrefs, FILE_SIZE_LIMITE));
        execute.SetSaveDelayTime(Preferences.GetInt(DebuggerUtils.SaveLogTimePlayerPrefs, SAVE_DELAY_TIME));
        execute.Start();
    }

    private void SetWriting(bool on)
    {
        Preferences.SetInt(DebuggerUtils.LocalFileWritePlayerPrefs, on ? 1 : 0);
        CanWriteLocalLog = on;
    }

    private void OnLogged(LogEntry entry) => OnLogCallbackHandler(entry.Message, entry.Stack, entry.Kind);
}
