/*
 * Shows large content through a smaller rectangle inside a GUI pass. BeginScrollView works out
 * which bars are needed, lets ScrollBar turn pointer input into a new position, and opens a clip
 * shifted by it; the content's controls follow, and EndScrollView closes the clip and takes the
 * wheel. The two must be called in pairs, innermost closed first, since open views wait on a
 * shared stack. What must last between events sits in a ScrollState kept under the view's first
 * id.
 */
using System.Numerics;

namespace Stage.UI.Immediate;

public static partial class Controls
{
    private const float WheelStep = 48;
    private const float ShortestThumb = 24;

    private static readonly Stack<ScrollState> openScrollViews = [];

    /// <summary>
    /// Shows a content rectangle through a smaller one, and returns the scroll position to pass next time. A bar appears when the
    /// content needs it and its style is not <see cref="ControlStyle.Empty"/>. The layout event returns the position unclamped,
    /// because sizes are not known yet.
    /// </summary>
    public static Vector2 BeginScrollView(
        Rect rect,
        Vector2 position,
        Rect content,
        ControlStyle? horizontalBar = null,
        ControlStyle? verticalBar = null,
        bool alwaysHorizontal = false,
        bool alwaysVertical = false
    )
    {
        var state = GuiPass.StateOf<ScrollState>(GuiPass.NextId(IdHints.ScrollView));
        // Both ids are taken even when no bar shows, so the ids of later scroll views stay the
        // same.
        var (horizontalId, verticalId) = (GuiPass.NextId(IdHints.ScrollView), GuiPass.NextId(IdHints.ScrollView));
        horizontalBar ??= GuiPass.Skin.HorizontalScrollBar;
        verticalBar ??= GuiPass.Skin.VerticalScrollBar;
        var (canX, canY) = (horizontalBar != ControlStyle.Empty, verticalBar != ControlStyle.Empty);

        // Each bar takes room from the other direction, which may then need a bar too.
        var showsY = canY && (alwaysVertical || content.Height > rect.Height);
        // With a rectangle of 100 by 100, bars 10 thick and content of 95 by 150, the vertical bar
        // leaves 90 across, so 95 needs the horizontal bar too.
        var showsX = canX && (alwaysHorizontal || content.Width > rect.Width - (showsY ? verticalBar.FixedWidth : 0));
        showsY |= canY && showsX && content.Height > rect.Height - horizontalBar.FixedHeight;
        var view = new Edges(0, 0, showsY ? verticalBar.FixedWidth : 0, showsX ? horizontalBar.FixedHeight : 0).Shrink(
            rect
        );

        if (GuiPass.Event.RawKind != GuiEventKind.Layout)
        {
            // A direction without a bar style is measured against the whole rectangle, so the room
            // taken by the other bar does not make it scroll.
            var seen = new Vector2((canX ? view : rect).Width, (canY ? view : rect).Height);
            var range = Vector2.Max(content.Size - seen, default);
            // Wheel movement left by EndScrollView is added once, and the clamp brings the
            // position back when the content has shrunk.
            position = Vector2.Clamp(position + state.PendingWheel, default, range);
            if (showsX)
                position.X = ScrollBar(
                    horizontalId,
                    new Edges(0, view.Height, rect.Width - view.Width, 0).Shrink(rect),
                    0,
                    position.X,
                    seen.X,
                    range.X,
                    horizontalBar,
                    state
                );
            if (showsY)
                position.Y = ScrollBar(
                    verticalId,
                    new Edges(view.Width, 0, 0, rect.Height - view.Height).Shrink(rect),
                    1,
                    position.Y,
                    seen.Y,
                    range.Y,
                    verticalBar,
                    state
                );
            (state.Rect, state.PendingWheel) = (rect, default);
            state.WheelRange = range * new Vector2(canX ? 1 : 0, canY ? 1 : 0);
            // A direction that the wheel may not move is held at 0 here, so that EndScrollView's
            // clamp finds no movement in it.
            state.Position = Vector2.Min(position, state.WheelRange);
        }

        openScrollViews.Push(state);
        GuiPass.BeginClip(view, new Vector2(content.X + MathF.Round(position.X), content.Y + MathF.Round(position.Y)));
        return position;
    }

    public static void EndScrollView()
    {
        if (!openScrollViews.TryPop(out var state))
            throw new InvalidOperationException("There is no open scroll view to end.");
        // Comes before the pointer test, because the stored rectangle is in the space outside the
        // view's own clip.
        GuiPass.EndClip();

        // Taken here, so that the innermost view that can still move gets the wheel; its caller sees the move in the next event.
        var e = GuiPass.Event;
        if (e.Kind != GuiEventKind.Wheel || !e.IsOver(state.Rect))
            return;
        // At 100 of 120, one notch down asks for 148 and is cut to 120, leaving 20 pending; at 120
        // nothing is left, and an outer view may take the event.
        state.PendingWheel =
            Vector2.Clamp(state.Position + e.Source.Delta * WheelStep, default, state.WheelRange) - state.Position;
        if (state.PendingWheel != default)
            e.Use();
    }

    /// <summary>
    /// A pass cut short leaves views on the stack, so each state reset empties it.
    /// </summary>
    internal static void ForgetOpenScrollViews() => openScrollViews.Clear();

    private static float ScrollBar(
        int id,
        Rect bar,
        int axis,
        float position,
        float seen,
        float range,
        ControlStyle style,
        ScrollState state
    )
    {
        var e = GuiPass.Event;
        var track = style.Padding.Shrink(bar);
        var (start, length) = axis == 0 ? (track.X, track.Width) : (track.Y, track.Height);
        // A track of 200 with 100 seen and a range of 300 gives a thumb of 200 * 100 / 400 = 50
        // and a travel of 150, so position 150 puts the thumb 75 along.
        var thumbLength = Math.Min(
            length,
            Math.Max(ShortestThumb, range > 0 ? length * seen / (seen + range) : length)
        );
        var travel = length - thumbLength;
        var thumbStart = start + (range > 0 ? position / range * travel : 0);

        switch (e.KindFor(id))
        {
            case GuiEventKind.Repaint:
                style.Draw(bar);
                var thumb =
                    axis == 0
                        ? new Rect(thumbStart, track.Y, thumbLength, track.Height)
                        : new Rect(track.X, thumbStart, track.Width, thumbLength);
                GuiPass.Skin.ScrollThumb.Draw(
                    thumb,
                    default,
                    GuiPass.CapturedId == id ? ControlState.Pressed : GuiPass.StateFor(id, bar)
                );
                return position;
            case GuiEventKind.Press when e.IsOver(bar):
                // A press beside the thumb takes it by the middle.
                var along = e.Pointer[axis] - thumbStart;
                state.Grip = along >= 0 && along <= thumbLength ? along : thumbLength / 2;
                GuiPass.CapturedId = id;
                break;
            case GuiEventKind.Drag when GuiPass.CapturedId == id:
                break;
            case GuiEventKind.Release when GuiPass.CapturedId == id:
                GuiPass.CapturedId = 0;
                break;
            default:
                return position;
        }
        e.Use();
        // Reverses the sum for thumbStart: in that example, a pointer 95 along with a grip of 20
        // gives 75 / 150 * 300 = 150. A thumb that fills the track has no travel to divide by, so
        // the position stays.
        return travel > 0 ? Math.Clamp((e.Pointer[axis] - state.Grip - start) / travel, 0, 1) * range : position;
    }

    private sealed class ScrollState
    {
        public Rect Rect;
        public Vector2 Position;
        public Vector2 WheelRange;
        public Vector2 PendingWheel;

        /// <summary>How far along the thumb the pointer holds it.</summary>
        public float Grip;
    }
}
