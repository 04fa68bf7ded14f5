/*
 * Draws the console in immediate mode: the filters, the list, a preview of the selected record and
 * its detail view. Drawing and input share one state. A click in the list sets Selected, a click
 * on the preview copies Selected to Detailed, and DrawDetail shows Detailed until its back button
 * clears it. DrawDetail's result lets the caller choose between the detail view and the list.
 */
using Engine.Orix.GUIExtensions;
using Stage;
using Stage.UI.Immediate;

namespace Orix.Debugger;

internal sealed partial class ConsoleView<TRecord>
{
    private const float FilterWidth = 90;
    private const float WidthForOneRow = 720;

    // The dark reds of errors can be read only on black, and only when no text colour dims them further.
    private ControlStyle LogBox => field ??= Varied(XGUI.Skin.Box, style => style.Normal.Fill = Color.Black);
    private ControlStyle LogText => field ??= Varied(XGUI.Skin.Label, style => style.Normal.TextColor = Color.White);
    private ControlStyle LogRow => field ??= Varied(LogText, style => style.Wrap = false);

    private ListView List =>
        field ??= new()
        {
            OnDrawItem = DrawLogItem,
            OnItemClick = OnLogItemClicked,
            OnItemCustomEvent = PanelParts.LeaveLeftEdgeToDragging,
        };

    /// <summary>Draws "Clear All", the generation's own option and the four filters, and returns the option's value.</summary>
    public bool DrawFilters(string option, bool isOn, float optionWidth)
    {
        XGUILayout.BeginHorizontal();
        if (XGUILayout.Button("Clear All", LayoutOption.Width(90)))
            Clear();
        isOn = Toggle(option, isOn, optionWidth);
        XGUILayout.FlexibleSpace();
        // A narrow window closes the first row and opens another for the filters, so the one
        // EndHorizontal after the loop matches in both cases.
        if (XGUI.WindowSize.X < WidthForOneRow)
        {
            XGUILayout.EndHorizontal();
            XGUILayout.BeginHorizontal();
        }

        foreach (var filter in filters)
        {
            // Toggle returns the state after this pass, so an equal value means no click. A change
            // is stored as 1 or 0, which LoadFilters reads back as above zero or not, and Refresh
            // rebuilds Displays, which was filtered by the old state.
            if (Toggle($"{filter.Name} ({filter.Count})", filter.IsOn, FilterWidth) == filter.IsOn)
                continue;
            filter.IsOn = !filter.IsOn;
            WritePreference(filter.Key, filter.IsOn ? 1 : 0);
            Refresh();
        }
        XGUILayout.EndHorizontal();
        return isOn;
    }

    /// <summary>Draws the detail view if it is open, and tells whether it was.</summary>
    public bool DrawDetail(string back, string copy, LayoutOption height)
    {
        // The record is held in a local, so the back button can clear Detailed while the rest of
        // this pass still draws it.
        if (Detailed is not { } record)
            return false;
        using (new HorizontalScope())
        {
            if (XGUILayout.Button(back, LayoutOption.Width(120)))
                Detailed = null;
            XGUILayout.FlexibleSpace();
            if (XGUILayout.Button(copy, LayoutOption.Width(120)))
                Clipboard.Text = record.Message + record.StackTrack;
        }

        using var box = new ScrollViewlScope(LogBox, height);
        DrawTexts(record);
        return true;
    }

    public void DrawList(LayoutOverflowMode overflow, LayoutOption height)
    {
        using var box = new VerticalScope(overflow, LogBox, height);
        // Set on each draw, because Displays grows and is rebuilt between draws, and the row
        // callbacks index into it.
        List.Rows = Displays.Count;
        List.DrawLayout(LayoutOption.ExpandHeight());
    }

    /// <summary>A click anywhere on it opens the detail view.</summary>
    public void DrawSelected(LayoutOverflowMode overflow)
    {
        using (new VerticalScope(overflow, LogBox, LayoutOption.Height(100)))
        {
            if (Selected is not null)
                DrawTexts(Selected);
        }
        // This must follow the block above, whose closed box is the last control. With nothing
        // selected it assigns null, and the detail view stays closed.
        if (XGUI.Button(XGUI.LastControlRect, "", ControlStyle.Empty))
            Detailed = Selected;
    }

    private static ControlStyle Varied(ControlStyle basis, Action<ControlStyle> change)
    {
        // The copy keeps the change out of the skin's shared style.
        var style = basis.Copy();
        change(style);
        return style;
    }

    /// <summary>Grows beyond its usual width rather than cut a long count off.</summary>
    private static bool Toggle(string caption, bool isOn, float width) =>
        XGUILayout.Toggle(
            caption,
            isOn,
            LayoutOption.Width(Math.Max(width, XGUI.Skin.Toggle.Measure(caption).X)),
            PanelParts.ButtonHeight
        );

    private Color ColorOf(TRecord record) => FilterOf(record.Type)?.RowColor ?? Color.White;

    private void DrawTexts(TRecord record)
    {
        XGUI.BeginColor(ColorOf(record));
        XGUILayout.Label(record.Message, LogText);
        XGUILayout.Label(record.StackTrack, LogText);
        XGUI.EndColor();
    }

    private void DrawLogItem(Rect rect, int index, bool selected, bool focused)
    {
        // Other passes draw nothing, so they are spared building the row's text.
        if (GuiPass.Event.Kind != GuiEventKind.Repaint)
            return;
        var record = Displays[index];
        XGUI.BeginColor(ColorOf(record));
        XGUI.Label(rect, $"{FormatTime(record.Time)} {record.Message}", LogRow);
        XGUI.EndColor();
    }

    private void OnLogItemClicked(int index)
    {
        Selected = Displays[index];
        // The pattern covers both kinds as one test, so JumpsToErrors governs errors and
        // exceptions alike.
        if (JumpsToErrors && Selected.Type is LogKind.Error or LogKind.Exception)
            Detailed = Selected;
    }
}
