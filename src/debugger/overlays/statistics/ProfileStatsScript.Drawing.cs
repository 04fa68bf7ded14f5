/*
 * Draws the overlay: the sample buttons, the counter text and the list of sampled kinds. A button
 * calls Resample or Discard, which rebuild the rows before DrawView reaches them further down, so
 * a click takes effect in the same pass. The counter text is only displayed here; OnFrame renews
 * it. Each Begin call needs its End call on every path, or the layout groups no longer nest.
 */
using System.Numerics;
using Stage.UI.Immediate;

namespace Assets.Scripts.ProfileStats;

public partial class ProfileStatsScript
{
    private const float StatsMinWidth = 270;
    private const float HeadWidth = 170;
    private const float FoldButtonWidth = 66;
    private const float DetailMinWidth = 666;

    /// <summary>Room for the margins of a row and for the scroll bar.</summary>
    private const float RowSlack = 24;

    /// <summary>
    /// The counters scroll apart from the sample list, which uses the inherited ScrollPos.
    /// </summary>
    private Vector2 statsScrollPos;
    private (bool, int, long, long) headFigures;
    private string? headText;

    /// <summary>Kept while its figures stand still, because the folded overlay is on screen all the time.</summary>
    public override string HeadText
    {
        get
        {
            // Tuples compare by value, so a new string is made only when one of the four figures
            // changes. Folded, with 60 frames, 120 draw calls and a speed of 35, it reads
            // ">>60,120,35kb/s".
            var figures = (IsShow, fps, mLastDrawCalls, downloadSpeed);
            if (headText is null || figures != headFigures)
                (headFigures, headText) = (
                    figures,
                    $"{(IsShow ? "<<<" : ">>")}{fps},{mLastDrawCalls},{downloadSpeed}kb/s"
                );
            return headText;
        }
    }

    /// <summary>
    /// Hidden rows count as well, so after the first sample this holds whenever the overlay is
    /// unfolded, even if the samples were cleared.
    /// </summary>
    private protected override bool CanScroll => IsShow && m_root.GetChildrenCount() > 0;

    private protected override void DrawView()
    {
        AutoLayout.Space(10);
        DrawSampleButtons();
        if (mSampleInfoDict.Count > 0)
            DrawCompareButtons();

        AutoLayout.BeginRow(Styles.Background);
        statsScrollPos = AutoLayout.BeginScrollView(
            statsScrollPos,
            options: SizeOption.MinWidth(Scaled(StatsMinWidth))
        );
        AutoLayout.Label(StatsText, Styles.Text);
        AutoLayout.EndScrollView();
        if (m_root.GetChildrenCount() > 0)
        {
            // At a scale of 1 this is 170 + 66 + 24 = 260. The button's width is left unscaled
            // both here and in DrawRow, and the two must agree.
            ScrollPos = AutoLayout.BeginScrollView(
                ScrollPos,
                options: SizeOption.MinWidth(Scaled(HeadWidth) + FoldButtonWidth + RowSlack)
            );
            // A hidden row may point to a record that is back in the pool and serves another kind,
            // so it must not be drawn.
            foreach (var row in Rows)
                if (row.IsShow)
                    DrawRow(row);
            AutoLayout.EndScrollView();
        }
        AutoLayout.EndRow();
    }

    private void DrawSampleButtons()
    {
        AutoLayout.BeginRow();
        if (Button("Take Sample"))
            Resample(mSampleInfoDict);
        // The count is tested after the first button has acted, so this one appears as soon as a
        // sample exists.
        if (mSampleInfoDict.Count > 0 && Button("Clear Sample"))
            Discard(mSampleInfoDict);
        AutoLayout.EndRow();
    }

    private void DrawCompareButtons()
    {
        AutoLayout.BeginRow();
        var caption = mIsContrastMode
            ? "<color=green>Auto Compare(ON)</color>"
            : "<color=red>Auto Compare(OFF)</color>";
        if (Button(caption, Styles.PaleButton))
        {
            mIsContrastMode = !mIsContrastMode;
            // Switching on takes no sample by itself; the next refresh in OnFrame does. Switching
            // off drops the comparison sample, which brings the base sample back into the list.
            if (!mIsContrastMode)
                Discard(mLastSampleInfoDict);
        }
        if (Button("Compare"))
            Resample(mLastSampleInfoDict);
        // Stays hidden while the comparison has found nothing new, because no record is shown
        // then.
        if (mLastSampleInfoDict.Count > 0 && mShowSampleInfoDict.Count > 0 && Button("Clear Compare"))
            Discard(mLastSampleInfoDict);
        AutoLayout.EndRow();
    }

    private void DrawRow(TreeNodeForGui row)
    {
        AutoLayout.BeginRow();
        // Kinds without a live object keep a record with no items, and are passed over here.
        if (row.GetSampleInfo() is { SampleDict.Count: > 0 } record)
        {
            // A group of their own keeps these two at the top of a long list.
            AutoLayout.BeginRow();
            AutoLayout.Label(record.GetHeadStr(), Styles.Text, SizeOption.Width(Scaled(HeadWidth)));
            if (AutoLayout.Button(row.IsOpen() ? "<<<" : ">>", Styles.Button, SizeOption.Width(FoldButtonWidth)))
                row.SetOpenStatus(!row.IsOpen());
            AutoLayout.EndRow();
            /// <summary>
            /// The item text is asked for only while the row is open, which spares closed rows the
            /// sorting and formatting of a long list.
            /// </summary>
            if (row.IsOpen())
            {
                AutoLayout.BeginColumn(Styles.Background, SizeOption.MinWidth(DetailMinWidth));
                AutoLayout.Label(record.GetSamplesStr(), Styles.Text);
                AutoLayout.EndColumn();
            }
        }
        AutoLayout.EndRow();
    }
}
