/*
 * Shows the records of ConsoleMonitor through a ConsoleView. Initialize ties the two together: the
 * store hands each new record to AddLog and asks CanRemoveData before it drops old ones. Shutdown
 * unties them and stops the capture, but the store stays, so a later console starts with the
 * records it still holds.
 */
using Engine.Orix.GUIExtensions;
using Orix.Debugger;
using Stage;

namespace Engine.Orix.DebugGUIRun;

/// <summary>The captured log: a list to filter and search, with a detail view.</summary>
public class Console : DebuggerPanel
{
    /// <summary>How grave a record is.</summary>
    public enum LogLevel
    {
        Log = 1,
        Warning = 2,
        Error = 3,
        Exception = 4,
    }

    public override string Name => "Console";
    public override int Priority => 100;

    /// <summary>The worst level since the last clearing; 0 before the first record.</summary>
    public LogLevel MaxLogLevel => (LogLevel)(View?.MaxLogLevel ?? 0);

    internal ConsoleView<LogInfo>? View { get; private set; }

    public override void Initialize()
    {
        base.Initialize();
        ConsoleMonitor.Initialization();
        ConsoleDataListener.StartUp(); // An earlier console's shutdown has stopped it.
        // Needs the store made above, because GetRecordList would otherwise answer a throwaway
        // list. It also has to come before SetUpdateHandle, since AddLog ignores a record while
        // View is null.
        View = new(ConsoleMonitor.GetRecordList, color => Debuger.FPSLabelColor = color)
        {
            ReadPreference = Preferences.GetInt,
            WritePreference = Preferences.SetInt,
            FormatTime = time => DebuggerUtils.FormatDateTime(time, isShortTime: true),
            JumpsToErrors = true,
        };
        View.LoadFilters();
        ConsoleMonitor.SetUpdateHandle(AddLog, CanRemoveData);
    }

    public override void Shutdown()
    {
        base.Shutdown();
        ConsoleMonitor.RemoveUpdateHandle();
        ConsoleDataListener.Shutdown();
    }

    public override void OnEnter() => View?.Refresh();

    public void AddLog(LogInfo info) => View?.Add(info);

    public void Clear() => View?.Clear();

    public override void OnDraw()
    {
        if (View is not { } view)
        {
            XGUILayout.Label("Console未初始化");
            return;
        }

        var height = LayoutOption.Height(PanelParts.BoxHeight);
        view.JumpsToErrors = view.DrawFilters("Error Message Jump", view.JumpsToErrors, 120);
        // An open detail view takes the place of the search, the list and the selection for this
        // pass.
        if (view.DrawDetail("Back", "Copy", height))
            return;
        DrawSearch(view);
        view.DrawList(LayoutOverflowMode.Scroll, height);
        XGUILayout.Space(20);
        view.DrawSelected(LayoutOverflowMode.Scroll);
    }

    private static void DrawSearch(ConsoleView<LogInfo> view)
    {
        using var row = new HorizontalScope();
        var before = view.SearchText;
        view.SearchText = XGUILayout.TextField("", before, null, PanelParts.ButtonHeight);
        // In the editor an edit refreshes the list at once; elsewhere the text is kept, but this
        // refresh waits for the button.
        if (XGUILayout.Button("Search", LayoutOption.Width(100)) || (App.IsEditor && view.SearchText != before))
            view.Refresh();
    }

    /// <summary>
    /// Old records stay while one is selected, so that the record being read is not dropped.
    /// Without a view the answer is true.
    /// </summary>
    private bool CanRemoveData() => View?.Selected is null;
}
