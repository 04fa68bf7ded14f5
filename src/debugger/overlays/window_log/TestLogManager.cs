using Orix.Launcher;
using Stage;

namespace Orix.Debugger;

/// <summary>Keeps a record of every opening of a window that the game reports, while <see cref="Launch.isTestViewDrawCall"/> is on.</summary>
public partial class TestLogManager
{
    private const string Header =
        "窗口名字\t首次打开\t打开前drawCall\t打开1.5秒后DrawCall\t加载AB或初始化对象耗时\t开启耗时\t打开前ab包数量\t打开1.5秒后ab包数量\t关闭耗时\n";

    /// <summary>The records by key. None is ever removed, so they stay in the order in which they were made.</summary>
    public readonly Dictionary<string, TestLogData> testLogDataDict = [];

    public string txtPath = $"{App.ContentFolder}/RootScript/DrawCallLogDebuger/TestLog/TestLog.txt";

    private Dictionary<string, string?>? mLogKeyDict;
    private bool isInit;

    private TestLogManager() => Init2();

    public static TestLogManager Instance => field ??= new();

    public void Init() => Init2();

    public void Init2()
    {
        if (IsCanTest())
            mLogKeyDict = [];
    }

    public bool IsCanTest() => Launch.Instance is { isTestViewDrawCall: true };

    public Dictionary<string, TestLogData> GetDebugerList() => testLogDataDict;

    /// <summary>Starts the record of an opening and returns its key, or null while testing is off.</summary>
    public string? CreateLogData(string name)
    {
        if (!IsCanTest())
            return null;

        var record = new TestLogData(name, isFirstOpen: testLogDataDict.Values.All(earlier => earlier.name != name));
        // "Shop1" with index 1 and "Shop" with index 11 spell the same key.
        while (!testLogDataDict.TryAdd(record.key, record))
            record.key = name + TestLogData.NewIndex;
        return record.key;
    }

    public void OnLoadWindow(string? key) => Find(key)?.OnLoadComplete();

    public void OnOpenWindow(string? key) => Find(key)?.OnOpenComplete();

    public void OnReadyCloseWindow(string? key) => Find(key)?.OnReadyClose();

    public void OnCloseWindow(string? key) => Find(key)?.OnClose();

    /// <summary>Times a step as if it were the opening of a window. A step that is already being timed goes on.</summary>
    public void StartRecord(string keyStr)
    {
        if (mLogKeyDict?.ContainsKey(keyStr) == false)
            mLogKeyDict[keyStr] = CreateLogData(keyStr);
    }

    public void EndRecord(string keyStr)
    {
        if (mLogKeyDict is not null && mLogKeyDict.Remove(keyStr, out var key))
            OnOpenWindow(key);
    }

    /// <summary>Has no effect: only steps named by a text are timed.</summary>
    public void StartRecord(TestLogKey key) { }

    /// <inheritdoc cref="StartRecord(TestLogKey)"/>
    public void EndRecord(TestLogKey key) { }

    /// <summary>Has no effect.</summary>
    public void PauseBattle() { }

    /// <summary>Starts the file afresh and writes every record.</summary>
    public void WriteAllLogToFile()
    {
        isInit = false;
        WriteSomeLog(string.Concat(testLogDataDict.Values.Select(record => record.Line)));
    }

    public void WriteSomeLog(string log)
    {
        if (!isInit)
            InitRecordFile();
        if (isInit)
            TryWrite(File.AppendAllText, log);
    }

    public void InitRecordFile() => isInit = TryWrite(File.WriteAllText, Header);

    private TestLogData? Find(string? key) => key is null ? null : testLogDataDict.GetValueOrDefault(key);

    /// <summary>An installed application's folder is often read-only, which must not break the window being measured.</summary>
    private bool TryWrite(Action<string, string> write, string text)
    {
        try
        {
            new FileInfo(txtPath).Directory?.Create();
            write(txtPath, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.error($"Cannot write {txtPath}: {e.Message}");
            return false;
        }
    }
}
