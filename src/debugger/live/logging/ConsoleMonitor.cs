namespace Orix.Debugger;

/// <summary>The live debugger's store of the last 300 console records. Once made, it lasts as long as the process.</summary>
public static class ConsoleMonitor
{
    private static LogStore<LogInfo>? monitorData;

    /// <summary>Before <see cref="Initialization"/>, an empty list that is not kept.</summary>
    public static LinkedList<LogInfo> GetRecordList => monitorData?.Records ?? [];

    /// <summary>Makes the store and starts the capture, the first time only.</summary>
    public static void Initialization()
    {
        if (monitorData is not null)
            return;
        monitorData = new();
        ConsoleDataListener.OnAddNewRecordData = OnAddRecored;
    }

    public static bool IsNotInitialization() => monitorData is null;

    /// <param name="handle">Hears of each new record.</param>
    /// <param name="removehandle">While it answers false, old records stay.</param>
    public static void SetUpdateHandle(Action<LogInfo>? handle, Func<bool>? removehandle) =>
        monitorData?.Watch(handle, removehandle);

    public static void RemoveUpdateHandle() => monitorData?.Watch(null, null);

    public static void ClearList() => GetRecordList.Clear();

    public static void OnAddRecored(LogInfo record) => monitorData?.Add(record);
}
