using SkiaSharp;

namespace Stage;

internal sealed record DecodedPicture(byte[] Pixels, int Width, int Height, PixelFormat Format);

/// <summary>Turns PNG and JPEG files into pixels, on any thread.</summary>
internal static class PictureDecoder
{
    /// <summary>Deflate packs at best 1032 bytes into one, and a PNG at best eight pixels into a byte.</summary>
    private const long MaxPixelsPerEncodedByte = 1032 * 8;

    /// <summary>Null when the bytes are not a whole picture.</summary>
    public static DecodedPicture? Decode(ReadOnlySpan<byte> encoded)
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
        var pixels = stored.IsOpaque ? ReadRgb(codec, info) : ReadRgba(codec, info);
        return pixels is null
            ? null
            : new(pixels, info.Width, info.Height, stored.IsOpaque ? PixelFormat.Rgb24 : PixelFormat.Rgba32);
    }

    private static unsafe byte[]? ReadRgba(SKCodec codec, SKImageInfo info)
    {
        var rgba = new byte[info.BytesSize];
        fixed (byte* target = rgba)
            return codec.GetPixels(info, (nint)target) == SKCodecResult.Success ? rgba : null;
    }

    /// <summary>Skia decodes to four bytes a pixel. A JPEG can come row by row, which saves holding the picture twice.</summary>
    private static byte[]? ReadRgb(SKCodec codec, SKImageInfo info)
    {
        var byRows =
            codec.EncodedFormat == SKEncodedImageFormat.Jpeg
            && codec.StartScanlineDecode(info) == SKCodecResult.Success;
        using var band = new SKBitmap(info.WithSize(info.Width, byRows ? 1 : info.Height));
        var rgb = GC.AllocateUninitializedArray<byte>(info.Width * info.Height * 3);
        for (var row = 0; row < info.Height; row += band.Height)
        {
            var isRead = byRows
                ? codec.GetScanlines(band.GetPixels(), 1, info.RowBytes) == 1
                : codec.GetPixels(info, band.GetPixels()) == SKCodecResult.Success;
            if (!isRead)
                return null;
            DropAlpha(band.GetPixelSpan(), rgb.AsSpan(row * info.Width * 3));
        }
        return rgb;
    }

    private static void DropAlpha(ReadOnlySpan<byte> rgba, Span<byte> rgb)
    {
        for (int from = 0, to = 0; from < rgba.Length; from += 4, to += 3)
            (rgb[to], rgb[to + 1], rgb[to + 2]) = (rgba[from], rgba[from + 1], rgba[from + 2]);
    }
}
