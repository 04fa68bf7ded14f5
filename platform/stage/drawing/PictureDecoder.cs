using SkiaSharp;

namespace Stage;

internal sealed record DecodedPicture(byte[] Pixels, int Width, int Height, PixelFormat Format);

/// <summary>Turns PNG and JPEG files into pixels, on any thread.</summary>
internal static class PictureDecoder
{
    /// <summary>Deflate packs at best 1032 bytes into one, and a PNG at best eight pixels into a byte.</summary>
    private const long MaxPixelsPerEncodedByte = 1032 * 8;

    /// <summary>Null when the bytes are not a whole picture.</summary>
    public static unsafe DecodedPicture? Decode(ReadOnlySpan<byte> encoded)
    {
        if (encoded.IsEmpty)
            return null;
        using var data = SKData.CreateCopy(encoded);
        using var codec = SKCodec.Create(data);
        if (codec is not { Info: { Width: > 0 and <= Texture.MaxSide, Height: > 0 and <= Texture.MaxSide } stored })
            return null;
        if ((long)stored.Width * stored.Height > encoded.Length * MaxPixelsPerEncodedByte)
            return null;

        var info = new SKImageInfo(stored.Width, stored.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        if (stored.IsOpaque)
        {
            using var wide = new SKBitmap(info); // Native, so that it is gone at once and not at the next collection.
            return codec.GetPixels(info, wide.GetPixels()) == SKCodecResult.Success
                ? new(DropAlpha(wide.GetPixelSpan()), info.Width, info.Height, PixelFormat.Rgb24)
                : null;
        }

        var rgba = new byte[info.BytesSize];
        fixed (byte* target = rgba)
            return codec.GetPixels(info, (nint)target) == SKCodecResult.Success
                ? new(rgba, info.Width, info.Height, PixelFormat.Rgba32)
                : null;
    }

    private static byte[] DropAlpha(ReadOnlySpan<byte> rgba)
    {
        var rgb = GC.AllocateUninitializedArray<byte>(rgba.Length / 4 * 3);
        for (int from = 0, to = 0; to < rgb.Length; from += 4, to += 3)
            (rgb[to], rgb[to + 1], rgb[to + 2]) = (rgba[from], rgba[from + 1], rgba[from + 2]);
        return rgb;
    }
}
