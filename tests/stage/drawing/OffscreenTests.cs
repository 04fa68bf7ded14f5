/*
 * Checks when a cached drawing is reused and where it lands. The local Show scales the canvas, has
 * Offscreen show the area and reads the run of red pixels back from the bitmap, while Draw counts
 * each real redraw. One Offscreen and one counter serve all the calls, so each expected tuple
 * depends on the calls before it.
 */
using Orix.Testing;
using SkiaSharp;

namespace Stage.Tests;

public class OffscreenTests
{
    [Fact]
    public void A_drawing_follows_its_area_and_is_made_again_only_when_stale_or_resized() =>
        Sandbox.Run(_ =>
        {
            using var bitmap = new SKBitmap(40, 40);
            using var canvas = new SKCanvas(bitmap);
            using var offscreen = new Offscreen();
            var drawings = 0;

            Assert.Equal((1, 4, 8), Show(x: 4, zoom: 1));
            // At the same zoom the first drawing is reused, and 9.3 lands on whole pixel 9.
            Assert.Equal((1, 9, 8), Show(x: 9.3f, zoom: 1));
            Assert.Equal((2, 8, 16), Show(x: 4, zoom: 2));
            Assert.Equal((3, 8, 16), Show(x: 4, zoom: 2, isStale: true));
            Assert.Equal((4, 8, 16), Show(x: 4, zoom: 2, resolution: 0.25f));

            (int Drawings, int Left, int Width) Show(float x, float zoom, bool isStale = false, float resolution = 1)
            {
                var area = new Rect(x, 0, 8, 8);
                canvas.Clear();
                canvas.SetMatrix(SKMatrix.CreateScale(zoom, zoom));
                offscreen.Show(canvas, area, Draw, isStale, resolution);
                // Only pure red counts, so a blended edge would shorten the run.
                var red = Enumerable.Range(0, 40).Where(column => bitmap.GetPixel(column, 2) == SKColors.Red).ToList();
                return (drawings, red[0], red.Count);

                void Draw(SKCanvas target)
                {
                    drawings++;
                    target.FillRect(area, Color.Red);
                }
            }
        });
}
