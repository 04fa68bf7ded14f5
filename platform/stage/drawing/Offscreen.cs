using SkiaSharp;

namespace Stage;

/// <summary>
/// Holds a costly drawing as pixels, so that it can be made once and shown often, or made small and shown large. Without a
/// graphics card that decides whether a frame takes milliseconds or a tenth of a second.
/// </summary>
public sealed class Offscreen : IDisposable
{
    private const int MaxSide = 4096;

    private SKSurface? surface;
    private SKSizeI size;

    /// <summary>Shows the drawing in an upright area of the canvas.</summary>
    /// <param name="draw">Draws in the canvas's own coordinates. It is called again when the area's size in pixels changes.</param>
    /// <param name="isStale">Has it called again anyway.</param>
    /// <param name="resolution">The drawing's pixels to one of the screen, each way.</param>
    public void Show(SKCanvas canvas, Rect area, Action<SKCanvas> draw, bool isStale = false, float resolution = 1)
    {
        if (area.IsEmpty)
            return;

        // Sized from the scale and not from the mapped corners, whose rounding changes as the area moves.
        var toScreen = canvas.TotalMatrix;
        var onScreen = new SKSizeI(Pixels(area.Width * toScreen.ScaleX), Pixels(area.Height * toScreen.ScaleY));
        var wanted = new SKSizeI(
            Math.Min(Pixels(onScreen.Width * resolution), MaxSide),
            Math.Min(Pixels(onScreen.Height * resolution), MaxSide)
        );
        if (surface is null || wanted != size)
        {
            Dispose();
            var info = new SKImageInfo(wanted.Width, wanted.Height);
            surface = (canvas.Context is { } gpu ? SKSurface.Create(gpu, false, info) : null) ?? SKSurface.Create(info);
            (size, isStale) = (wanted, true);
        }

        if (isStale)
        {
            var target = surface.Canvas;
            target.Clear();
            target.ResetMatrix();
            target.Scale(size.Width / area.Width, size.Height / area.Height);
            target.Translate(-area.X, -area.Y);
            draw(target);
        }

        // On whole pixels, a drawing of full resolution stays sharp and needs no filtering.
        var corner = toScreen.MapPoint(area.X, area.Y);
        canvas.Save();
        canvas.ResetMatrix();
        canvas.Translate(MathF.Round(corner.X), MathF.Round(corner.Y));
        canvas.Scale((float)onScreen.Width / size.Width, (float)onScreen.Height / size.Height);
        surface.Draw(
            canvas,
            0,
            0,
            new SKSamplingOptions(size == onScreen ? SKFilterMode.Nearest : SKFilterMode.Linear),
            null
        );
        canvas.Restore();
        Counters.CountDraw();
    }

    public void Dispose()
    {
        surface?.Dispose();
        surface = null;
    }

    private static int Pixels(float length) => Math.Max(1, (int)MathF.Round(length));
}
