/*
 * Keeps a scroll position between zero and a range that each layout works out as content size
 * minus view size. Dragging, the wheel, gliding and revealing all change the position through
 * MoveTo, and ArrangeContent turns it into an offset for the children. Drags also add up over a
 * frame, and OnLateFrame makes a velocity of them that carries the content on after release.
 */
using System.Numerics;

namespace Stage.UI;

/// <summary>A window onto children that need more room than it has, moved by dragging and by the wheel.</summary>
public class ScrollView : Panel
{
    private const float WheelStep = 72;
    private const float BarWidth = 6;
    private const float BarInset = 5;
    private const float GlideDecay = 5;

    public Axes Scrolls = Axes.Vertical;
    public bool ShowsBars = true;

    private Vector2 position;
    private Vector2 range;
    private Vector2 velocity;
    private Vector2 draggedThisFrame;
    private bool held;

    public ScrollView() => Clips = true;

    /// <summary>From (0, 1) with the content's top left corner showing to (1, 0) with its bottom right one.</summary>
    public Vector2 ScrollFraction
    {
        // Y is flipped: with a range of 400, position 100 reads as 0.75. An axis without range
        // reads as its start.
        get => new(range.X > 0 ? position.X / range.X : 0, range.Y > 0 ? 1 - position.Y / range.Y : 1);
        set
        {
            // Content may have changed since the last layout, so the range is refreshed before the
            // fraction is applied to it.
            Owner.GetInParents<WidgetRoot>()?.LayOut();
            velocity = default;
            MoveTo(range * new Vector2(value.X, 1 - value.Y));
        }
    }

    protected internal override bool TakesPointer => true;

    protected internal override bool OnPointerButton(bool pressed)
    {
        // A release keeps the velocity, so the glide can begin; a press stops it.
        held = false;
        if (pressed)
            velocity = default;
        return true;
    }

    protected internal override bool OnPointerDragged(Vector2 delta)
    {
        if (range == default)
            return false;

        // Subtracting two converted points cancels the translation and leaves only scale and
        // rotation. The order reverses the sign, so content follows the pointer: at half scale, 20
        // pixels up scrolls 40 units down.
        var distance = FromScreen(default) - FromScreen(delta);
        held = true;
        draggedThisFrame += distance;
        MoveTo(position + distance);
        return true;
    }

    protected internal override bool OnWheel(Vector2 notches)
    {
        velocity = default;
        // Without vertical range, vertical notches scroll sideways.
        MoveTo(position + WheelStep * (range.Y > 0 ? notches : new(notches.X + notches.Y, 0)));
        return range != default;
    }

    protected override void OnLateFrame()
    {
        var delta = Clock.UnscaledDelta;
        // A drag that began on a button inside ends without a release reaching this view.
        held &= UiEvents.Current is { PointersDown: > 0 };
        if (held && delta > 0)
        {
            // Smoothing over several frames evens out jerky input, and a pointer held still brings
            // the velocity towards zero, so pausing before release prevents a glide. At 60 frames
            // a second each frame counts for a third.
            velocity = Vector2.Lerp(velocity, draggedThisFrame / delta, Math.Min(delta * 20, 1));
        }
        else if (velocity.LengthSquared() > 100)
        {
            // Gliding ends below 10 units a second. The exponential decay is independent of frame
            // rate, and a start at 1000 units a second travels about 200.
            MoveTo(position + velocity * delta);
            velocity *= MathF.Exp(-GlideDecay * delta);
        }

        draggedThisFrame = default;
    }

    protected internal override Rect ArrangeContent()
    {
        var view = Bounds.Size;

        var wanted = new LayoutParts(Owner).Arrangement?.Measure(view.X) ?? MeasureChildren(view.X);
        // Makes a 0 or 1 per axis from the flags, relying on Horizontal being 1 and Vertical 2.
        var axes = new Vector2((int)(Scrolls & Axes.Horizontal), (int)(Scrolls & Axes.Vertical) >> 1);
        range = Vector2.Max(wanted - view, default) * axes;
        // Clamps again, since the content may have shrunk.
        MoveTo(position);
        return new Rect(Bounds.Position - position, view + range);
    }

    /// <summary>Scrolls just far enough for a widget inside to show.</summary>
    internal void Reveal(Rect bounds)
    {
        // Negative where the widget sticks out at the top or left; the next value is positive for
        // the bottom or right.
        var before = Vector2.Min(bounds.Position - Bounds.Position, default);
        var after = Vector2.Max(bounds.At(Alignment.BottomRight) - Bounds.At(Alignment.BottomRight), default);
        MoveTo(position + before + after);
    }

    internal void DrawBars(WidgetPainter painter)
    {
        var color = Theme.Current.MutedText.WithAlpha(0.47f);
        var track = Bounds.Inset(new Edges(BarInset));
        var view = Bounds.Size;
        var length = Vector2.Max(track.Size * view / (view + range), new(5 * BarWidth));
        // An axis without range gives 0 / 0 here, so its start must not be used; the checks below
        // see to that.
        var start = track.Position + (track.Size - length) * position / range;
        if (range.X > 0)
            painter.Fill(new Rect(start.X, track.Bottom - BarWidth, length.X, BarWidth), color, BarWidth / 2);
        if (range.Y > 0)
            painter.Fill(new Rect(track.Right - BarWidth, start.Y, BarWidth, length.Y), color, BarWidth / 2);
    }

    /// <summary>
    /// Takes the largest child per axis, not the sum, as without an arrangement the children are
    /// not stacked.
    /// </summary>
    private Vector2 MeasureChildren(float width)
    {
        Vector2 size = default;
        var children = Owner.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (new LayoutParts(children[i]) is { TakesCell: true } child)
                size = Vector2.Max(size, child.Measure(width));
        }

        return size;
    }

    /// <summary>
    /// The range must be up to date before this is called.
    /// </summary>
    private void MoveTo(Vector2 target) => position = Vector2.Clamp(target, default, range);
}
