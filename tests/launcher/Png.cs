/*
 * Encodes a plain teal picture of the given size as PNG bytes, copied out before Skia's buffer is
 * released.
 */
using SkiaSharp;

namespace Orix.Launcher.Tests;

internal static class Png
{
    public static byte[] Of(int width, int height)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(SKColors.Teal);
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return data.ToArray();
    }
}
