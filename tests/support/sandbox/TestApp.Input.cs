/*
 * Turns test gestures into input events for the host and runs frames to deliver them. Send injects
 * one event and steps once; gestures that need two events in the same frame inject the first
 * directly and send only the last.
 */
using System.Numerics;
using Stage;

namespace Orix.Testing;

// Each gesture ends with the frame that delivers it.
public sealed partial class TestApp
{
    public void Press(Vector2 at, int pointer = InputEvent.Mouse, int clickCount = 1) =>
        Send(
            new InputEvent(InputKind.PointerDown)
            {
                Position = at,
                PointerId = pointer,
                ClickCount = clickCount,
            }
        );

    public void Move(Vector2 to, int pointer = InputEvent.Mouse) =>
        Send(new InputEvent(InputKind.PointerMove) { Position = to, PointerId = pointer });

    public void Release(Vector2 at, int pointer = InputEvent.Mouse) =>
        Send(new InputEvent(InputKind.PointerUp) { Position = at, PointerId = pointer });

    /// <summary>A press and a release within one frame.</summary>
    public void Click(Vector2 at, int clickCount = 1)
    {
        Host.Inject(new InputEvent(InputKind.PointerDown) { Position = at, ClickCount = clickCount });
        Release(at);
    }

    public void Drag(Vector2 from, Vector2 to, int frames = 8)
    {
        Press(from);
        // With 8 frames from x = 0 to 80 the moves land on 10, 20 and so on up to 80; press and
        // release make it ten frames. The cast avoids an integer division, which would give 0
        // until the last step.
        for (var i = 1; i <= frames; i++)
            Move(Vector2.Lerp(from, to, (float)i / frames));
        Release(to);
    }

    /// <summary>Turns the wheel; positive notches go down the page.</summary>
    public void Wheel(Vector2 at, float notches)
    {
        // The move comes first so that the pointer is already at the spot when the wheel turns.
        Host.Inject(new InputEvent(InputKind.PointerMove) { Position = at });
        Send(new InputEvent(InputKind.Wheel) { Position = at, Delta = new Vector2(0, notches) });
    }

    public void PressKey(Key key, KeyModifiers modifiers = KeyModifiers.None)
    {
        // Down and up share one frame, so a test that needs a key held longer must send the events
        // itself.
        Host.Inject(new InputEvent(InputKind.KeyDown) { Key = key, Modifiers = modifiers });
        Send(new InputEvent(InputKind.KeyUp) { Key = key, Modifiers = modifiers });
    }

    public void Type(string text) => Send(new InputEvent(InputKind.Text) { Text = text });

    public void Send(InputEvent input)
    {
        Host.Inject(input);
        Step();
    }
}
