using System.Globalization;
using System.Text;

namespace Engine.Orix.DebugGUIRun;

/// <summary>Queues log records, and writes them to the day's file in batches from a thread of its own.</summary>
public class RemoteRuntimeExecute
{
    /// <summary>How many day folders a refresh leaves, before it makes today's.</summary>
    public const int DICRECTORCOUNTMAX = 3;

    private const string DayFormat = "yyyy-MM-dd";

    public string PhoneLogsPath = "";

    private readonly List<SmallLogInfoRecord> logRecordList = [];
    private readonly StringBuilder stringBuilder = new();
    private readonly ManualResetEventSlim stopping = new();
    private string saveFileName = "DefaultName";
    private string todayDicrectorName = "";
    private Thread? workThread;
    private volatile int saveDelayTime = RuntimeSaveToLocal.SAVE_DELAY_TIME;
    private volatile int fileSizeLimit = RuntimeSaveToLocal.FILE_SIZE_LIMITE;
    private volatile string logPath = "";

    public void Start()
    {
        if (workThread is not null)
            return;
        stopping.Reset();
        workThread = new Thread(Work)
        {
            Name = "Error log",
            IsBackground = true,
            Priority = ThreadPriority.Lowest,
        };
        workThread.Start();
    }

    /// <summary>Lets the worker write what is still queued, and waits for it to end.</summary>
    public void Release()
    {
        stopping.Set();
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

    public void OnDicrectorChange()
    {
        todayDicrectorName = DateTime.Now.ToString(DayFormat, DebuggerUtils.FormatInfo);
        LogFile.Attempt(() =>
        {
            Directory.CreateDirectory(PhoneLogsPath);
            CheckPhoneDirectorLimit();
            Directory.CreateDirectory(IOHelper.Combine(PhoneLogsPath, todayDicrectorName));
        });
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
            foreach (
                var day in Directory
                    .GetDirectories(PhoneLogsPath)
                    .Where(IsDayFolder)
                    .Order(StringComparer.Ordinal)
                    .SkipLast(DICRECTORCOUNTMAX)
                    .Where(day => Path.GetFileName(day) != todayDicrectorName)
            )
                Directory.Delete(day, recursive: true);
        });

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
    public void RuntimeSaveLogToLocal()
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
        WriteLog(logPath, stringBuilder.ToString());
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
            isLast = stopping.IsSet;
            LogFile.Attempt(RuntimeSaveLogToLocal);
            stopping.Wait(Math.Max(saveDelayTime, 1));
        } while (!isLast);
    }
}
