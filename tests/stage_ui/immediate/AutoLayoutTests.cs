/*
 * Checks automatic layout, changing controls and memory use by running small immediate-mode
 * scripts. GuiScript.Show registers a callback that describes the controls anew whenever it runs;
 * values such as scroll positions live in captured variables, since a control takes the old value
 * and returns the new one. The tests then step or click the app and look at what the callback left
 * in those variables. Begin and End calls must pair up within one run of the callback.
 */
using System.Numerics;
using Orix.Testing;
using Stage.UI.Immediate;

namespace Stage.UI.Tests.Immediate;

public class AutoLayoutTests
{
    [Fact]
    public void A_row_shares_what_its_fixed_parts_leave_and_wrapped_text_sets_its_height() =>
        Sandbox.Run(app =>
        {
            var (plain, wrapping) = (new ControlStyle(), new ControlStyle { Wrap = true });
            var (text, rects) = (new string('字', 40), new Rect[4]);
            // Each run of the callback overwrites the rectangles, so the check sees those of the
            // last one.
            GuiScript.Show(() =>
            {
                AutoLayout.Space(30);
                AutoLayout.BeginRow(null, SizeOption.Width(400));
                rects[0] = AutoLayout.Reserve(default, plain, SizeOption.Width(100));
                rects[1] = AutoLayout.Reserve(default, plain, SizeOption.MaxWidth(50));
                // With no width of its own, this part takes what is left of the row: 400 - 100 -
                // 50 = 250.
                rects[2] = AutoLayout.Reserve(default, plain);
                AutoLayout.EndRow();
                rects[3] = AutoLayout.Reserve(text, wrapping, SizeOption.Width(135));
            });

            app.Step();

            // The row starts at 30, below the space, and is 18 high, so the text starts at 48. Its
            // 40 characters wrap into four lines at width 135, which makes it 72 high.
            Assert.Equal(
                [new(0, 30, 100, 18), new(100, 30, 50, 18), new(150, 30, 250, 18), new Rect(0, 48, 135, 4 * 18)],
                rects
            );
        });

    [Fact]
    public void Controls_may_come_and_go_in_the_middle_of_a_click() =>
        Sandbox.Run(app =>
        {
            var (isOpen, scroll) = (false, Vector2.Zero);
            GuiScript.Show(() =>
            {
                // The click changes isOpen in the middle of a run, so the controls below appear or
                // vanish between one part of the click and the next.
                if (AutoLayout.Button("fold"))
                    (isOpen, scroll) = (!isOpen, new Vector2(0, 9999));
                if (isOpen)
                {
                    scroll = AutoLayout.BeginScrollView(scroll, options: SizeOption.Height(100));
                    AutoLayout.BeginColumn(GuiPass.Skin.Box);
                    AutoLayout.Space(300);
                    AutoLayout.EndColumn();
                    AutoLayout.EndScrollView();
                }
                AutoLayout.Label("end");
            });

            app.Click(new Vector2(50, 12));
            // The 9999 has to be cut to what can be scrolled: 300 of content in a view 100 high
            // leaves 200, plus a little for the box around it.
            Assert.InRange(scroll.Y, 200, 230);
            // The button comes first in the script, so it is still at the same place when the
            // content below it has opened.
            app.Click(new Vector2(50, 12));
            Assert.False(isOpen);
            Assert.Empty(app.Errors);
        });

    [Fact]
    public void A_warm_frame_of_every_control_allocates_nothing() =>
        Sandbox.Run(app =>
        {
            // Made once outside the callback, because an array created inside it would count as an
            // allocation in each frame.
            ControlContent[] tabs = ["Console", "Information", "Profiler"];
            var (tab, scroll, name, picture) = (
                1,
                Vector2.Zero,
                "旅行者 Traveller",
                new Texture(8, 8, PixelFormat.Rgb24)
            );
            GuiScript.Show(() =>
            {
                tab = Controls.Toolbar(
                    AutoLayout.Reserve(default, GuiPass.Skin.Button, SizeOption.Height(40)),
                    tab,
                    tabs
                );
                AutoLayout.Label(
                    "<b>System Information</b> <color=yellow>警告</color> <color=#E53D3D>error</color> <i>slanted</i> <size=20>big</size> ▼ ►"
                );
                AutoLayout.BeginColumn(GuiPass.Skin.Box);
                name = AutoLayout.TextField(name);
                AutoLayout.TextArea("第一行\nSecond line");
                AutoLayout.BeginRow();
                AutoLayout.Toggle(true, "On");
                AutoLayout.Toggle(false, "Off");
                AutoLayout.Button(new ControlContent("Picture", picture));
                GuiPass.Enabled = false;
                AutoLayout.Button("Disabled");
                // Enabled is shared by whatever is drawn after it, so it must be set back or the
                // remaining controls would be disabled too.
                GuiPass.Enabled = true;
                AutoLayout.EndRow();
                AutoLayout.EndColumn();
                scroll = AutoLayout.BeginScrollView(scroll, GuiPass.Skin.Box, options: SizeOption.Height(200));
                // Being wider than the view, this button brings in sideways scrolling as well.
                AutoLayout.Button("Wide", null, SizeOption.MinWidth(900));
                for (var i = 0; i < 30; i++)
                    AutoLayout.Label("一行文字, a line of text");
                AutoLayout.EndScrollView();
            });
            app.Click(new Vector2(200, 95));
            app.PressKey(Key.Left, KeyModifiers.Shift | KeyModifiers.Control);
            // These frames give caches and buffers time to fill; what they allocate on first use
            // is not counted.
            app.Step(100);

            // The counter covers this thread only, so work on other threads cannot disturb the
            // result.
            var before = GC.GetAllocatedBytesForCurrentThread();
            app.Step(100);

            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            Assert.Empty(app.Errors);
            // The lower end rules out a frame that cost nothing because it drew nothing; the upper
            // end keeps the many labels from needing a draw call each.
            Assert.InRange(Counters.DrawCalls, 20, 60);
        });
}
