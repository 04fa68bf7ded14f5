/*
 * Checks how the debugger comes into being and goes away: by a drawn circle, by a logged
 * exception, and by showing and hiding its window. Tester spawns the door and looks the debugger
 * up anew at each access, so a null there means that it does not exist. Faulty is a widget that
 * fails inside a GUI pass or while drawing, which covers exceptions that start in the interface
 * itself.
 */
using Engine.Orix.DebugGUIRun;
using Orix.Testing;
using Stage;
using Stage.UI;

namespace Orix.Debugger.Tests;

public class DoorTests
{
    [Fact]
    public void The_gesture_creates_and_removes_the_debugger_and_the_next_start_remembers()
    {
        // One device serves all three runs, so what one run saves is there at the next start. Each
        // circle flips the state: absent then made, present then removed, absent again.
        using var device = new TestDevice();
        foreach (var existsAtStart in new[] { false, true, false })
        {
            device.Run(app =>
            {
                var tester = new Tester(app);
                Assert.Equal(existsAtStart, Tester.Debuger is { IsShown: false });
                tester.DrawCircle();
                Assert.Equal(!existsAtStart, Tester.Debuger is { IsShown: false });
                Assert.Empty(app.Errors);
            });
        }
    }

    [Theory]
    [InlineData("no capture")]
    [InlineData("capture before the door")]
    [InlineData("capture after the door")]
    [InlineData("GUI pass")]
    [InlineData("widget")]
    public void The_first_exception_opens_the_console_and_shows_there_once(string situation) =>
        Sandbox.Run(app =>
        {
            if (situation == "capture before the door")
                ConsoleMonitor.Initialization();
            var tester = new Tester(app);
            StageConsole.Warning("Slow");
            Assert.Null(Tester.Debuger);
            // Empties the store, so that the warning cannot stand beside the exception in
            // Tester.Shown.
            ConsoleMonitor.ClearList();
            if (situation == "capture after the door")
                ConsoleMonitor.Initialization();

            if (situation is "GUI pass" or "widget")
                new SceneObject("Faulty", new SceneObject().Add<WidgetRoot>().Owner).Add<Faulty>().FailsIn = situation;
            else
                StageConsole.Exception(new FormatException("Boom"));
            app.Step(2);
            Assert.True(Tester.Debuger is { IsShown: true, CurrentPanel.Name: "Console" });
            Assert.Equal(["FormatException: Boom"], Tester.Shown);
            Assert.Equal(Color.Red, Tester.Debuger!.FPSLabelColor);
            // The default of -1 tells a stored 0 from a missing key.
            Assert.Equal(0, Preferences.GetInt("Debuger.Launch.isShowDebugder", -1));

            tester.Click(30, 23);
            StageConsole.Error("Again");
            Assert.False(Tester.Debuger!.IsShown);
        });

    [Fact]
    public void The_mask_comes_and_goes_with_the_window_and_the_event_panel_takes_it_away() =>
        Sandbox.Run(app =>
        {
            Tester.Opened(app);
            var debuger = Tester.Debuger!;
            debuger.Hide();
            Assert.Equal((0, 1), (debuger.Owner.Children.Count, debuger.Owner.Components.Count));

            debuger.OpenPanel("Console");
            var mask = Assert.Single(debuger.Owner.Children);
            Assert.True(mask.Active);
            // Opening this panel switches the mask off, and going back to the console leaves it
            // off.
            debuger.OpenPanel("Information/EventSystem");
            debuger.OpenPanel("Console");
            Assert.False(mask.Active);
        });

    private sealed class Faulty : Widget
    {
        /// <summary>
        /// This is a field because FailsNow passes it by ref, which a property does not allow.
        /// </summary>
        public string? FailsIn;

        protected override void OnGuiPass()
        {
            if (FailsNow("GUI pass"))
                throw new FormatException("Boom");
        }

        protected override void Draw(WidgetPainter painter)
        {
            if (FailsNow("widget"))
                StageConsole.Exception(new FormatException("Boom"));
        }

        /// <summary>
        /// The atomic exchange empties FailsIn, so the widget fails once however often it is drawn.
        /// The place is compared first, so a call from the other callback does not use the failure
        /// up.
        /// </summary>
        private bool FailsNow(string place) => FailsIn == place && Interlocked.Exchange(ref FailsIn, null) is not null;
    }
}
