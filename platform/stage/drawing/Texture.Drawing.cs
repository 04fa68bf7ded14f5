using SkiaSharp;

namespace Stage;

public partial class Texture
{
    private SKImage? image;
    private int imageReduction;

    /// <summary>Bytes held by the copy that is drawn from; 0 until the texture is first drawn.</summary>
    internal long UploadedSize => image?.Info.BytesSize64 ?? 0;

    private SKSamplingOptions Sampling =>
        Filter == TextureFilter.Nearest
            ? new(SKFilterMode.Nearest)
            : new(SKFilterMode.Linear, HasMipmaps ? SKMipmapMode.Linear : SKMipmapMode.None);

    /// <summary>Makes the pixels written so far the ones that are drawn.</summary>
    public void Upload()
    {
        image?.Dispose();
        image = null;
    }

    /// <summary>Stretches the whole picture over a rectangle. A destroyed texture draws nothing.</summary>
    public void Draw(SKCanvas canvas, Rect target, Color tint) =>
        Draw(canvas, new Rect(0, 0, Width, Height), target, tint);

    /// <summary>Stretches a region, given in pixels, over a rectangle.</summary>
    public void Draw(SKCanvas canvas, Rect region, Rect target, Color tint) =>
        Draw(canvas, region, default, target, tint);

    /// <summary>Stretches a region over a rectangle in nine slices, so that its border keeps its thickness.</summary>
    public void Draw(SKCanvas canvas, Rect region, Edges border, Rect target, Color tint)
    {
        if (!IsAlive || target.Width <= 0 || target.Height <= 0)
            return;

        // A border thicker than the target shrinks to fit, rather than overlapping itself.
        var fitX = Math.Min(1, target.Width / Math.Max(border.Horizontal, 1));
        var fitY = Math.Min(1, target.Height / Math.Max(border.Vertical, 1));
        var (from, to) = (region, target);
        ReadOnlySpan<float> fromX = [from.X, from.X + border.Left, from.Right - border.Right, from.Right];
        ReadOnlySpan<float> fromY = [from.Y, from.Y + border.Top, from.Bottom - border.Bottom, from.Bottom];
        ReadOnlySpan<float> toX = [to.X, to.X + border.Left * fitX, to.Right - border.Right * fitX, to.Right];
        ReadOnlySpan<float> toY = [to.Y, to.Y + border.Top * fitY, to.Bottom - border.Bottom * fitY, to.Bottom];

        var source = CurrentImage();
        var (scaleX, scaleY) = ((float)source.Width / Width, (float)source.Height / Height);
        var paint = Shapes.Tinting(tint);
        for (var y = 0; y < 3; y++)
        for (var x = 0; x < 3; x++)
        {
            if (toX[x + 1] <= toX[x] || toY[y + 1] <= toY[y])
                continue;
            var slice = new SKRect(fromX[x] * scaleX, fromY[y] * scaleY, fromX[x + 1] * scaleX, fromY[y + 1] * scaleY);
            canvas.DrawImage(source, slice, new SKRect(toX[x], toY[y], toX[x + 1], toY[y + 1]), Sampling, paint);
            Counters.CountDraw();
        }
    }

    /// <summary>The picture as a shader input over coordinates from 0 to 1.</summary>
    internal SKShader ToUnitShader()
    {
        var source = CurrentImage();
        var tiling = Wrap == TextureWrap.Repeat ? SKShaderTileMode.Repeat : SKShaderTileMode.Clamp;
        return source.ToShader(tiling, tiling, Sampling, SKMatrix.CreateScale(1f / source.Width, 1f / source.Height));
    }

    /// <summary>Nothing draws or reads a destroyed texture, so its pixels go even while something still refers to it.</summary>
    protected override void OnDestroyed()
    {
        Upload();
        pixels = [];
    }

    private SKImage CurrentImage()
    {
        var reduction = HasMipmaps ? Quality.TextureReduction : 0;
        if (image is not null && reduction == imageReduction)
            return image;

        image?.Dispose();
        imageReduction = reduction;
        if (reduction == 0 && Format != PixelFormat.Rgba32)
            return image = CopyToImage();

        // Premultiplied, or filtering would bleed the colour of invisible pixels into their neighbours.
        using var full = CopyToImage();
        var alpha = Format == PixelFormat.Rgba32 ? SKAlphaType.Premul : SKAlphaType.Opaque;
        using var bitmap = new SKBitmap(
            Math.Max(1, Width >> reduction),
            Math.Max(1, Height >> reduction),
            full.ColorType,
            alpha
        );
        using var target = bitmap.PeekPixels();
        full.ScalePixels(target, new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Nearest));
        bitmap.SetImmutable();
        return image = SKImage.FromBitmap(bitmap);
    }
}
