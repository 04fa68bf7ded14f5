/*
 * Turns a position along a horizontal track into Value and paints the result. Presses, drags and
 * the arrow keys go through the Value setter, which clamps, ignores repeats and raises Changed, so
 * input code can hand it raw numbers. Track serves both Draw and FollowPointer, so painting and
 * hit position use the same geometry. IsProgressBar turns off pointer input, focus and the handle.
 */
using System.Numerics;

namespace Stage.UI;

/// <summary>A value from 0 to 1 along a track: a control, or a progress bar.</summary>
public class Slider : Control
{
    private const float TrackHeight = 12;
    private const float HandleSide = 36;
    private const float KeyStep = 0.05f;

    /// <summary>A progress bar has no handle, takes no input, and is as thick as the widget.</summary>
    public bool IsProgressBar;

    public event Action<float>? Changed;

    [Stored]
    public float Value
    {
        get;
        set
        {
            // NaN needs its own case because Math.Clamp passes it through and it never equals
            // itself, so it would raise Changed on every set. Clamping before the comparison means
            // that setting 1.3 while at 1 raises nothing.
            value = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
            if (field == value)
                return;
            field = value;
            Changed?.Invoke(value);
        }
    }

    protected internal override bool TakesPointer => !IsProgressBar && base.TakesPointer;

    internal override bool CanFocus => !IsProgressBar && base.CanFocus;

    /// <summary>
    /// Insetting by half the handle, 18 at each end, keeps the whole handle inside Bounds when its
    /// centre sits at 0 or 1.
    /// </summary>
    private Rect Track => IsProgressBar ? Bounds : Bounds.Inset(HandleSide / 2, (Bounds.Height - TrackHeight) / 2);

    protected internal override bool OnPointerButton(bool pressed) => !pressed || FollowPointer();

    protected internal override bool OnPointerDragged(Vector2 delta) => FollowPointer();

    protected internal override bool OnKeyboard(in InputEvent input)
    {
        if (input is not { Kind: InputKind.KeyDown, Key: Key.Left or Key.Right })
            return false;
        Value += input.Key == Key.Left ? -KeyStep : KeyStep;
        return true;
    }

    protected internal override Vector2 MeasureContent(float width) => new(IsProgressBar ? TrackHeight : HandleSide);

    protected internal override void Draw(WidgetPainter painter)
    {
        var (theme, track) = (Theme.Current, Track);
        // The fill is at least as wide as it is high, so its rounded ends keep their shape at
        // small values; at 0 it is skipped.
        var filled = track with { Width = Math.Max(track.Width * Value, track.Height) };
        painter.Fill(track, theme.Control, track.Height / 2);
        if (Value > 0)
            painter.Fill(filled, Color ?? theme.Accent, track.Height / 2);
        if (IsProgressBar)
            return;

        var centre = new Vector2(track.X + track.Width * Value, track.Center.Y);
        var handle = new Rect(centre - new Vector2(HandleSide / 2), new(HandleSide));
        if (IsPressed || IsHovered)
            painter.Fill(handle.Inset(-8, -8), theme.Accent.WithAlpha(IsPressed ? 0.35f : 0.2f), HandleSide);
        painter.Fill(handle, theme.Text, HandleSide / 2);
        if (HasFocus)
            painter.FocusRing(handle, HandleSide / 2);
    }

    private bool FollowPointer()
    {
        // Left of the track gives a negative number and right of it more than 1; the setter clamps
        // both.
        if (AcceptsInput)
            Value = (FromScreen(UiEvents.LastPosition).X - Track.X) / Track.Width;
        return true;
    }
}
