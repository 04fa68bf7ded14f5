/*
 * Drives the debug window that opens during a launch and holds it until Confirm. The backend names
 * version 0.9, so the launch depends on the version typed here. A second run on the same rig then
 * shows which settings were kept.
 */
using Stage.UI;

namespace Orix.Launcher.Tests;

public class DebugConfigWindowTests
{
    [Fact]
    public void The_window_holds_the_launch_and_only_applied_values_take_effect()
    {
        using var rig = new LaunchRig();
        (rig.Backend.Options.Debug, rig.Backend.Options.ResourceVersion) = (true, "0.9");
        rig.Run(run =>
        {
            var app = run.Start().App;
            app.RunUntil(() => DebugConfigWindow.isSpecialDebug);
            // The extra second would let a launch that was not held get as far as the SDK.
            app.Advance(1);
            Assert.DoesNotContain(LaunchDefine.StepInfoKit.STEP_Init_SDK, run.Steps);

            // Its own switch is not clicked, so this dead address must be ignored, or the game
            // could not be reached.
            app.TypeInto("ResCDN", "http://127.0.0.1:1/not-applied");
            app.Click("ResVersionApple");
            app.TypeInto("ResVersion", LaunchRig.Version);
            app.Click("IsGuideApple");
            app.Click("IsVornLogin");
            app.Click("LogButton");
            var items = app.Find<Widget>("LogMenuGrid").Owner.Children;
            Assert.Equal(
                "error error_level warning_level warning info_level info debug_level debug",
                string.Join(' ', items.Select(item => item.GetInChildren<Label>()!.Text))
            );
            // Index 1 is error_level in the list above, after which the button reads error.
            app.Click(items[1].GetInChildren<Button>()!);
            Assert.Equal(("error", false), (app.TextOf("LogButton"), VornSpace.Log.enable));

            app.Click("Confirm");
            run.ReachGame();
            Assert.Equal((true, false), (Launch.Instance.isOpenGuide, Launch.Instance.isVornLogin));
        });

        // For the next hour it opens without the debug flag too.
        rig.Backend.Options.Debug = false;
        rig.Run(run =>
        {
            run.Start().App.RunUntil(() => DebugConfigWindow.isSpecialDebug);
            // Both values come from the first run; the backend still says 0.9.
            Assert.Equal((LogLevel.error, LaunchRig.Version), (Log.level, run.App.Find<TextInput>("ResVersion").Text));
        });
    }
}
