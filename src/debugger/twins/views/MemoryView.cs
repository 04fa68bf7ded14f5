/*
 * Samples the live objects of type T at the press of a button and lists them in three columns.
 * Draw takes the sample, RefreshDisplay filters it by name into Displays, and DrawItem draws the
 * rows from there. A change of SearchText shows only after RefreshDisplay is called. The headings
 * are drawn before the list, because the rows take their column positions from them.
 */
using Engine.Orix.GUIExtensions;
using Stage;
using Stage.UI.Immediate;

namespace Orix.Debugger;

/// <summary>Takes and shows samples of the loaded objects of one kind.</summary>
internal sealed class MemoryView<T>(string kind, Func<DateTime, string> formatTime)
    where T : StageObject
{
    public const float TypeWidth = 240;

    private readonly Rect[] columns = new Rect[3];

    public string SearchText { get; set; } = "";
    public MemorySample? Sample { get; private set; }
    public List<MemorySample.SampleItem> Displays { get; private set; } = [];

    private ListView List =>
        field ??= new() { OnDrawItem = DrawItem, OnItemCustomEvent = PanelParts.LeaveLeftEdgeToDragging };

    /// <summary>
    /// The items keep the sample's order, largest first. An empty search text matches each item,
    /// and without a sample the list is empty.
    /// </summary>
    public void RefreshDisplay() =>
        Displays =
            Sample?.Items.FindAll(item => item.Name.Contains(SearchText, StringComparison.OrdinalIgnoreCase)) ?? [];

    public void Draw(LayoutOverflowMode overflow, LayoutOption height, LayoutOption nameWidth, float sizeWidth)
    {
        XGUILayout.Label($"<b>{kind} Runtime Memory Information</b>");
        using var box = new VerticalScope(overflow, XGUI.Skin.Box, height);
        if (XGUILayout.Button($"Take Sample for {kind}", LayoutOption.Height(30)))
        {
            Sample = new MemorySample(LiveObjects.OfType<T>());
            RefreshDisplay();
        }
        if (Sample is null)
        {
            XGUILayout.Label($"<b>Please take sample for {kind} first.</b>");
            // The using declaration closes the box on this early return too.
            return;
        }

        XGUILayout.Label(Summarise(Sample));
        if (Sample.Items.Count > 0)
        {
            using var header = new HorizontalScope();
            DrawHeading(0, $"<b>{kind} Name</b>", nameWidth);
            DrawHeading(1, "<b>Type</b>", LayoutOption.Width(TypeWidth));
            DrawHeading(2, "<b>Size</b>", LayoutOption.Width(sizeWidth));
        }
        List.Rows = Displays.Count;
        List.DrawLayout(LayoutOption.ExpandHeight());
    }

    /// <summary>
    /// An item counts as a duplicate when it equals the one before it, so three identical objects
    /// add 2 to the count and two of their sizes to the sum.
    /// </summary>
    internal string Summarise(MemorySample sample)
    {
        var duplicates =
            sample.DuplicateCount > 0
                ? $", while {sample.DuplicateCount} {kind}s ({SizeText.Long(sample.DuplicateSize)}) might be duplicated"
                : "";
        return $"<b>{sample.Items.Count} {kind}s ({SizeText.Long(sample.Size)}) obtained at {formatTime(sample.Time)}{duplicates}.</b>";
    }

    private void DrawHeading(int column, string text, LayoutOption width)
    {
        XGUILayout.Label(text, width);
        // Read straight after the label, before another control replaces the last rectangle.
        columns[column] = XGUI.LastControlRect;
    }

    private void DrawItem(Rect rect, int index, bool selected, bool focused)
    {
        if (GuiPass.Event.Kind != GuiEventKind.Repaint)
            return;
        var item = Displays[index];
        ReadOnlySpan<string> texts = [item.Name, item.Type, SizeText.Long(item.Size)];
        for (var i = 0; i < texts.Length; i++)
            XGUI.Label(
                columns[i] with
                {
                    Y = rect.Y,
                    Height = rect.Height,
                },
                item.Highlight ? $"<color=yellow>{texts[i]}</color>" : texts[i],
                PanelParts.CellStyle
            );
    }
}
