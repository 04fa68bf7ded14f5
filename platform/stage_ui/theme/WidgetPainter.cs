/*
 * Multiplies the alpha of the colours it is given by Alpha before drawing, so widgets pass plain
 * theme colours and need not know which panels fade them. Canvas and Alpha must be set before a
 * widget draws, as Alpha starts at 0. The paints are reused between calls, so each call sets what
 * varies first.
 */
using SkiaSharp;

namespace Stage.UI;

/// <summary>What a widget draws with: shapes in its root's units, faded by the panels around it.</summary>
public sealed class WidgetPainter
{
    private const float BorderWidth = 2;
    private const float FocusWidth = 3;

    private readonly SKPaint iconPaint = new()
    {
        IsAntialias = true,
        IsStroke = true,
        StrokeCap = SKStrokeCap.Round,
        StrokeJoin = SKStrokeJoin.Round,
    };
    private readonly SKPaint shadowPaint = new() { MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 16) };

    internal WidgetPainter() { }

    public SKCanvas Canvas { get; internal set; } = null!;

    public float Alpha { get; internal set; }

    public Color Faded(Color color) => color.WithAlpha(color.A * Alpha);

    public void Fill(Rect rect, Color color, float radius = 0) => Canvas.FillRect(rect, Faded(color), radius);

    public void Outline(Rect rect, Color color, float radius, float width = BorderWidth) =>
        Canvas.OutlineRect(rect, Faded(color), width, radius);

    public void Shadow(Rect rect, float radius)
    {
        shadowPaint.Color = Faded(Color.Black.WithAlpha(0.45f));
        Canvas.DrawRoundRect(rect.Offset(new(0, 10)), radius, radius, shadowPaint);
        Counters.CountDraw();
    }

    public void FocusRing(Rect rect, float radius)
    {
        // The radius grows by the same 6 units as the rectangle, which keeps the corners
        // concentric: 14 becomes 20.
        const float distance = 2 * FocusWidth;
        Outline(rect.Inset(-distance, -distance), Theme.Current.Text, radius + distance, FocusWidth);
    }

    /// <summary>Draws the icon as large as fits, centred.</summary>
    public void Icon(Icon icon, Rect rect, Color color, float weight = 2)
    {
        iconPaint.Color = Faded(color);
        iconPaint.StrokeWidth = weight;
        Canvas.Save();
        // These act on the path in reverse order: centre the icon's square on the origin, scale
        // it, move it to the rectangle's centre. The stroke scales too, so weight 2 in a 48-unit
        // box is 4 units wide.
        Canvas.Translate(rect.Center.X, rect.Center.Y);
        Canvas.Scale(Math.Min(rect.Width, rect.Height) / IconPaths.Side);
        Canvas.Translate(-IconPaths.Side / 2, -IconPaths.Side / 2);
        Canvas.DrawPath(IconPaths.Of(icon), iconPaint);
        Canvas.Restore();
        Counters.CountDraw();
    }
}
