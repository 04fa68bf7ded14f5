/*
 * Draws the template's points as a chain of straight lines, centred in Bounds and scaled to fit.
 */
namespace Stage.UI;

/// <summary>Shows a gesture's shape, as a hint of what to draw.</summary>
public sealed class GestureRenderer : Widget
{
    public float Thickness = 4;

    public GestureTemplate Template { get; set; } = GestureTemplate.Circle;

    protected internal override void Draw(WidgetPainter painter)
    {
        var points = Template.Points;
        // Points reach 0.5 from the centre, so in 100 by 60 with thickness 4 they reach 28, and
        // half the line's thickness makes 30.
        var (side, color) = (Math.Min(Bounds.Width, Bounds.Height) - Thickness, painter.Faded(Theme.Current.Accent));
        for (var i = 1; i < points.Length; i++)
            painter.Canvas.StrokeLine(
                Bounds.Center + points[i - 1] * side,
                Bounds.Center + points[i] * side,
                color,
                Thickness
            );
    }
}
