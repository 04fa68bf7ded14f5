using SkiaSharp;

namespace Stage;

public partial class Texture
{
    /// <summary>Decodes a PNG or JPEG file; null when the bytes are not a whole picture.</summary>
    public static Texture? Decode(ReadOnlySpan<byte> encoded, string name = "") =>
        From(PictureDecoder.Decode(encoded), name);

    /// <summary>Takes the size, format and pixels of a PNG or JPEG file; changes nothing when the bytes are not a whole picture.</summary>
    public bool TryLoad(ReadOnlySpan<byte> encoded)
    {
        if (PictureDecoder.Decode(encoded) is not { } picture)
            return false;
        Adopt(picture);
        return true;
    }

    /// <exception cref="ObjectDisposedException">The texture is destroyed, and its pixels with it.</exception>
    public byte[] EncodePng() => Encode(SKEncodedImageFormat.Png, 100);

    /// <inheritdoc cref="EncodePng"/>
    public byte[] EncodeJpeg(int quality = 75) => Encode(SKEncodedImageFormat.Jpeg, quality);

    internal static Texture? From(DecodedPicture? picture, string name)
    {
        if (picture is null)
            return null;
        var texture = new Texture(1, 1, mipmaps: true) { Name = name };
        texture.Adopt(picture);
        return texture;
    }

    private void Adopt(DecodedPicture picture)
    {
        (pixels, Width, Height, Format) = picture;
        Upload();
    }

    private byte[] Encode(SKEncodedImageFormat format, int quality)
    {
        if (IsDying)
            throw new ObjectDisposedException(
                null,
                $"The texture \"{Name}\" is destroyed, and has no pixels to encode."
            );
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
            PixelFormat.Rgb24 => CopyWithAlpha(),
            _ => SKImage.FromPixelCopy(new(Width, Height, SKColorType.Rgba8888, SKAlphaType.Unpremul), pixels),
        };

    private SKImage CopyWithAlpha()
    {
        using var bitmap = new SKBitmap(Width, Height, SKColorType.Rgba8888, SKAlphaType.Opaque);
        var rgb = pixels;
        var rgba = bitmap.GetPixelSpan();
        for (int from = 0, to = 0; from < rgb.Length; from += 3, to += 4)
            (rgba[to], rgba[to + 1], rgba[to + 2], rgba[to + 3]) = (rgb[from], rgb[from + 1], rgb[from + 2], 255);
        bitmap.SetImmutable(); // The image then shares the pixels.
        return SKImage.FromBitmap(bitmap);
    }
}
