using System.Numerics;

namespace Stage.UI;

/// <summary>Gives each visible child of its object a cell of its own; hidden children leave no gap.</summary>
public abstract class Arrangement : Component
{
    /// <summary>Cells to a row: 1 makes a column, 0 puts all in one row.</summary>
    public int Columns = 1;

    /// <summary>Between the cells.</summary>
    public Vector2 Spacing;

    /// <summary>Around the cells.</summary>
    public Edges Padding;

    /// <summary>Where the block of cells goes when there is room to spare.</summary>
    public Alignment Align = Alignment.Top;

    private readonly List<LayoutParts> items = [];
    private float[] widths = [];
    private float[] heights = [];
    private int columns;
    private int rows;
    private Vector2 origin;

    /// <summary>Lays the children out now rather than before the next drawing.</summary>
    public void ArrangeNow() => Owner.GetInParents<WidgetRoot>()?.LayOut();

    internal Vector2 Measure(float width) => Solve(width - Padding.Total().X, spread: false) + Padding.Total();

    /// <summary>Works out the cells; <paramref name="cursor"/> then walks them through <see cref="NextCell"/>.</summary>
    internal void Arrange(Rect area, out Vector2 cursor)
    {
        area = area.Inset(Padding);
        cursor = origin = area.Align(Solve(area.Width, spread: true), Align).Position;
    }

    internal Rect NextCell(int index, ref Vector2 cursor)
    {
        var (row, column) = Math.DivRem(index, columns);
        var cell = new Rect(cursor, new(widths[column], heights[row]));
        cursor = column + 1 < columns ? new(cell.Right + Spacing.X, cell.Y) : new(origin.X, cell.Bottom + Spacing.Y);
        return cell;
    }

    /// <summary>
    /// Fills in the zeroed column widths and row heights for the items, which come row by row. The columns share
    /// <paramref name="width"/>, and use all of it if they can when <paramref name="spread"/> is set.
    /// </summary>
    private protected abstract void SizeCells(
        List<LayoutParts> items,
        float width,
        bool spread,
        Span<float> widths,
        Span<float> heights
    );

    private Vector2 Solve(float width, bool spread)
    {
        items.Clear();
        var children = Owner.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (new LayoutParts(children[i]) is { TakesCell: true } item)
                items.Add(item);
        }

        if (items.Count == 0)
            return default;

        columns = Columns > 0 ? Math.Min(Columns, items.Count) : items.Count;
        rows = (items.Count + columns - 1) / columns;
        var size = Spacing * new Vector2(columns - 1, rows - 1);
        SizeCells(items, Math.Max(width - size.X, 0), spread, Zeroed(ref widths, columns), Zeroed(ref heights, rows));

        foreach (var columnWidth in widths.AsSpan(0, columns))
            size.X += columnWidth;
        foreach (var rowHeight in heights.AsSpan(0, rows))
            size.Y += rowHeight;
        return size;
    }

    private static Span<float> Zeroed(ref float[] buffer, int length)
    {
        if (buffer.Length < length)
            buffer = new float[length * 2];
        Array.Clear(buffer);
        return buffer.AsSpan(0, length);
    }
}
