using System.Globalization;
using System.Text;
using System.Text.Json;
using Engine.Orix;
using Engine.Orix.DebugGUIRun;
using NetMonitor;
using Orix.Debugger;
using Stage;
using static RemoteNetDebug.RemoteNetHelper;

namespace RemoteNetDebug;

/// <summary>The tool's own log folder: what arrives from the device is saved there, and log files are read from it.</summary>
public static class RemoteEditorDataTool
{
    public static readonly string EditorLogsPath = IOHelper.Combine(
        IOHelper.ProjectDir,
        "Logs",
        OrixEditorSaveDirectorName
    );

    static RemoteEditorDataTool() => LogFile.Attempt(CheckEditorLogDirector);

    private static string NowForFileName => FormatDateTime(DateTime.Now, isShortTime: true);

    public static void CheckEditorLogDirector() => Directory.CreateDirectory(EditorLogsPath);

    public static string CreateEditorFullName(string fullName) => IOHelper.Combine(EditorLogsPath, fullName);

    public static string CreateEditorFullName(string fileNameStart, string saveFileName, string fileExtendName) =>
        CreateEditorFullName(fileNameStart + saveFileName + fileExtendName);

    /// <summary>Appends the text to the file of that name. Returns its path, or an empty text when nothing was saved.</summary>
    public static string SaveLogFromNet(string nameAndExtend, string? content)
    {
        var saved = "";
        if (string.IsNullOrEmpty(content))
            return saved;

        LogFile.Attempt(() =>
        {
            var name = nameAndExtend[(nameAndExtend.AsSpan().LastIndexOfAny('/', '\\') + 1)..];
            if (!SafePath.TryJoin(EditorLogsPath, name, out var path))
                throw new IOException($"'{name}' is not a file name.");
            Append(path, content + "\n");
            StageConsole.Info($"已保存文件:{path}");
            saved = path;
        });
        return saved;
    }

    /// <summary>Overwrites nothing. The first failure is logged, and the remaining files stay where they are.</summary>
    public static void MoveFilesInDirector(string directorPath, IEnumerable<string> files) =>
        LogFile.Attempt(() =>
        {
            Directory.CreateDirectory(directorPath);
            foreach (var file in files.Where(File.Exists))
                File.Move(file, Path.Join(directorPath, Path.GetFileName(file)));
        });

    public static List<LogInfo> ReadConsoleLog(string filePath) =>
        ReadLines(
            filePath,
            line =>
            {
                var record = SmallLogInfoRecord.Parse(line);
                return new LogInfo
                {
                    Time = new DateTime(record.Time),
                    Type = record.Type,
                    Message = record.Message,
                    StackTrack = record.StackTrack,
                };
            }
        );

    public static List<LogInfo> ReadConsoleLogByPath(string fullName) => ReadIfPresent(fullName, ReadConsoleLog);

    /// <summary>Null unless the file is named like a console log.</summary>
    public static List<LogInfo>? ReadConsoleLogByFullPath(string fullPath) =>
        IsTextLog(fullPath, LogStartNameWith) ? ReadConsoleLog(fullPath) : null;

    public static void SaveConsoleLog(IEnumerable<LogInfo> logInfos) =>
        LogFile.Attempt(() =>
        {
            var text = new StringBuilder();
            foreach (var info in logInfos)
            {
                var record = new SmallLogInfoRecord(info.Time.Ticks, info.Type, info.Message, info.StackTrack);
                text.Append(CultureInfo.CurrentCulture, $"{info.Time:F}\n{record}\n\n");
            }

            var path = CreateEditorFullName(LogStartNameWith, NowForFileName, ExtendTXT);
            Append(path, text.ToString());
            StageConsole.Info($"已下载文件:{path}");
        });

    /// <exception cref="IOException">A log was saved within the same ten-thousandth of a second.</exception>
    public static void SaveNetLog(List<NetMsgData> records)
    {
        var path = CreateEditorFullName(NetStartNameWith, NowForFileName, ExtendBYTES);
        using var writer = new BinaryWriter(new FileStream(path, FileMode.CreateNew));
        writer.WriteList(records);
    }

    /// <exception cref="EndOfStreamException">The file holds fewer records than it says.</exception>
    public static List<NetMsgData> ReadNetLog(string fileName)
    {
        var path = CreateEditorFullName(fileName);
        var records = new List<NetMsgData>();
        if (!File.Exists(path))
        {
            StageConsole.Error(bool.FalseString);
            return records;
        }

        using var reader = new BinaryReader(File.OpenRead(path));
        reader.ReadList(records);
        return records;
    }

    public static List<NetMsgData> ReadPlaintextNetLogByFileName(string fileName) =>
        ReadIfPresent(fileName, ReadPlaintextNetLogByContent);

    /// <summary>Every record gets the state "r_ok", whatever its line says.</summary>
    public static List<NetMsgData> ReadPlaintextNetLogByContent(string filePath) =>
        ReadLines(
            filePath,
            line =>
            {
                var record = SmallNetmessageRecord.Parse(line);
                return new NetMsgData
                {
                    CreateTime = record.Time,
                    MsgType = record.IsUpMsg ? EMsgType.Send : EMsgType.Received,
                    Cmd = record.Cmd,
                };
            }
        );

    /// <summary>Null unless the file is named like a network log in lines.</summary>
    public static List<NetMsgData>? ReadConsoleNetLogByFullPath(string fullPath) =>
        IsTextLog(fullPath, NetLogStartNameWith) ? ReadPlaintextNetLogByContent(fullPath) : null;

    private static void Append(string path, string text)
    {
        CheckEditorLogDirector();
        File.AppendAllText(path, File.Exists(path) ? "\n" + text : text);
    }

    private static bool IsTextLog(string path, string nameStart) =>
        path.EndsWith(ExtendTXT, StringComparison.Ordinal)
        && Path.GetFileName(path).StartsWith(nameStart, StringComparison.Ordinal);

    private static List<T> ReadIfPresent<T>(string fileName, Func<string, List<T>> read)
    {
        var path = CreateEditorFullName(fileName);
        return File.Exists(path) ? read(path) : [];
    }

    private static List<T> ReadLines<T>(string path, Func<string, T> parse)
    {
        var records = new List<T>();
        foreach (var line in File.ReadLines(path).Where(line => line.Length > 0 && !IsDate(line)))
        {
            try
            {
                records.Add(parse(line));
            }
            catch (Exception error)
                when (error is JsonException or FormatException or ArgumentException or InvalidOperationException)
            {
                StageConsole.Error($"解析失败:{line}  \r{error.Message}");
            }
        }
        return records;
    }

    // Some cultures' full pattern, in which the date lines are written, is only understood when it is named.
    private static bool IsDate(string line) =>
        DateTime.TryParse(line, CultureInfo.CurrentCulture, out _)
        || DateTime.TryParseExact(line, "F", CultureInfo.CurrentCulture, DateTimeStyles.None, out _);
}
