using System.Numerics;
using System.Runtime.InteropServices;

namespace Stage.UI;

/// <summary>Matches each one-finger stroke against its templates, and reports a match to the listeners on its scene object.</summary>
public sealed class GestureRecognizer : Component
{
    /// <summary>A stroke of more samples than this is someone playing, not drawing a shape.</summary>
    private const int LongestStroke = 8192;

    /// <summary>How far a stroke may stray from a template, as a share of its size. An oval passes for a circle; a square does not.</summary>
    public float Tolerance = 0.19f;

    /// <summary>The smallest stroke that counts, as a share of the screen's shorter side.</summary>
    public float SmallestSize = 0.2f;

    /// <summary>Reports the first template without any drawing, for those who have a keyboard.</summary>
    public Key ShortcutKey = Key.F12;

    private readonly List<Vector2> stroke = [];
    private int? pointerId;

    public List<GestureTemplate> Templates { get; } = [GestureTemplate.Circle];

    protected override void OnDisabled() => pointerId = null;

    protected override void OnFrame()
    {
        foreach (var input in Input.Events)
        {
            if (input.Button == PointerButton.Primary)
                Follow(input);
        }
        if (Input.WasPressed(ShortcutKey) && Templates is [var first, ..])
            Report(new Gesture(first, default));
    }

    private void Follow(in InputEvent input)
    {
        switch (input.Kind)
        {
            case InputKind.PointerDown:
                // A second finger makes it a pinch.
                pointerId = pointerId is null ? input.PointerId : null;
                stroke.Clear();
                stroke.Add(input.Position);
                foreach (var listener in Listeners())
                    listener.OnFingerDown(new TouchPoint(input.PointerId, input.Position, default, TouchState.Pressed));
                break;
            case InputKind.PointerMove when input.PointerId == pointerId && stroke.Count < LongestStroke:
                stroke.Add(input.Position);
                break;
            case InputKind.PointerUp when input.PointerId == pointerId:
                pointerId = null;
                stroke.Add(input.Position);
                Recognize(CollectionsMarshal.AsSpan(stroke));
                break;
            case InputKind.PointerMove or InputKind.PointerCancel when input.PointerId == pointerId:
                pointerId = null;
                break;
        }
    }

    private void Recognize(ReadOnlySpan<Vector2> points)
    {
        var bounds = GestureTemplate.BoundsOf(points);
        if (Math.Max(bounds.Width, bounds.Height) <= SmallestSize * Math.Min(Display.Width, Display.Height))
            return;
        var drawn = new GestureTemplate("", points);
        if (Templates.MinBy(drawn.DistanceTo) is { } nearest && drawn.DistanceTo(nearest) <= Tolerance)
            Report(new Gesture(nearest, bounds));
    }

    private void Report(Gesture gesture)
    {
        foreach (var listener in Listeners())
            listener.OnCustomGesture(gesture);
    }

    private List<IGestureListener> Listeners() =>
        [.. Owner.Components.Where(component => component.IsRunning).OfType<IGestureListener>()];
}
