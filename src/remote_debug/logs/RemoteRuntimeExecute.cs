using System.Globalization;
using System.Text;

namespace Engine.Orix.DebugGUIRun;

/// <summary>
/// Queues log records, and writes them to the day's file in batches from a thread of its own, which also prunes and makes
/// the day folders: a root full of old days would otherwise hold the main thread for seconds.
/// </summary>
public class RemoteRuntimeExecute
{
    /// <summary>How many day folders a refresh leaves, before it makes today's.</summary>
    public const int DICRECTORCOUNTMAX = 3;

    private const string DayFormat = "yyyy-MM-dd";

    public string PhoneLogsPath = "";

    private readonly List<SmallLogInfoRecord> logRecordList = [];
    private readonly StringBuilder stringBuilder = new();
    private readonly AutoResetEvent wake = new(false);
    private volatile bool stopping;
    private volatile bool dayAsked;
    private string saveFileName = "DefaultName";
    private volatile string todayDicrectorName = "";
    private Thread? workThread;
    private volatile int saveDelayTime = RuntimeSaveToLocal.SAVE_DELAY_TIME;
    private volatile int fileSizeLimit = RuntimeSaveToLocal.FILE_SIZE_LIMITE;
    private volatile string logPath = "";

    public void Start()
    {
        if (workThread is not null)
            return;
        stopping = false;
        workThread = new Thread(Work)
        {
            Name = "Error log",
            IsBackground = true,
            Priority = ThreadPriority.Lowest,
        };
        workThread.Start();
    }

    /// <summary>Lets the worker write what is still queued, and waits for it to end. A pruning under way stops short.</summary>
    public void Release()
    {
        stopping = true;
        wake.Set();
        workThread?.Join();
        workThread = null;
    }

    public void WriteConsoleInFile(SmallLogInfoRecord record)
    {
        lock (logRecordList)
            logRecordList.Add(record);
    }

    /// <summary>Takes effect with the next <see cref="Refresh"/>.</summary>
    public void SetFileName(string fileName) => saveFileName = fileName;

    public void SetLogPath(string path) => logPath = path;

    public void SetFileSizeLimit(int bytes) => fileSizeLimit = bytes;

    public void SetSaveDelayTime(int milliseconds) => saveDelayTime = milliseconds;

    public void Refresh()
    {
        OnDicrectorChange();
        OnNameChanged();
    }

    /// <summary>Asks the worker to prune the days and make today's, before it writes the next batch.</summary>
    public void OnDicrectorChange()
    {
        todayDicrectorName = DateTime.Now.ToString(DayFormat, DebuggerUtils.FormatInfo);
        dayAsked = true;
        wake.Set();
    }

    public void OnNameChanged() =>
        logPath = CreateFileFullName(DebuggerUtils.LogStartNameWith, DebuggerUtils.ExtendTXT);

    public string CreateFileFullName(string fileNameStart, string fileExtendName) =>
        IOHelper.Combine(PhoneLogsPath, $"{todayDicrectorName}/{fileNameStart}{saveFileName}{fileExtendName}");

    /// <summary>
    /// Deletes the oldest days, but never today's. Other folders in the root belong to someone else and stay. Day names sort by
    /// date; the file system lists them in any order.
    /// </summary>
    public void CheckPhoneDirectorLimit() =>
        LogFile.Attempt(() =>
        {
            var today = todayDicrectorName;
            foreach (
                var day in Directory
                    .GetDirectories(PhoneLogsPath)
                    .Where(IsDayFolder)
                    .Order(StringComparer.Ordinal)
                    .SkipLast(DICRECTORCOUNTMAX)
                    .Where(day => Path.GetFileName(day) != today)
            )
            {
                if (!Delete(new DirectoryInfo(day)))
                    return;
            }
        });

    /// <summary>
    /// Deletes a folder with what it holds, unless the writer is asked to stop first: then it leaves the rest to the next
    /// pruning, so that a quit does not wait for a large old day. A link is deleted, and not followed.
    /// </summary>
    private bool Delete(DirectoryInfo folder)
    {
        foreach (var entry in folder.EnumerateFileSystemInfos())
        {
            if (stopping)
                return false;
            if (entry is DirectoryInfo { LinkTarget: null } inner)
            {
                if (!Delete(inner))
                    return false;
            }
            else
                entry.Delete();
        }
        folder.Delete();
        return true;
    }

    /// <summary>Prunes the days and makes today's, as the main thread last asked.</summary>
    private void MakeDay()
    {
        if (!dayAsked)
            return;
        dayAsked = false;
        LogFile.Attempt(() =>
        {
            Directory.CreateDirectory(PhoneLogsPath);
            CheckPhoneDirectorLimit();
            Directory.CreateDirectory(IOHelper.Combine(PhoneLogsPath, todayDicrectorName));
        });
    }

    /// <summary>A name that the writer makes: a real date, in exactly its form.</summary>
    private static bool IsDayFolder(string path) =>
        DateOnly.TryParseExact(
            Path.GetFileName(path),
            DayFormat,
            CultureInfo.InvariantCulture,
            DateTimeStyles.None,
            out _
        );

    /// <summary>Writes one batch.</summary>
    public void RuntimeSaveLogToLocal() => WriteBatch(logPath);

    private void WriteBatch(string path)
    {
        // Formatting comes after the lock, for which the main thread may be waiting.
        SmallLogInfoRecord[] batch;
        lock (logRecordList)
        {
            batch = [.. logRecordList];
            logRecordList.Clear();
        }

        stringBuilder.Clear();
        foreach (var record in batch)
            stringBuilder.Append(record.ToString()).Append('\n');
        WriteLog(path, stringBuilder.ToString());
    }

    /// <summary>A file that reaches its limit is emptied, and the text that filled it goes too.</summary>
    public void WriteLog(string fullPath, string content)
    {
        if (content.Length == 0)
            return;

        LogFile.Attempt(() =>
        {
            using (var writer = LogFile.Open(fullPath, FileMode.Append))
            {
                writer.WriteLine(content);
                if (writer.BaseStream.Length < fileSizeLimit)
                    return;
            }
            LogFile.Open(fullPath, FileMode.Create).Dispose();
        });
    }

    private void Work()
    {
        bool isLast;
        do
        {
            isLast = stopping;
            // Read before the day is made: the main thread sets a new day's path only after it has asked for that day.
            var path = logPath;
            MakeDay();
            LogFile.Attempt(() => WriteBatch(path));
            if (!isLast)
                wake.WaitOne(Math.Max(saveDelayTime, 1));
        } while (!isLast);
    }
}
