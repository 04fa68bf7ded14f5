/*
 * Clicks and types into the gallery in a real window on a virtual display, and judges the outcome
 * by pixel colour. A headless run first writes the scene into the device and measures where the
 * widgets are. The player then starts on the same device, so those positions hold for its window.
 */
using System.Numerics;
using Orix.Testing;
using Orix.Testing.Peers;
using Stage.UI;

namespace Stage.Desktop.Tests;

public class WidgetWindowTests
{
    [Fact]
    public void Widgets_answer_a_real_mouse_and_keyboard()
    {
        using var device = new TestDevice();
        var gallery = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Gallery.json"));
        var (box, trackEnd, fieldEdge) = (Vector2.Zero, Vector2.Zero, Vector2.Zero);
        // A headless run of the same screen tells where things are.
        device.Run(app =>
        {
            app.WriteContent("resources/Start.scene.json", $$"""{ "children": [{{gallery}}] }""");
            Scenes.Load("Start");
            app.Step();
            box = app.Find<Toggle>("Agree").ScreenBounds.Position + new Vector2(10, 14);
            // This point lies 50 pixels short of where the slider is clicked later, so the filled
            // part of the track must cover it.
            trackEnd = app.PositionOf("Volume") + new Vector2(200, 0);
            fieldEdge = app.PositionOf("Secret") with { Y = app.Find<TextInput>("Secret").ScreenBounds.Y + 1 };
        });

        using var display = new VirtualDisplay(800, 1400);
        using var player = display.StartPlayer(device, "Gallery", "720x1280");
        var window = display.FindWindow("Gallery");
        // A pixel that is not black shows that the first frame has been drawn; clicking earlier
        // could miss the widgets.
        player.WaitUntil(() => display.PixelAt(window, (int)box.X, (int)box.Y) != 0);
        // None of the points may have the accent colour beforehand, or the final wait would prove
        // nothing.
        Assert.False(IsAccent(box) || IsAccent(trackEnd) || IsAccent(fieldEdge));

        display.Click(window, (int)box.X, (int)box.Y);
        display.Click(window, (int)trackEnd.X + 50, (int)trackEnd.Y);
        // Moves the focus on from the slider to the "Secret" field, whose edge then takes the
        // accent colour.
        display.Do("key", "Tab", "Tab");
        player.WaitUntil(() => IsAccent(box) && IsAccent(trackEnd) && IsAccent(fieldEdge));

        bool IsAccent(Vector2 at) =>
            Color.FromRgb((uint)display.PixelAt(window, (int)at.X, (int)at.Y)) == Theme.Dusk.Accent;
    }
}
