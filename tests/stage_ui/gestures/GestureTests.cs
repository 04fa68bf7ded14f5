/*
 * Draws finger paths on the screen and checks that a listener beside the recognizer hears of a
 * gesture only for a full circle or the key. Each input becomes a function from time to an offset
 * around a centre, which the test replays as one press, sixty moves and a release. The listener
 * also counts presses, to show that ordinary touches still get through.
 */
using System.Numerics;
using Orix.Testing;

namespace Stage.UI.Tests.Gestures;

public class GestureTests
{
    [Theory]
    [InlineData("circle", 1)]
    [InlineData("shaky oval, backwards and overshot", 1)]
    [InlineData("key", 1)]
    [InlineData("tiny circle", 0)]
    [InlineData("half circle", 0)]
    [InlineData("swipe", 0)]
    [InlineData("scrolling up and down", 0)]
    [InlineData("scribble", 0)]
    [InlineData("tap", 0)]
    public void Only_a_circle_or_the_key_is_reported(string input, int expected) =>
        Sandbox.Run(app =>
        {
            var door = new SceneObject("Door");
            door.Add<GestureRecognizer>();
            var listener = door.Add<Listener>();
            // Time runs from 0 to 1. The shaky oval goes backwards through 1.15 turns with a
            // wobble of radius 8 and must still count once. "key" and "tap" take the last arm and
            // do not move, so for "key" only the key press can cause the gesture.
            Func<float, Vector2> path = input switch
            {
                "circle" => t => Turn(t) * 200,
                "shaky oval, backwards and overshot" => t =>
                    Turn(0.3f - t * 1.15f) * new Vector2(150, 195) + Turn(t * 9) * 8,
                "tiny circle" => t => Turn(t) * 30,
                "half circle" => t => Turn(t / 2) * 200,
                "swipe" => t => new Vector2(t * 200, t * 400),
                "scrolling up and down" => t => Turn(t * 2) * new Vector2(30, 300),
                "scribble" => t => new Vector2(Turn(t * 4).X * 200, t * 400),
                _ => _ => Vector2.Zero,
            };

            var centre = new Vector2(360, 640);
            app.Press(centre + path(0));
            // Whole steps divided by 60 end exactly at 1, where the finger is then released.
            for (var i = 1; i <= 60; i++)
                app.Move(centre + path(i / 60f));
            app.Release(centre + path(1));
            if (input == "key")
                app.PressKey(Key.F12);

            Assert.Equal((1, expected), (listener.Presses, listener.Gestures));
            Assert.Empty(app.Errors);
        });

    /// <summary>
    /// Takes whole turns, not radians: 0.25 gives (0, 1) and 0.5 gives (-1, 0).
    /// </summary>
    private static Vector2 Turn(float turns) => new(float.CosPi(2 * turns), float.SinPi(2 * turns));

    /// <summary>
    /// Sits on the same object as the recognizer and only counts, so a gesture reported twice would
    /// show as 2.
    /// </summary>
    private sealed class Listener : Component, IGestureListener
    {
        public int Presses { get; private set; }
        public int Gestures { get; private set; }

        public void OnCustomGesture(Gesture gesture) => Gestures++;

        public void OnFingerDown(TouchPoint touch) => Presses++;
    }
}
