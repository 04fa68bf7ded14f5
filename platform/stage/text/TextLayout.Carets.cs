using System.Numerics;
using SkiaSharp;

namespace Stage;

// A caret is an index into the text, from 0 to its length. Where a line wraps, the index belongs to the later line.
public sealed partial class TextLayout
{
    /// <summary>Where the lines lie within the box.</summary>
    public Rect Bounds => new(corner.X, corner.Y, Size.X, Size.Y);

    public int LineOf(int index)
    {
        var line = 0;
        while (line + 1 < lines.Count && index >= lines[line].EndIndex + (lines[line].IsWrapped ? 0 : 1))
            line++;
        return line;
    }

    /// <summary>The caret before a character: a rectangle of no width, as tall as its line.</summary>
    public Rect CaretAt(int index)
    {
        if (lines.Count == 0)
            return default;
        var line = lines[LineOf(index)];
        return new Rect(OffsetIn(line, index), line.Top, 0, line.Height);
    }

    /// <summary>The caret nearest to a point, which may lie outside the box.</summary>
    public int IndexAt(Vector2 point)
    {
        if (lines.Count == 0)
            return 0;
        var number = 0;
        while (number + 1 < lines.Count && point.Y >= lines[number + 1].Top)
            number++;

        var line = lines[number];
        var shown = CellsOf(line);
        foreach (ref var cell in shown)
            if (cell.Advance > 0 && point.X < line.Left + cell.X + cell.Advance / 2)
                return cell.Index;
        return line.IsWrapped ? shown[^1].Index : line.EndIndex;
    }

    /// <summary>Fills the background of the characters between two carets, given in either order.</summary>
    public void DrawSelection(SKCanvas canvas, Vector2 position, int from, int to, Color color)
    {
        if (from == to || lines.Count == 0)
            return;
        var (start, end) = (Math.Min(from, to), Math.Max(from, to));
        for (int number = LineOf(start), last = LineOf(end); number <= last; number++)
        {
            var line = lines[number];
            var left = OffsetIn(line, start);
            canvas.FillRect(
                new Rect(position.X + left, position.Y + line.Top, OffsetIn(line, end) - left, line.Height),
                color
            );
        }
    }

    private float OffsetIn(in Line line, int index)
    {
        var offset = line.Left;
        foreach (ref var cell in CellsOf(line))
            if (cell.Index < index)
                offset += cell.Advance;
        return offset;
    }
}
