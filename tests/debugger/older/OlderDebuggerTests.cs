/*
 * Compares the older generation of the debugger with the live one, and checks the older one's
 * console, summary and handling of the event system. The aliases Older and Live keep the equally
 * named types apart; a plain ConsoleMonitor is the live store. Tests that click in the older
 * window by fixed pixels mostly get it from Show, which sets the surface size those places belong
 * to.
 */
using System.Numerics;
using Orix.Testing;
using Stage;
using Stage.UI;
using Live = Engine.Orix.DebugGUIRun;
using Older = Engine.Orix.DebugGUI;

namespace Orix.Debugger.Tests;

public class OlderDebuggerTests
{
    [Fact]
    public void Both_generations_run_at_once_with_their_own_buttons_panels_and_logs() =>
        Sandbox.Run(app =>
        {
            var older = new SceneObject().Add<Older.RuntimeDebuger>();
            var live = new SceneObject().Add<Live.RuntimeDebuger>();
            app.Step(2);
            // Both stores receive the same record. The older one cuts the message to 1000
            // characters but keeps the trace whole, and the live one cuts neither here.
            StageConsole.Write(LogKind.Info, new string('m', 1500), new string('s', 1500));
            var cut = Assert.Single(Older.ConsoleMonitor.GetRecordList);
            Assert.Equal(
                (1000, 1500, 1500),
                (cut.Message.Length, cut.StackTrack.Length, ConsoleMonitor.GetRecordList.Single().Message.Length)
            );
            Assert.True(older.GetPanel("Information") is null && older.GetPanelByPath("Profiler/Memory/RT") is null);

            // The live button lies on top. Dragged away, it uncovers the older one, which can be dragged too.
            app.Drag(new(40, 40), new(440, 640));
            // This moves the older button 100 pixels to the right, which is why it is clicked at
            // (120, 40) further down.
            app.Drag(new(40, 40), new(140, 40));
            // A drag that starts on a button must not count as a click on it.
            Assert.False(live.IsShown || older.IsShown);
            app.Click(new Vector2(440, 640));
            live.Hide();
            app.Click(new Vector2(120, 40));
            // The live window is hidden again, so its current panel is the evidence that its moved
            // button did open it.
            Assert.True(older.IsShown && live.CurrentPanel is not null);

            foreach (var path in new[] { "Console", "Profiler/Quality", "Profiler/Summary", "Profiler/Memory/Mesh" })
            {
                older.OpenPanel(path);
                live.OpenPanel(path);
                app.Step(2);
            }
            Assert.Empty(app.Errors);
        });

    [Fact]
    public void Only_lock_scroll_with_a_selection_stops_the_trimming_and_a_later_console_captures_again() =>
        Sandbox.Run(app =>
        {
            // The first debugger is shut down before the second is made, so the records below show
            // that capturing starts again.
            var first = Show(app);
            first.OnDestory();
            first.Owner.DestroyNow();
            Show(app).OpenPanel("Console");
            for (var i = 0; i < 310; i++)
                StageConsole.Write(LogKind.Error, $"{i}", "");
            app.Step(2);

            // Selects a record. In this generation that alone does not stop the trimming, so the
            // count stays at 300.
            app.Click(new Vector2(600, 85));
            StageConsole.Info("Selected");
            Assert.Equal(300, Older.ConsoleMonitor.GetRecordList.Count);
            // Locks the scrolling. Together with the selection this lets the store grow to 301.
            app.Click(new Vector2(140, 48));
            StageConsole.Info("Locked");
            Assert.Equal(301, Older.ConsoleMonitor.GetRecordList.Count);
        });

    [Fact]
    public void The_summary_goes_on_collecting_while_the_window_is_closed() =>
        Sandbox.Run(app =>
        {
            var debuger = Show(app);
            debuger.OpenPanel("Profiler/Summary");
            var summary = (Older.Profiler.Summary)debuger.GetPanelByPath("Profiler/Summary")!;
            app.Advance(0.6);
            // Closes the window, so the next reading has to be taken while it is hidden.
            app.Click(new Vector2(755, 15));
            Assert.False(debuger.IsShown);

            _ = new SceneObject();
            app.Advance(0.6);
            // The three numbers are the latest, lowest and highest reading: one scene object
            // before the window closed and two after it.
            Assert.Contains("\nScenode Count:\t\t [2, 1, 2]\n", summary.StatText);
            Assert.Contains("\nMesh Count:\t\t unavailable\n", summary.StatText);
            Assert.DoesNotContain("Total Used Memory", summary.StatText);
        });

    /// <summary>
    /// The numbers are the latest, lowest and highest. In the second case 0 is a real reading and
    /// must stay as the lowest; in the third a single reading fills all three places.
    /// </summary>
    [Theory]
    [InlineData(false, new long[] { 20_000, 30_000, 25_000 }, "[25000, 20000, 30000]")]
    [InlineData(false, new long[] { 0, 5 }, "[5, 0, 5]")]
    [InlineData(true, new long[] { 2_040_109_466 }, "[1.90 G, 1.90 G, 1.90 G]")]
    public void A_summary_row_shows_only_what_was_measured(bool isSize, long[] values, string expected)
    {
        var row = new Older.Profiler.Summary.ProfValue(isSize);
        foreach (var value in values)
            row.SetData(value);
        Assert.Equal(expected, row.GetString());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_event_system_is_off_while_the_window_shows_and_on_again_when_it_is_destroyed(bool isLive) =>
        Sandbox.Run(app =>
        {
            var host = new SceneObject();
            // The delegate is bound to the console panel itself, so one variable opens the window
            // of either generation.
            Action open = isLive
                ? host.Add<Live.QNRuntimeDebuger>().GetPanel("Console")!.OpenPanel
                : host.Add<Older.HVRuntimeDebuger>().GetPanel("Console")!.OpenPanel;
            var close = isLive ? new Vector2(45, 35) : new Vector2(690, 40);
            app.Step();
            open();
            app.Click(close);

            // It was missing at the first opening, and is looked for again.
            var events = new SceneObject("EventSystem").Add<UiEvents>();
            open();
            Assert.False(events.Enabled);
            app.Click(close);
            Assert.True(events.Enabled);
            open();
            // The host is destroyed with its window still open, so the event system has to be
            // switched on by the destruction and not by a closing click.
            host.DestroyNow();
            Assert.True(events.Enabled);

            // Only the live generation shuts its console down with itself.
            StageConsole.Info("Later");
            Assert.Equal(
                isLive ? 0 : 1,
                isLive ? ConsoleMonitor.GetRecordList.Count : Older.ConsoleMonitor.GetRecordList.Count
            );
            Assert.Empty(app.Errors);
        });

    private static Older.RuntimeDebuger Show(TestApp app)
    {
        // The pixel places in the tests belong to this surface, so it is set before the debugger
        // is created.
        app.Host.Surface = new(800, 480);
        return new SceneObject().Add<Older.RuntimeDebuger>();
    }
}
