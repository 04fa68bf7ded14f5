/*
 * Draws the records of opened windows as a striped table. Columns defines the title, width and
 * cell text of each column, and DrawRow uses it for the heading and the records alike, which keeps
 * them aligned. The records are read afresh at every draw, so new ones, and figures filled in
 * later, appear without a refresh.
 */
using Stage.UI.Immediate;

namespace Orix.Debugger;

/// <summary>Shows the records of <see cref="TestLogManager"/> as a table, which grows while it is open.</summary>
public class DrawCallLogDebuger() : Overlay(headOffset: 100)
{
    private const float DefaultWidth = 200;

    /// <summary>
    /// The order here is the order on screen. Cells run at every draw, and a figure that has not
    /// been measured yet shows as 0, such as the shutdown time of a window that is still open.
    /// </summary>
    private static readonly Column[] Columns =
    [
        new("Function", 330, record => record.name),
        new("Execution time", 106, record => $"{record.openConsumeTime}ms"),
        new("Is first execution", 106, record => $"{record.isFirstOpen}"),
        new("Start Time", 133, record => $"{record.openTime}ms"),
        new("Drawcall during execution", 160, record => $"{record.drawcall1}"),
        new("Drawcall after 1.5s", 106, record => $"{record.drawcall2}"),
        new("Loading time", 106, record => $"{record.loadABTime}ms"),
        new("AB during execution", 133, record => $"{record.abCount1}"),
        new("AB after 1.5s", 106, record => $"{record.abCount2}"),
        new("Shutdown time", DefaultWidth, record => $"{record.closeConsumeTime}ms"),
    ];

    public override string HeadText => IsShow ? "<<DrawLog" : ">>DrawLog";

    /// <summary>A column's width in design units.</summary>
    public static float SetWidth(int index) => Columns.ElementAtOrDefault(index)?.Width ?? DefaultWidth;

    private protected override void DrawView()
    {
        var records = TestLogManager.Instance.testLogDataDict;
        // Leaves before any group is opened; without records not even the titles are drawn.
        if (records.Count == 0)
            return;

        ScrollPos = AutoLayout.BeginScrollView(ScrollPos, alwaysVertical: true);
        AutoLayout.BeginColumn(Styles.Background);
        DrawRow(null, Styles.Background, height: 70);
        // Restarts at every draw, so a record keeps its stripe as long as its position stays. The
        // first gets number 1 and the stripe, the second the plain background, which sets the
        // first apart from the plain heading.
        var number = 0;
        foreach (var record in records.Values)
            DrawRow(record, ++number % 2 == 1 ? Styles.Stripe : Styles.Background, height: 60);
        AutoLayout.EndColumn();
        AutoLayout.EndScrollView();
    }

    /// <summary>Without a record, draws the titles.</summary>
    private void DrawRow(TestLogData? record, ControlStyle background, float height)
    {
        AutoLayout.BeginColumn(Styles.Background);
        AutoLayout.BeginRow(background);
        AutoLayout.Space(10);
        // Width and height come from the same index and argument whether a title or a cell is
        // drawn; a width that differed between the two would shift the columns against their
        // titles.
        for (var i = 0; i < Columns.Length; i++)
            AutoLayout.Label(
                record is null ? Columns[i].Title : Columns[i].Cell(record),
                record is null ? Styles.Title : Styles.Text,
                SizeOption.Width(Scaled(SetWidth(i))),
                SizeOption.Height(Scaled(height))
            );
        AutoLayout.EndRow();
        AutoLayout.EndColumn();
    }

    /// <summary>
    /// Cell is called only with an existing record, since the heading row takes Title instead.
    /// </summary>
    private sealed record Column(string Title, float Width, Func<TestLogData, string> Cell);
}
