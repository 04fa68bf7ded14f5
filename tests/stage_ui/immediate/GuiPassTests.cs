/*
 * Runs small GUI scripts inside a sandboxed app and checks how passes, clicks, transforms,
 * scrolling and text entry behave. Each test gives GuiScript.Show a closure that is called in
 * every pass, so the captured locals hold control state between passes and carry results out to
 * the assertions. Simulated input sets off the passes; the test then reads those locals,
 * screenshot pixels or the app's errors. One input causes several passes, so the closures
 * accumulate instead of expecting a single call.
 */
using System.Numerics;
using Orix.Testing;
using Stage.UI.Immediate;
using static Stage.UI.Immediate.GuiEventKind;

namespace Stage.UI.Tests.Immediate;

public class GuiPassTests
{
    private static readonly Rect Spot = new(10, 10, 100, 40);

    [Fact]
    public void Each_event_follows_a_layout_and_the_top_window_uses_it_first() =>
        Sandbox.Run(app =>
        {
            var (below, ids, clicks) = (new List<GuiEventKind>(), new HashSet<int>(), "");
            GuiScript.Show(() =>
            {
                below.Add(GuiPass.Event.Kind);
                // Ids that changed from pass to pass would push the final count above 2, and one
                // id shared by both scripts would leave it at 1.
                ids.Add(GuiPass.NextId());
                clicks += Controls.Button(Spot, "below") ? "below" : "";
            });
            GuiScript.Show(() =>
            {
                ids.Add(GuiPass.NextId());
                clicks += Controls.Button(Spot, "above") ? "above" : "";
            });

            app.Click(Spot.Center);

            // A click is a press and a release, each preceded by a Layout. The lower script finds
            // both already Used, because the script shown later got them first; the last pair
            // draws the frame.
            Assert.Equal([Layout, Used, Layout, Used, Layout, Repaint], below);
            Assert.Equal("above", clicks);
            Assert.Equal(2, ids.Count);
            Assert.DoesNotContain(0, ids);
        });

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_pass_that_ends_abruptly_leaves_nothing_behind(bool exits) =>
        Sandbox.Run(app =>
        {
            // Anything left over would show in the next script: a scale of 3 about the origin
            // moves its button from (10, 10) to (30, 30), off the tested pixel, a red tint colors
            // it, and a false Enabled loses the click.
            GuiScript.Show(() =>
            {
                (GuiPass.Enabled, GuiPass.Tint, GuiPass.Skin) = (false, Color.Red, new ControlSkin());
                GuiPass.ScaleAround(new Vector2(3), default);
                AutoLayout.BeginScrollView(default);
                if (exits)
                    GuiPass.Exit();
                throw new InvalidOperationException("broken");
            });
            var clicks = 0;
            var white = new ControlStyle { Normal = { Fill = Color.White } };
            GuiScript.Show(() => clicks += Controls.Button(Spot, default, white) ? 1 : 0);

            app.Click(Spot.Center);

            Assert.Equal(1, clicks);
            Assert.Equal(Color.White, (Color)app.Screenshot().GetPixel(15, 15));
            Assert.Equal(exits, !app.Errors.Any());
        });

    [Theory]
    [InlineData(0, 380, 630)]
    [InlineData(90, 370, 660)]
    [InlineData(180, 340, 650)]
    [InlineData(270, 350, 620)]
    public void A_turned_control_is_hit_and_clipped_where_it_is_drawn(int degrees, int x, int y) =>
        Sandbox.Run(app =>
        {
            var (pivot, clicks) = (new Vector2(360, 640), 0);
            var white = new ControlStyle { Normal = { Fill = Color.White } };
            GuiScript.Show(() =>
            {
                GuiPass.RotateAround(degrees, pivot);
                GuiPass.ScaleAround(new Vector2(2), pivot);
                // Relative to the pivot the clip spans (5, -10) to (15, 0), doubled to (10, -20)
                // to (30, 0). Its middle, (20, -10), lands at (380, 630) unturned and, as turns
                // run clockwise, at (370, 660) after 90 degrees. The button's rectangle counts
                // from the clip's corner.
                GuiPass.BeginClip(new Rect(365, 630, 10, 10));
                clicks += Controls.Button(new Rect(0, -100, 200, 110), default, white) ? 1 : 0;
                GuiPass.EndClip();
            });
            // At 0 degrees the second point is (420, 610). Undoing the scale gives (390, 625),
            // which is on the button but outside the clip, so it must neither click nor show
            // white.
            var (shown, clipped) = (new Vector2(x, y), pivot + (new Vector2(x, y) - pivot) * 3);

            app.Click(clipped);
            Assert.Equal(0, clicks);
            app.Click(shown);
            Assert.Equal(1, clicks);
            using var screen = app.Screenshot();
            Assert.Equal(Color.White, (Color)screen.GetPixel(x, y));
            Assert.Equal(Color.Black, (Color)screen.GetPixel((int)clipped.X, (int)clipped.Y));
        });

    [Fact]
    public void A_press_is_no_click_when_it_ends_elsewhere_or_is_cancelled_or_disabled() =>
        Sandbox.Run(app =>
        {
            var (enabled, isOn) = (true, false);
            GuiScript.Show(() =>
            {
                GuiPass.Enabled = enabled;
                isOn = Controls.Toggle(Spot, isOn);
            });

            app.Drag(Spot.Center, new Vector2(300));
            app.Press(Spot.Center);
            app.Send(new InputEvent(InputKind.PointerCancel) { Position = Spot.Center });
            enabled = false;
            app.Click(Spot.Center);
            Assert.False(isOn);

            // This click has to work, which shows that the cancelled and disabled presses before
            // it left nothing held.
            enabled = true;
            app.Click(Spot.Center);
            Assert.True(isOn);
        });

    [Fact]
    public void Scroll_views_nest_clamp_after_layout_and_leave_ids_alone() =>
        Sandbox.Run(app =>
        {
            var (outer, inner, height, ids) = (Vector2.Zero, Vector2.Zero, 150f, new HashSet<int>());
            GuiScript.Show(() =>
            {
                // The layout pass gets an empty frame and empty content, so clamping there would
                // throw the outer offset back to 0.
                var frame = GuiPass.Event.Kind == Layout ? default : new Rect(0, 0, 200, 200);
                outer = Controls.BeginScrollView(frame, outer, frame with { Width = 100, Height = frame.Height * 3 });
                inner = Controls.BeginScrollView(new Rect(0, 0, 100, 100), inner, new Rect(0, 0, 50, height));
                ids.Add(GuiPass.NextId());
                Controls.EndScrollView();
                Controls.EndScrollView();
            });

            // Five steps stop the inner view at its limit, 150 - 100 = 50, and pass nothing on.
            // Only the next step, which finds it at that limit, moves the outer view, by 48.
            app.Wheel(new Vector2(20), 5);
            Assert.Equal((0, 50), (outer.Y, inner.Y));
            app.Wheel(new Vector2(20), 1);
            Assert.Equal((48, 50), (outer.Y, inner.Y));
            app.Drag(new Vector2(194, 50), new Vector2(500, 900));
            height = 10;
            app.Step();
            Assert.Equal((400, 0), (outer.Y, inner.Y));
            Assert.Single(ids);
        });

    [Fact]
    public void Text_fields_take_typing_tab_and_a_callers_correction() =>
        Sandbox.Run(app =>
        {
            var (digits, notes, changes) = ("12", "old", 0);
            GuiScript.Show(() =>
            {
                digits = string.Concat(Controls.TextField(Spot, digits, maxLength: 4).Where(char.IsDigit));
                notes = Controls.TextArea(new Rect(10, 60, 200, 80), notes);
                changes += GuiPass.Changed ? 1 : 0;
            });

            app.Click(new Vector2(100, 30));
            Assert.NotNull(app.Host.TextEntry);
            app.Type("x");
            app.Type("345");
            app.PressKey(Key.Tab);
            app.Send(new InputEvent(InputKind.Composition) { Text = "ni" });
            app.Type("你");
            app.PressKey(Key.Enter);
            app.Click(new Vector2(500));
            app.Type("lost");

            // The four changes are "x", which counts although the digit filter undoes it, "345",
            // cut to fit four characters, the committed character and Enter. Composition adds
            // none, and "old" is gone because Tab selects the text it enters.
            Assert.Equal(("1234", "你\n", 4), (digits, notes, changes));
            Assert.Null(app.Host.TextEntry);
        });
}
