namespace Stage.UI;

/// <summary>
/// An arrangement whose rows and columns are as large as their content. Columns that hold a child without a width of
/// its own share what the others leave, and a single column is as wide as the table.
/// </summary>
public class Table : Arrangement
{
    private const float Elastic = float.PositiveInfinity;

    private protected override void SizeCells(
        List<LayoutParts> items,
        float width,
        bool spread,
        Span<float> widths,
        Span<float> heights
    )
    {
        for (var i = 0; i < items.Count; i++)
        {
            ref var column = ref widths[i % widths.Length];
            column = Math.Max(column, Columns == 1 || items[i].Stretches ? Elastic : items[i].Measure(width).X);
        }

        if (widths.Count(Elastic) is > 0 and var elastic)
        {
            foreach (var column in widths)
                width -= column == Elastic ? 0 : column;
            widths.Replace(Elastic, Math.Max(width, 0) / elastic);
        }

        var widest = 0f;
        for (var i = 0; i < items.Count; i++)
        {
            var (row, column) = Math.DivRem(i, widths.Length);
            var size = items[i].Measure(widths[column]);
            heights[row] = Math.Max(heights[row], size.Y);
            widest = Math.Max(widest, size.X);
        }

        if (!spread && widths.Length == 1)
            widths[0] = widest;
    }
}
