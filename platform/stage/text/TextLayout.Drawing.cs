/*
 * Draws a laid-out text from cached Skia blobs, each holding neighbouring glyphs of one colour.
 * The first Draw after a change walks the placed cells and builds the blobs; later ones reuse
 * them. Set and Dispose drop them, because their glyph positions come from the old layout.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using SkiaSharp;

namespace Stage;

public sealed partial class TextLayout
{
    /// <summary>
    /// Shared by all layouts, so each build must end with EndRun, which leaves it empty for the
    /// next.
    /// </summary>
    private static readonly SKTextBlobBuilder builder = new();

    /// <summary>
    /// A null colour stands for the one given to Draw.
    /// </summary>
    private readonly List<(SKTextBlob Blob, Color? Color)> runs = [];
    private bool hasRuns;

    /// <summary>Draws the box with its top left corner at a position. Marked-up colours take only the alpha of the given one.</summary>
    public void Draw(SKCanvas canvas, Vector2 position, Color color)
    {
        if (!hasRuns)
            BuildRuns();
        foreach (var (blob, own) in runs)
        {
            var paint = Shapes.Filling(own is { } marked ? marked.WithAlpha(marked.A * color.A) : color);
            canvas.DrawText(blob, position.X, position.Y, paint);
            Counters.CountDraw();
        }
    }

    private void BuildRuns()
    {
        Color? color = null;
        foreach (ref var line in CollectionsMarshal.AsSpan(lines))
        {
            for (var rest = CellsOf(line); !rest.IsEmpty; )
            {
                var first = rest[0];
                var count = 1;
                while (count < rest.Length && LookAlike(first, rest[count]))
                    count++;

                // Close the old colour before the new run is allocated, or its glyphs would join
                // the wrong blob. A colour that carries on over a line end stays in one blob.
                if (!Nullable.Equals(color, first.Color))
                    EndRun(color);
                color = first.Color;
                // Control and format characters have no font and so no glyph.
                if (first.Font is { } font)
                {
                    var run = builder.AllocateRawHorizontalRun(
                        font.Sized(first.Size, first.Italic),
                        count,
                        line.Baseline
                    );
                    for (var i = 0; i < count; i++)
                        (run.Glyphs[i], run.Positions[i]) = (rest[i].GlyphId, line.Left + rest[i].X);
                }
                rest = rest[count..];
            }
        }
        EndRun(color);
        hasRuns = true;
    }

    private static bool LookAlike(in Cell a, in Cell b) =>
        a.Font == b.Font && a.Size == b.Size && a.Italic == b.Italic && Nullable.Equals(a.Color, b.Color);

    private void EndRun(Color? color)
    {
        // Build gives null when no run was allocated, as at the first cell.
        if (builder.Build() is { } blob)
            runs.Add((blob, color));
    }

    private void DropRuns()
    {
        foreach (var (blob, _) in runs)
            blob.Dispose();
        runs.Clear();
        hasRuns = false;
    }
}
