/*
 * Exercises the live debugger's window as a whole: its tabs, scrolling, rotation, screen offsets
 * and some of its profiler panels. Most tests run in a Sandbox, where Tester translates window
 * units to pixels for the current rotation, so the same places can be used at every turn. The
 * loops over four turns rotate through Tester to keep its count in step with the window. The last
 * test instead starts a separate player on a virtual display and judges it by its pixels.
 */
using Engine.Orix.DebugGUIRun;
using Orix.Testing;
using Orix.Testing.Peers;
using Stage;
using Stage.UI;

namespace Orix.Debugger.Tests;

public class WindowTests
{
    [Fact]
    public void Every_tab_works_at_every_rotation_and_the_game_gets_none_of_the_clicks() =>
        Sandbox.Run(app =>
        {
            var clicks = 0;
            new SceneObject("Play", new SceneObject("Game").Add<WidgetRoot>().Owner)
                .Add<Button>(button => button.Size = new(720, 1280))
                .Clicked += () => clicks++;
            var tester = Tester.Opened(app);
            var debuger = Tester.Debuger!;
            string[] others = ["Path", "Quality", "Scene", "Time", "WebPlayer"];
            string[] kinds =
            [
                "All",
                "AnimationClip",
                "AudioClip",
                "Font",
                "Material",
                "Mesh",
                "Particle",
                "RT",
                "Scenode",
                "Shader",
                "Texture",
            ];

            // Opening the debugger involved a click on the screen while the window was still
            // closed, so counting starts afresh here.
            clicks = 0;
            // Rotate also runs after the fourth pass, so the window is upright again for the
            // checks that follow.
            for (var turn = 0; turn < 4; turn++, tester.Rotate())
            {
                // One column aims at the middle of the row, which is also the centre of the third
                // tab of five: 2.5 / 5.
                Visit("", ["Information"], 23, columns: 1);
                Visit("Information/", ["System", "Screen", null, "Other"], 59);
                Visit("Information/Other/", others, 83);
                Visit("", [null, null, null, "Profiler"], 23, columns: 5);
                Visit("Profiler/", ["Quality", "Summary", "Memory"], 59);
                // The tabs wrap after four when upright and after seven when sideways. Upright,
                // "Mesh" has index 5, so it is in row 1, column 1: x = 1.5 / 4 * 480 = 180 and y =
                // 83 + 24 = 107.
                Visit("Profiler/Memory/", kinds, 83, columns: turn % 2 == 0 ? 4 : 7);
                Visit("", [null, "Console"], 23, columns: 5);
            }
            Assert.False(debuger.NeedFlipXY());
            Assert.Empty(app.Errors);

            // Closes the window. This click must not reach the game either, while the next one,
            // with the window gone, must.
            tester.Click(30, 23);
            Assert.Equal(0, clicks);
            tester.Click(240, 400);
            Assert.Equal(1, clicks);

            void Visit(string parent, string?[] names, float y, int columns = 0)
            {
                columns = columns > 0 ? columns : names.Length;
                // The index is taken before the nulls are filtered out, so a null holds a tab's
                // place without being clicked.
                foreach (var (i, name) in names.Index().Where(tab => tab.Item is not null))
                {
                    tester.Click((i % columns + 0.5f) / columns * tester.Size.X, y + i / columns * 24);
                    var leaf = debuger.CurrentPanel!;
                    while (leaf.Children.Selected is { } child)
                        leaf = child;
                    // A tab may have children, and the leaf is then the selected child, so the
                    // path need only start with the expected name.
                    Assert.StartsWith(parent + name, leaf.FullPath);
                }
            }
        });

    [Fact]
    public void The_log_follows_the_finger_at_every_rotation() =>
        Sandbox.Run(app =>
        {
            var tester = Tester.Opened(app);
            for (var i = 0; i < 200; i++)
                StageConsole.Write(LogKind.Info, $"{i}", "");

            var before = 8;
            for (var turn = 0; turn < 4; turn++, tester.Rotate())
            {
                app.Step();
                // The drag covers 100 units up in the window's own direction. At 21 units a row
                // that is about 4.8 rows, so the same spot must then show a record at least 5
                // further on.
                app.Drag(tester.ToScreen(60, 400), tester.ToScreen(60, 300));
                tester.ClickRow(6);
                var row = int.Parse(Tester.View.Selected!.Message);
                Assert.True(row > before + 4, $"Row {row} after row {before} at turn {turn}");
                before = row;
            }
        });

    /// <summary>
    /// Each letter names the window edge that lies on the notch after 0, 1, 2 and 3 quarter turns.
    /// With the notch at the top, one clockwise turn brings the window's left edge there, hence
    /// "TLBR".
    /// </summary>
    [Theory]
    [InlineData(EOffsetDirection.Top, "TLBR")]
    [InlineData(EOffsetDirection.Bottom, "BRTL")]
    [InlineData(EOffsetDirection.Left, "LBRT")]
    [InlineData(EOffsetDirection.Right, "RTLB")]
    [InlineData(EOffsetDirection.None, "")]
    public void The_notch_offsets_the_edge_that_lies_on_it(EOffsetDirection notch, string edges) =>
        Sandbox.Run(app =>
        {
            var (tester, debuger, seen) = (Tester.Opened(app), Tester.Debuger!, "");
            debuger.SetHairOffset(notch, 5);
            for (var turn = 0; turn < 4; turn++, tester.Rotate())
            {
                float[] sizes =
                [
                    debuger.GetTopSize(),
                    debuger.GetBottomSize(),
                    debuger.GetLeftSize(),
                    debuger.GetRightSize(),
                ];
                // The letters stand in the same order as the sizes. An offset on two edges at once
                // would add two letters and fail the comparison.
                seen += string.Concat("TBLR".Where((_, i) => sizes[i] == 5));
            }
            Assert.Equal(edges, seen);
        });

    [Fact]
    public void On_the_web_the_window_starts_30_units_lower() =>
        Sandbox.Run(app =>
        {
            Tester.Opened(app);
            var before = TopOfClose();
            // The platform changes while the window is open, and the layout must follow: 30 units
            // are 45 pixels.
            app.Host.Device = app.Host.Device with { Platform = PlatformKind.Web };
            Assert.Equal(30 * 1.5, TopOfClose() - before, 0.01);

            float TopOfClose() => app.ReadGui().Single(shown => shown.Text == "Close").Place.Y;
        });

    [Fact]
    public void A_sample_marks_duplicates_and_can_be_searched() =>
        Sandbox.Run(app =>
        {
            var tester = Tester.Opened(app);
            foreach (var (name, side) in new[] { ("Button", 16), ("MainUI", 32), ("MainUI", 32), ("ui_bg", 64) })
                _ = new Texture(side, side) { Name = name };
            Tester.Debuger!.OpenPanel("Profiler/Memory/Texture");
            var view = ((Profiler.Texture_All)Tester.Debuger.GetPanelByPath("Profiler/Memory/Texture")!).View;
            app.Step(2);

            tester.Click(240, 230);
            // Of the two equal "MainUI" textures just one counts as a duplicate, so the size given
            // is that of a single 32 x 32 texture.
            Assert.EndsWith(", while 1 Textures (4.00 KB) might be duplicated.</b>", view.Summarise(view.Sample!));
            tester.Click(100, 163);
            app.Type("ui");
            tester.Click(410, 163);
            // The match ignores case, which lets "ui" find "MainUI" but not "Button". The largest
            // comes first, and the second of the equal pair carries the highlight.
            Assert.Equal(
                [("ui_bg", false), ("MainUI", false), ("MainUI", true)],
                view.Displays.Select(item => (item.Name, item.Highlight))
            );
        });

    [Fact]
    public void The_quality_panel_sets_the_level_and_the_texture_step() =>
        Sandbox.Run(app =>
        {
            var tester = Tester.Opened(app);
            Tester.Debuger!.OpenPanel("Profiler/Quality");
            app.Step(2);
            tester.Click(40, 169);
            // The chosen level brings its own texture reduction of 0, which the next click raises
            // without going through the level.
            Assert.Equal((0, 0), (Stage.Quality.Level, Stage.Quality.TextureReduction));
            tester.Click(100, 323);
            Assert.Equal(1, Stage.Quality.TextureReduction);
        });

    [Fact]
    public void The_debugger_answers_a_real_keyboard_and_mouse()
    {
        using var device = new TestDevice();
        // This run just leaves a start scene in the device's content, for the player that is
        // started from the same device below.
        device.Run(app =>
            app.WriteContent(
                "resources/Start.scene.json",
                """{ "children": [{ "GestureRecognizer": {}, "PointCloudGestureSample": {} }] }"""
            )
        );
        using var display = new VirtualDisplay(600, 900);
        using var player = display.StartPlayer(device, "Door", "480x853");
        var window = display.FindWindow("Door");

        display.Click(window, 240, 600);
        display.Do("key", "F12");
        // The player runs on its own and cannot be stepped, so the test polls for a colour before
        // it sends the next input.
        player.WaitUntil(() => Shows(5, 5, Theme.Dusk.Control));
        display.Click(window, 20, 20);
        player.WaitUntil(() => Shows(80, 10, Theme.Dusk.Accent));
        display.Click(window, 356, 23);
        display.Click(window, 447, 23);
        // The window has turned clockwise by now, so pixel (470, 700) is the window's place (700,
        // 10), which lies in the top row of tabs.
        player.WaitUntil(() => Shows(470, 700, Theme.Dusk.Accent));

        bool Shows(int x, int y, Color color) => Color.FromRgb((uint)display.PixelAt(window, x, y)) == color;
    }
}
