using System.Numerics;
using System.Runtime.InteropServices;

namespace Stage;

/// <summary>This frame's input, as ordered events and as state. Positions are pixels from the top left.</summary>
public static class Input
{
    private static readonly List<InputEvent> FrameEvents = [];
    private static readonly List<TouchPoint> FrameTouches = [];
    private static readonly Dictionary<int, Vector2> Down = [];

    public static ReadOnlySpan<InputEvent> Events => CollectionsMarshal.AsSpan(FrameEvents);

    /// <summary>A touch that began and ended within the frame is listed twice, so that no click is lost.</summary>
    public static IReadOnlyList<TouchPoint> Touches => FrameTouches;

    /// <summary>Where the mouse or a finger was last seen.</summary>
    public static Vector2 PointerPosition { get; private set; }

    /// <summary>True in the frame in which the key went down, even if it is already up again.</summary>
    public static bool WasPressed(Key key)
    {
        foreach (var input in Events)
        {
            if (input is { Kind: InputKind.KeyDown, IsRepeat: false } && input.Key == key)
                return true;
        }
        return false;
    }

    /// <summary>Asks for text and composition events, with the input method's window next to the caret.</summary>
    public static void BeginTextEntry(Rect caret) => FrameLoop.Host.SetTextEntry(caret);

    public static void EndTextEntry() => FrameLoop.Host.SetTextEntry(null);

    internal static void Read(IHost host)
    {
        FrameEvents.Clear();
        FrameTouches.Clear();
        foreach (var (id, position) in Down)
            FrameTouches.Add(new TouchPoint(id, position, default, TouchState.Held));

        host.ReadEvents(FrameEvents);
        foreach (ref var input in CollectionsMarshal.AsSpan(FrameEvents))
            Apply(ref input);
    }

    private static void Apply(ref InputEvent input)
    {
        switch (input.Kind)
        {
            case InputKind.PointerDown or InputKind.PointerMove or InputKind.PointerUp or InputKind.PointerCancel:
                if (input.Kind == InputKind.PointerMove)
                    input = input with
                    {
                        Delta = input.Position - Down.GetValueOrDefault(input.PointerId, PointerPosition),
                    };
                PointerPosition = input.Position;
                if (input.Button == PointerButton.Primary)
                    TrackTouch(input);
                break;
            case InputKind.FocusGained or InputKind.FocusLost:
                App.SetFocus(input.Kind == InputKind.FocusGained);
                break;
            case InputKind.Paused or InputKind.Resumed:
                App.SetPaused(input.Kind == InputKind.Paused);
                break;
            case InputKind.CloseRequested:
                App.Quit();
                break;
        }
    }

    private static void TrackTouch(in InputEvent input)
    {
        var id = input.PointerId;
        if (input.Kind == InputKind.PointerDown)
        {
            Down[id] = input.Position;
            FrameTouches.Add(new TouchPoint(id, input.Position, default, TouchState.Pressed));
            return;
        }
        if (!Down.ContainsKey(id))
            return;

        var index = FrameTouches.Count - 1;
        while (FrameTouches[index].Id != id)
            index--;
        var touch = FrameTouches[index];
        var isNew = touch.State == TouchState.Pressed;
        touch = touch with { Position = input.Position, Delta = touch.Delta + input.Delta };

        if (input.Kind == InputKind.PointerMove)
        {
            Down[id] = input.Position;
            FrameTouches[index] = isNew ? touch : touch with { State = TouchState.Moved };
            return;
        }

        Down.Remove(id);
        touch = touch with { State = input.Kind == InputKind.PointerUp ? TouchState.Released : TouchState.Cancelled };
        if (isNew)
            FrameTouches.Add(touch);
        else
            FrameTouches[index] = touch;
    }
}
