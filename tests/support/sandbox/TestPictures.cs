/*
 * Fills an in-memory bitmap with one colour and returns its PNG bytes, copied out before both
 * native objects are disposed.
 */
using SkiaSharp;

namespace Orix.Testing;

/// <summary>Picture files for content fixtures.</summary>
public static class TestPictures
{
    public static byte[] Png(int width, int height)
    {
        using var bitmap = new SKBitmap(width, height);
        bitmap.Erase(SKColors.Teal);
        using var png = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        return png.ToArray();
    }
}
