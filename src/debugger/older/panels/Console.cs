/*
 * Shows the captured log as a filtered list with a detail page. Initialize subscribes to
 * ConsoleMonitor and starts the capture, and Shutdown undoes both. Records arrive through AddLog
 * and go straight to the view, which OnDraw then draws.
 */
using Engine.Orix.GUIExtensions;
using Orix.Core;
using Orix.Debugger;

namespace Engine.Orix.DebugGUI;

/// <summary>The captured log: a list to filter, with a detail view.</summary>
public class Console : DebuggerPanel
{
    private bool lockScroll;

    /// <summary>How grave a record is.</summary>
    public enum LogLevel
    {
        /// <summary>
        /// MaxLogLevel casts the view's number to this enum, so these values must match the view's
        /// own.
        /// </summary>
        Log = 1,
        Warning = 2,
        Error = 3,
        Exception = 4,
    }

    public override string Name => "Console";
    public override int Priority => 100;

    /// <summary>The worst level since the last clearing; 0 before the first record.</summary>
    public LogLevel MaxLogLevel => (LogLevel)View.MaxLogLevel;

    /// <summary>
    /// Built at first use, because the colour callback needs the panel instance. It works on the
    /// list that ConsoleMonitor hands out.
    /// </summary>
    internal ConsoleView<LogInfo> View =>
        field ??= new(ConsoleMonitor.GetRecordList, color => Debuger.FPSLabelColor = color)
        {
            ReadPreference = PlayerPrefsUtils.GetInt,
            WritePreference = PlayerPrefsUtils.SetInt,
            FormatTime = time => $"{time:[HH:mm:ss.fff]}",
            ShowsOtherKinds = true,
        };

    public override void Initialize()
    {
        base.Initialize();
        ConsoleMonitor.SetUpdateHandle(AddLog, CanRemoveData);
        ConsoleDataListener.StartUp(); // An earlier console's shutdown has stopped it.
        View.LoadFilters();
    }

    public override void Shutdown()
    {
        base.Shutdown();
        ConsoleMonitor.RemoveUpdateHandle();
        ConsoleDataListener.Shutdown();
    }

    public override void OnEnter() => View.Refresh();

    public void AddLog(LogInfo info) => View.Add(info);

    public void Clear() => View.Clear();

    public override void OnDraw()
    {
        lockScroll = View.DrawFilters("Lock Scroll", lockScroll, 90);
        // An open detail takes the panel's space, so the list is skipped.
        if (View.DrawDetail("←", "复制", LayoutOption.ExpandHeight()))
            return;
        View.DrawList(LayoutOverflowMode.None, LayoutOption.ExpandHeight());
        View.DrawSelected(LayoutOverflowMode.None);
    }

    /// <summary>
    /// Refuses removal only while the scroll is locked and a record is selected.
    /// </summary>
    private bool CanRemoveData() => !lockScroll || View.Selected is null;
}
