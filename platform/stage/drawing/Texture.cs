using System.Numerics;

namespace Stage;

public enum TextureFilter
{
    Bilinear,
    Nearest,
}

public enum TextureWrap
{
    Clamp,
    Repeat,
}

/// <summary>A picture whose pixels can be read, written and drawn. Row 0 is the top row.</summary>
public partial class Texture : Asset
{
    public const int MaxSide = 16384;

    /// <summary>
    /// The longest picture file worth decoding: the largest sides at four bytes a pixel with nothing packed, as rows of a
    /// PNG, and a megabyte for the file's framing.
    /// </summary>
    public const long MaxFileLength = (long)MaxSide * (1 + 4 * MaxSide) + (1 << 20);

    private byte[] pixels;

    /// <summary>Makes a texture whose bytes are all zero.</summary>
    public Texture(int width, int height, PixelFormat format = PixelFormat.Rgba32, bool mipmaps = false)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(width, MaxSide);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(height, MaxSide);
        (Width, Height, Format, HasMipmaps) = (width, height, format, mipmaps);
        pixels = new byte[width * height * (int)format];
    }

    public int Width { get; private set; }
    public int Height { get; private set; }
    public Vector2 Size => new(Width, Height);
    public PixelFormat Format { get; private set; }

    /// <summary>Whether it is drawn from smaller copies when shrunk, and follows <see cref="Quality.TextureReduction"/>.</summary>
    public bool HasMipmaps { get; }
    public TextureFilter Filter { get; set; }
    public TextureWrap Wrap { get; set; }

    /// <summary>The pixels in <see cref="Format"/>, row after row without padding.</summary>
    public ReadOnlySpan<byte> RawData => pixels;

    public override long MemorySize => pixels.Length + UploadedSize;

    public void SetRawData(ReadOnlySpan<byte> data)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(data.Length, pixels.Length);
        data.CopyTo(pixels);
    }

    /// <summary>The colour of a pixel; positions outside the picture follow <see cref="Wrap"/>.</summary>
    public Color GetPixel(int x, int y) => ToColor(Read(IndexOf(x, y)));

    public void SetPixel(int x, int y, Color color) => Write(IndexOf(x, y), color);

    public Color[] GetPixels()
    {
        var colors = new Color[Width * Height];
        for (var i = 0; i < colors.Length; i++)
            colors[i] = ToColor(Read(i));
        return colors;
    }

    public void SetPixels(ReadOnlySpan<Color> colors)
    {
        ArgumentOutOfRangeException.ThrowIfNotEqual(colors.Length, Width * Height);
        for (var i = 0; i < colors.Length; i++)
            Write(i, colors[i]);
    }

    /// <summary>Blends the four pixels around a position, where (0, 0) is the top left corner and (1, 1) the bottom right.</summary>
    public Color SampleBilinear(float u, float v)
    {
        var (x, y) = (u * Width - 0.5f, v * Height - 0.5f);
        var (left, top) = ((int)MathF.Floor(x), (int)MathF.Floor(y));
        var upper = Vector4.Lerp(Read(IndexOf(left, top)), Read(IndexOf(left + 1, top)), x - left);
        var lower = Vector4.Lerp(Read(IndexOf(left, top + 1)), Read(IndexOf(left + 1, top + 1)), x - left);
        return ToColor(Vector4.Lerp(upper, lower, y - top));
    }

    private int IndexOf(int x, int y) => Fold(y, Height) * Width + Fold(x, Width);

    private int Fold(int position, int size) =>
        Wrap == TextureWrap.Repeat ? (position % size + size) % size : Math.Clamp(position, 0, size - 1);

    private static Color ToColor(Vector4 value) => new(value.X, value.Y, value.Z, value.W);

    private Vector4 Read(int index)
    {
        var pixel = pixels.AsSpan(index * (int)Format);
        return Format switch
            {
                PixelFormat.Single8 => new Vector4(pixel[0], pixel[0], pixel[0], 255),
                PixelFormat.Rgb24 => new Vector4(pixel[0], pixel[1], pixel[2], 255),
                _ => new Vector4(pixel[0], pixel[1], pixel[2], pixel[3]),
            } / 255f;
    }

    private void Write(int index, Color color)
    {
        var bytes = color.ToBytes();
        ReadOnlySpan<byte> channels = [bytes.Red, bytes.Green, bytes.Blue, bytes.Alpha];
        channels[..(int)Format].CopyTo(pixels.AsSpan(index * (int)Format));
    }
}
