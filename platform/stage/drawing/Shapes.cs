using System.Numerics;
using SkiaSharp;

namespace Stage;

/// <summary>Draws plain shapes through shared paints, so that a frame allocates nothing, and counts them as draw calls.</summary>
public static class Shapes
{
    private const int MaxCachedTints = 256;

    private static readonly SKPaint fill = new();
    private static readonly SKPaint stroke = new() { IsStroke = true, StrokeCap = SKStrokeCap.Round };
    private static readonly SKPaint tinting = new();
    private static readonly Dictionary<uint, SKColorFilter> tints = [];

    public static void FillRect(this SKCanvas canvas, Rect rect, Color color, float cornerRadius = 0)
    {
        if (color.A <= 0)
            return;
        canvas.DrawRoundRect(rect, cornerRadius, cornerRadius, Filling(color));
        Counters.CountDraw();
    }

    /// <summary>Draws a line along the inside of the rectangle's edge.</summary>
    public static void OutlineRect(
        this SKCanvas canvas,
        Rect rect,
        Color color,
        float thickness,
        float cornerRadius = 0
    )
    {
        if (color.A <= 0)
            return;
        var radius = Math.Max(0, cornerRadius - thickness / 2);
        canvas.DrawRoundRect(new Edges(thickness / 2).Shrink(rect), radius, radius, Stroking(color, thickness));
        Counters.CountDraw();
    }

    public static void StrokeLine(this SKCanvas canvas, Vector2 from, Vector2 to, Color color, float thickness)
    {
        canvas.DrawLine(from.X, from.Y, to.X, to.Y, Stroking(color, thickness));
        Counters.CountDraw();
    }

    /// <summary>The shared paint for solid colour; valid until the next call.</summary>
    internal static SKPaint Filling(Color color)
    {
        fill.Color = color.ToBytes();
        fill.IsAntialias = Quality.AntiAliasing;
        return fill;
    }

    /// <summary>The shared paint that multiplies a picture by a colour; valid until the next call.</summary>
    internal static SKPaint Tinting(Color tint)
    {
        var color = tint.ToBytes();
        tinting.Color = color;
        tinting.ColorFilter = TintFilter(color.WithAlpha(255));
        return tinting;
    }

    private static SKPaint Stroking(Color color, float thickness)
    {
        stroke.Color = color.ToBytes();
        stroke.StrokeWidth = thickness;
        stroke.IsAntialias = Quality.AntiAliasing;
        return stroke;
    }

    private static SKColorFilter? TintFilter(SKColor opaque)
    {
        if (opaque == SKColors.White)
            return null;
        if (tints.TryGetValue((uint)opaque, out var filter))
            return filter;
        if (tints.Count == MaxCachedTints)
        {
            foreach (var cached in tints.Values)
                cached.Dispose();
            tints.Clear();
        }
        return tints[(uint)opaque] = SKColorFilter.CreateBlendMode(opaque, SKBlendMode.Modulate);
    }
}
