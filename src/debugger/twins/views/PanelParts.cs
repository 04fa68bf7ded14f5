using Engine.Orix.GUIExtensions;
using Stage;
using Stage.UI.Immediate;

namespace Orix.Debugger;

/// <summary>Pieces that many panels draw.</summary>
internal static class PanelParts
{
    public const float BoxHeight = 500;

    private const float LabelWidth = 216;

    /// <summary>The share of a list row, from the left, where a press starts a drag instead of selecting.</summary>
    private const float DragZone = 0.3f;

    /// <summary>What a scroll bar, a notch and a box may take of the window's width.</summary>
    private const float Surroundings = 48;

    public static Color Yellow => Color.FromBytes(255, 235, 4);

    /// <summary>Lines a control up with the buttons beside it.</summary>
    public static LayoutOption ButtonHeight => LayoutOption.Height(XGUI.Skin.Button.Measure(default).Y);

    /// <summary>For a list's rows, which are one line high.</summary>
    public static ControlStyle CellStyle
    {
        get
        {
            if (field is null)
                (field = XGUI.Skin.Label.Copy()).Wrap = false;
            return field;
        }
    }

    /// <summary>A toolbar, which takes further rows when one would cut its captions off.</summary>
    public static int Tabs(int selected, ReadOnlySpan<ControlContent> titles)
    {
        var (style, widest) = (XGUI.Skin.Button, 1f);
        foreach (var title in titles)
            widest = Math.Max(widest, style.Measure(title).X);
        var perRow = Math.Max((int)((XGUI.WindowSize.X - Surroundings) / widest), 1);
        return perRow >= titles.Length
            ? XGUILayout.Toolbar(selected, titles)
            : XGUILayout.SelectionGrid(selected, titles, perRow);
    }

    /// <summary>A labelled value, which wraps so that a long path can be read in full.</summary>
    public static void Row(string label, object? value)
    {
        var text = value?.ToString() is { Length: > 0 } known ? known : $"<color=#9BA7C2>{Counter.Unavailable}</color>";
        using var row = new HorizontalScope();
        XGUILayout.Label(label, LayoutOption.Width(LabelWidth));
        XGUILayout.Label(text);
    }

    /// <summary>Rows for facts that have no meaning on Stage.</summary>
    public static void UnavailableRows(params ReadOnlySpan<string> labels)
    {
        foreach (var label in labels)
            Row(label, null);
    }

    /// <summary>For <see cref="ListView.OnItemCustomEvent"/>.</summary>
    public static bool LeaveLeftEdgeToDragging(Rect row, int index) =>
        GuiPass.Event is not { Kind: GuiEventKind.Press } e || !e.IsOver(row with { Width = row.Width * DragZone });

    public static void CollectionButtons()
    {
        using var row = new HorizontalScope();
        if (XGUILayout.Button("UnloadUnusedAssets()"))
            LiveObjects.DropUnreferencedAssets();
        if (XGUILayout.Button("GC.Collect()"))
            GC.Collect();
        if (XGUILayout.Button("GC.Collect(2, Forced)"))
            GC.Collect(2, GCCollectionMode.Forced);
    }

    public static void QualityLevels(ref bool applyExpensiveChanges)
    {
        XGUILayout.Label("<b>Quality Settings</b>");
        using var box = new VerticalScope(XGUI.Skin.Box);
        XGUILayout.Label($"Quality Level: {Quality.LevelNames[Quality.Level]}", LayoutOption.Height(30));
        applyExpensiveChanges = XGUILayout.Toggle(
            "Apply expensive changes on quality level change.",
            applyExpensiveChanges
        );
        XGUILayout.Space(10);
        var level = XGUILayout.SelectionGrid(Quality.Level, Quality.LevelNames.ToArray(), 1, XGUI.Skin.Toggle);
        if (level != Quality.Level)
            Quality.SetLevel(level, applyExpensiveChanges);
    }
}
