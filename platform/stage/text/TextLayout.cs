using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;

namespace Stage;

/// <summary>
/// A text broken into lines and placed in a box whose top left corner is (0, 0). Keep one for each text on screen and call
/// <see cref="Set"/> every frame: it works only when something has changed.
/// </summary>
public sealed partial class TextLayout : IDisposable
{
    /// <summary>Lets a text fit a box that was sized from its own measurement, whatever the rounding.</summary>
    private const float Slack = 0.01f;
    private const int SpacesPerTab = 4;

    private static readonly MarkupState markup = new();

    private readonly List<Cell> cells = [];
    private readonly List<Line> lines = [];
    private TextStyle style;
    private Vector2 box;
    private Vector2 corner;

    public string Text { get; private set; } = "";

    /// <summary>The room that the lines take, which may be more or less than the box.</summary>
    public Vector2 Size { get; private set; }
    public int LineCount => lines.Count;

    /// <summary>Lays the text out in a box, either side of which may be infinite. False when nothing had changed.</summary>
    public bool Set(string text, in TextStyle style, Vector2 box)
    {
        if (lines.Count > 0 && style == this.style && box == this.box && text == Text)
            return false;

        (Text, this.style, this.box) = (text, style, box);
        DropRuns();
        Shape();
        BreakLines();
        Place();
        return true;
    }

    /// <summary>The characters of a line as shown, without tags and with any ellipsis.</summary>
    internal string LineText(int line)
    {
        var shown = new StringBuilder();
        foreach (var cell in CellsOf(lines[line]))
            shown.Append(char.ConvertFromUtf32(cell.CodePoint));
        return shown.ToString();
    }

    public void Dispose() => DropRuns();

    private Span<Cell> CellsOf(in Line line) => CollectionsMarshal.AsSpan(cells)[line.Start..line.End];

    private void Shape()
    {
        cells.Clear();
        markup.Reset(style);
        for (var index = 0; index < Text.Length; )
        {
            var length = style.Markup ? markup.Consume(Text.AsSpan(index)) : 0;
            if (length == 0)
            {
                Rune.DecodeFromUtf16(Text.AsSpan(index), out var rune, out length);
                var cell = new Cell
                {
                    Index = index,
                    Size = markup.Size,
                    Bold = markup.Bold,
                    Italic = markup.Italic,
                    Color = markup.Color,
                };
                cells.Add(cell.Showing(rune, style.Font));
            }
            index += length;
        }
    }

    private void BreakLines()
    {
        lines.Clear();
        var all = CollectionsMarshal.AsSpan(cells);
        var limit = style.Wrap ? box.X + Slack : float.PositiveInfinity;
        var (start, lastChance, width) = (0, 0, 0f);
        for (var i = 0; i < all.Length; i++)
        {
            var character = Text[all[i].Index];
            if (character == '\n')
            {
                AddLine(start, i);
                (start, width) = (i + 1, 0);
                continue;
            }
            if (i > start && LineBreaks.AllowedBetween(Text[all[i - 1].Index], character))
                lastChance = i;

            width += all[i].Advance;
            if (width > limit && i > start && all[i].Advance > 0 && !LineBreaks.IsSpace(character))
            {
                var end = lastChance > start ? lastChance : Cut(all, start, i, limit);
                AddLine(start, end);
                (start, width, i) = (end, 0, end - 1);
            }
        }
        AddLine(start, all.Length);
    }

    /// <summary>
    /// Where a word that starts a line and is wider than the box is cut, at or before <paramref name="overflow"/>, the cell
    /// that does not fit: into pieces of about the same width, so that no line holds only its last character or two.
    /// </summary>
    private int Cut(ReadOnlySpan<Cell> all, int start, int overflow, float limit)
    {
        // As many lines as cutting where it overflows would take, each as wide as the word's share. The spaces after it
        // hang past the box, as at the end of every line, so they take no share.
        var (end, word, lines, line) = (start, 0f, 1, 0f);
        while (end < all.Length && Text[all[end].Index] != '\n' && !LineBreaks.IsSpace(Text[all[end].Index]))
        {
            if (end > start && LineBreaks.AllowedBetween(Text[all[end - 1].Index], Text[all[end].Index]))
                break;
            var advance = all[end++].Advance;
            word += advance;
            if (line > 0 && line + advance > limit)
                (lines, line) = (lines + 1, 0);
            line += advance;
        }

        var piece = word / lines;
        var (cut, width) = (start + 1, all[start].Advance);
        while (cut < overflow && width + all[cut].Advance <= piece + Slack)
            width += all[cut++].Advance;
        return cut;
    }

    private void AddLine(int start, int end)
    {
        var line = new Line
        {
            Start = start,
            End = end,
            EndIndex = end < cells.Count ? cells[end].Index : Text.Length,
        };
        line.IsWrapped = end < cells.Count && cells[end].CodePoint != '\n';
        line.Size = start == end ? style.Size : 0;
        foreach (ref var cell in CellsOf(line))
            line.Size = Math.Max(line.Size, cell.Size);
        lines.Add(line);
    }

    private void Place()
    {
        var all = CollectionsMarshal.AsSpan(lines);
        var extent = Vector2.Zero;
        for (var i = 0; i < lines.Count; i++)
        {
            ref var line = ref all[i];
            line.Top = i == 0 ? 0 : extent.Y + style.LineSpacing;
            line.Width = PlaceCells(line);
            extent.Y = line.Top + line.Height;

            var nextOverflows = i + 1 < all.Length && extent.Y + style.LineSpacing + all[i + 1].Height > box.Y + Slack;
            if (style.Ellipsis && (nextOverflows || line.Width > box.X + Slack))
                Truncate(ref line);
            if (style.Ellipsis && nextOverflows)
                CollectionsMarshal.SetCount(lines, i + 1);
            extent.X = Math.Max(extent.X, line.Width);
        }

        Size = extent;
        var room = new Vector2(float.IsFinite(box.X) ? box.X : extent.X, float.IsFinite(box.Y) ? box.Y : extent.Y);
        var factors = style.Alignment.Factors();
        corner = (room - extent) * factors;
        foreach (ref var line in CollectionsMarshal.AsSpan(lines))
            (line.Left, line.Top) = ((room.X - line.Width) * factors.X, line.Top + corner.Y);
    }

    /// <summary>Returns the line's width. The spaces at which it wrapped hang outside.</summary>
    private float PlaceCells(in Line line)
    {
        var (pen, inked) = (0f, 0f);
        foreach (ref var cell in CellsOf(line))
        {
            cell.X = pen;
            pen += cell.Advance;
            if (!LineBreaks.IsSpace(Text[cell.Index]))
                inked = pen;
        }
        return line.IsWrapped ? inked : pen;
    }

    private void Truncate(ref Line line)
    {
        var kept = CellsOf(line);
        if (kept.IsEmpty)
            return;

        // The ellipsis takes the place of the last cell that leaves room for it, which may be the first of the dropped lines.
        var dots = kept[^1].Showing(new Rune('…'), style.Font);
        var end = line.End;
        for (dots.X = kept[^1].X + kept[^1].Advance; end > line.Start && dots.X + dots.Advance > box.X + Slack; )
            dots.X = cells[--end].X;
        end = Math.Min(end, cells.Count - 1);
        dots.Index = line.EndIndex = cells[end].Index;
        cells[end] = dots;
        (line.End, line.Width) = (end + 1, dots.X + dots.Advance);
    }

    /// <summary>One character of the text, shaped and placed within its line.</summary>
    private struct Cell
    {
        public int Index;
        public int CodePoint;
        public Font? Font;
        public ushort GlyphId;
        public float X;
        public float Advance;
        public float Size;
        public bool Bold;
        public bool Italic;
        public Color? Color;

        public readonly Cell Showing(Rune rune, Font? preferred)
        {
            var isTab = rune.Value == '\t';
            var isVariationSelector = rune.Value is >= 0xFE00 and <= 0xFE0F;
            if (
                !isTab
                && (
                    isVariationSelector
                    || Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format
                )
            )
                return this with { CodePoint = rune.Value };

            var codePoint = isTab ? ' ' : rune.Value;
            var glyph = preferred?.GlyphOf(codePoint) is { Id: > 0 } own ? own : Fonts.GlyphOf(codePoint, Bold);
            var advance = glyph.Advance * Size * (isTab ? SpacesPerTab : 1);
            return this with { CodePoint = rune.Value, Font = glyph.Font, GlyphId = glyph.Id, Advance = advance };
        }
    }

    /// <summary>A range of cells on one baseline.</summary>
    private struct Line
    {
        public int Start;
        public int End;

        /// <summary>The text index just past the line, not counting its line feed.</summary>
        public int EndIndex;
        public bool IsWrapped;
        public float Size;
        public float Left;
        public float Top;
        public float Width;

        public readonly float Height => TextStyle.LineHeightAt(Size);

        /// <summary>Puts the middle of capitals and ideographs in the middle of the line.</summary>
        public readonly float Baseline => Top + Height / 2 + Size * 0.37f;
    }
}
