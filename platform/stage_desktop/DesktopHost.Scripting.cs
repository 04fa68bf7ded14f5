using System.Collections.Concurrent;
using SkiaSharp;

namespace Stage.Desktop;

// What a program needs to drive the window itself, as a guided tour does.
public sealed partial class DesktopHost
{
    private readonly ConcurrentQueue<InputEvent> injected = new();
    private readonly ConcurrentQueue<string> screenshotPaths = new();

    /// <summary>Adds an event to the user's own in the next frame. Any thread may call it.</summary>
    public void Inject(InputEvent input) => injected.Enqueue(input);

    /// <summary>Saves the next frame that the window shows as a PNG. Any thread may call it.</summary>
    public void SaveScreenshot(string path) => screenshotPaths.Enqueue(path);

    private void TakeScreenshots(SKSurface drawn)
    {
        while (screenshotPaths.TryDequeue(out var path))
        {
            using var bitmap = new SKBitmap(Surface.Width, Surface.Height, isOpaque: true);
            drawn.ReadPixels(bitmap.Info, bitmap.GetPixels(), bitmap.RowBytes, 0, 0);
            using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
            try
            {
                AtomicFile.Write(path, png.ToArray());
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                StageConsole.Error($"The screenshot was not saved: {e.Message}");
            }
        }
    }
}
