/*
 * Keeps one row of tabs as a list with an index into it, and turns a change of that index into
 * leave and enter calls on the panels. For a path, the first segment is looked up in this row and
 * the rest is handed to that panel's children. The selection is kept by position, so Initialize,
 * which sorts the list, belongs before the first selection.
 */
using Stage.UI.Immediate;

namespace Orix.Debugger;

/// <summary>The panels of one tab row, and which of them is selected.</summary>
internal sealed class PanelLevel<TPanel>
    where TPanel : PanelNode<TPanel>
{
    private const int ShortestFirstSegment = 3;

    private ControlContent[] titles = [];

    public List<TPanel> Panels { get; private set; } = [];

    public TPanel? Selected => SelectIndex >= 0 ? Panels[SelectIndex] : null;

    public int SelectIndex
    {
        get;
        set
        {
            // A failed FindIndex arrives as -1 and is ignored, so an unknown name leaves the old
            // selection in place. Selected reads this property, hence OnLeave must run before the
            // field changes.
            if (value < 0 || value >= Panels.Count || value == field)
                return;
            Selected?.OnLeave();
            field = value;
            Panels[value].OnEnter();
        }
    } = -1;

    /// <summary>Puts the highest priority first. Equals go by name, since discovery has no order to rely on.</summary>
    public void Initialize()
    {
        Panels =
        [
            .. Panels.OrderByDescending(panel => panel.Priority).ThenBy(panel => panel.Name, StringComparer.Ordinal),
        ];
        Panels.ForEach(panel => panel.Initialize());
    }

    public void Shutdown() => Panels.ForEach(panel => panel.Shutdown());

    public void SelectFirstIfNone()
    {
        if (Selected is null)
            SelectIndex = 0;
    }

    /// <summary>Valid until the next call.</summary>
    public ReadOnlySpan<ControlContent> ReadTitles()
    {
        Array.Resize(ref titles, Panels.Count);
        for (var i = 0; i < titles.Length; i++)
            titles[i] = Panels[i].Title;
        return titles;
    }

    public TPanel? Find(string? name) => Panels.Find(panel => panel.Name == name);

    public TPanel? FindByPath(string? path) =>
        string.IsNullOrEmpty(path) ? null
        : Split(path) is var (first, rest) ? Find(first)?.GetPanelByPath(rest)
        : Find(path);

    public TPanel? Select(string? name)
    {
        if (!string.IsNullOrEmpty(name))
            SelectIndex = Panels.FindIndex(panel => panel.Name == name);
        return Selected;
    }

    public TPanel? SelectByPath(string? path)
    {
        if (Split(path) is not var (first, rest))
            return Select(path);
        if (Find(first) is { } panel)
        {
            // Goes through the window by the panel's full path; the remaining segments are then
            // applied below the panel.
            panel.SelectTab(panel);
            panel.SelectByPath(rest);
        }
        return Selected;
    }

    /// <summary>
    /// A slash counts only from index 3 on: "abc/de" gives "abc" and "de", while "ab/cd" gives null
    /// and is taken whole as one name.
    /// </summary>
    private static (string First, string Remainder)? Split(string? path) =>
        path?.IndexOf('/') is int cut and >= ShortestFirstSegment ? (path[..cut], path[(cut + 1)..]) : null;
}
