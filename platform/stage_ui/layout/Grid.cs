/*
 * Gives each column and row the fixed CellSize, whatever the children measure or the width on
 * offer, so rows may overrun their area.
 */
using System.Numerics;

namespace Stage.UI;

/// <summary>An arrangement whose cells all have one size.</summary>
public class Grid : Arrangement
{
    public Vector2 CellSize = new(200, 80);

    private protected override void SizeCells(
        List<LayoutParts> items,
        float width,
        bool spread,
        Span<float> widths,
        Span<float> heights
    )
    {
        widths.Fill(CellSize.X);
        heights.Fill(CellSize.Y);
    }
}
