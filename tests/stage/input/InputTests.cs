/*
 * Checks how pointer and key events become touches, frame by frame. Each call on app runs its own
 * frame: a click leaves two touches in one, and a move with nothing pressed leaves none. The last
 * press is not released, so the key's frame finds that touch held.
 */
using System.Numerics;
using Orix.Testing;

namespace Stage.Tests;

public class InputTests
{
    [Fact]
    public void The_mouse_is_a_touch_and_a_click_within_one_frame_is_not_lost() =>
        Sandbox.Run(app =>
        {
            app.Click(new Vector2(5, 5));
            Assert.Equal([TouchState.Pressed, TouchState.Released], Input.Touches.Select(touch => touch.State));
            app.Move(new Vector2(6, 6));
            Assert.Empty(Input.Touches);

            app.Press(new Vector2(10, 10));
            app.Move(new Vector2(10, 30));
            Assert.Equal([new TouchPoint(0, new(10, 30), new(0, 20), TouchState.Moved)], Input.Touches);

            app.PressKey(Key.Escape);
            Assert.True(Input.WasPressed(Key.Escape));
            Assert.Equal(TouchState.Held, Input.Touches.Single().State);
        });
}
