using Orix.Debugger;

namespace Engine.Orix.DebugGUI;

/// <summary>The older debugger's store of the last 300 console records. Its first use starts the capture.</summary>
public static class ConsoleMonitor
{
    private static readonly LogStore<LogInfo> monitorData = new();

    static ConsoleMonitor() => ConsoleDataListener.OnAddNewRecordData = OnAddRecored;

    public static LinkedList<LogInfo> GetRecordList => monitorData.Records;

    /// <summary>Counts as a first use, which is all there is to do.</summary>
    public static void Initialization() { }

    public static bool IsNotInitialization() => false;

    /// <inheritdoc cref="global::Orix.Debugger.ConsoleMonitor.SetUpdateHandle"/>
    public static void SetUpdateHandle(Action<LogInfo>? handle, Func<bool>? removehandle) =>
        monitorData.Watch(handle, removehandle);

    public static void RemoveUpdateHandle() => monitorData.Watch(null, null);

    public static void ClearList() => GetRecordList.Clear();

    public static void OnAddRecored(LogInfo record) => monitorData.Add(record);
}
