using SkiaSharp;

namespace Stage;

public partial class Texture
{
    /// <summary>Deflate packs at best 1032 bytes into one, and a PNG at best eight pixels into a byte.</summary>
    private const long MaxPixelsPerEncodedByte = 1032 * 8;

    /// <summary>Decodes a PNG or JPEG file; null when the bytes are not a whole picture.</summary>
    public static Texture? Decode(ReadOnlySpan<byte> encoded, string name = "")
    {
        var texture = new Texture(1, 1, mipmaps: true) { Name = name };
        if (texture.TryLoad(encoded))
            return texture;
        texture.DestroyNow();
        return null;
    }

    /// <summary>Takes the size, format and pixels of a PNG or JPEG file; changes nothing when the bytes are not a whole picture.</summary>
    public unsafe bool TryLoad(ReadOnlySpan<byte> encoded)
    {
        if (encoded.IsEmpty)
            return false;
        using var data = SKData.CreateCopy(encoded);
        using var codec = SKCodec.Create(data);
        if (codec is not { Info: { Width: > 0 and <= MaxSide, Height: > 0 and <= MaxSide } stored })
            return false;
        if ((long)stored.Width * stored.Height > encoded.Length * MaxPixelsPerEncodedByte)
            return false;

        var info = new SKImageInfo(stored.Width, stored.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        var rgba = new byte[info.BytesSize];
        fixed (byte* target = rgba)
            if (codec.GetPixels(info, (nint)target) != SKCodecResult.Success)
                return false;

        (Width, Height) = (info.Width, info.Height);
        (Format, pixels) = stored.IsOpaque ? (PixelFormat.Rgb24, DropAlpha(rgba)) : (PixelFormat.Rgba32, rgba);
        Upload();
        return true;
    }

    public byte[] EncodePng() => Encode(SKEncodedImageFormat.Png, 100);

    public byte[] EncodeJpeg(int quality = 75) => Encode(SKEncodedImageFormat.Jpeg, quality);

    private byte[] Encode(SKEncodedImageFormat format, int quality)
    {
        using var copy = CopyToImage();
        using var data = copy.Encode(format, quality);
        return data.ToArray();
    }

    private SKImage CopyToImage() =>
        Format switch
        {
            PixelFormat.Single8 => SKImage.FromPixelCopy(
                new(Width, Height, SKColorType.Gray8, SKAlphaType.Opaque),
                pixels
            ),
            PixelFormat.Rgb24 => SKImage.FromPixelCopy(
                new(Width, Height, SKColorType.Rgba8888, SKAlphaType.Opaque),
                AddAlpha(pixels)
            ),
            _ => SKImage.FromPixelCopy(new(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul), pixels),
        };

    private static byte[] DropAlpha(byte[] rgba)
    {
        var rgb = new byte[rgba.Length / 4 * 3];
        for (int from = 0, to = 0; to < rgb.Length; from += 4, to += 3)
            (rgb[to], rgb[to + 1], rgb[to + 2]) = (rgba[from], rgba[from + 1], rgba[from + 2]);
        return rgb;
    }

    private static byte[] AddAlpha(byte[] rgb)
    {
        var rgba = new byte[rgb.Length / 3 * 4];
        for (int from = 0, to = 0; from < rgb.Length; from += 3, to += 4)
            (rgba[to], rgba[to + 1], rgba[to + 2], rgba[to + 3]) = (rgb[from], rgb[from + 1], rgb[from + 2], 255);
        return rgba;
    }
}
