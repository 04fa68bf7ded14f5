/*
 * Walks one running launch through its exit prompt in a single pass, where each step starts from
 * the dialog state that the one before it left.
 */
using Stage;

namespace Orix.Launcher.Tests;

public class ExitFlowTests
{
    [Fact]
    public void The_back_key_prompts_cancels_survives_a_replaced_prompt_and_exits()
    {
        using var rig = new LaunchRig();
        rig.Run(run =>
        {
            // Set before Start, as the dialog texts asserted below are the English ones.
            run.App.Host.Device = run.App.Host.Device with { Language = "en-GB" };
            run.Start().ReachGame().App.PressKey(Key.Escape);
            Assert.Equal("Exit the game?", run.AwaitDialog());
            run.Answer("Cancel");
            Assert.False(Launch.Instance.isOpenExitWin);

            run.App.PressKey(Key.Escape);
            SimpleDialogWindow.OpenDialog("Something else", null, null);
            // Another dialog has taken the prompt's place, and this second press must leave it
            // standing.
            run.App.PressKey(Key.Escape);
            Assert.Equal(("Something else", "OK"), (run.AwaitDialog(), run.App.TextOf("Buttons/Confirm")));
            run.Answer("Confirm");

            run.App.PressKey(Key.Escape);
            Launch.Instance.OnSDKLogoutCompleted();
            Assert.StartsWith("To switch accounts", run.AwaitDialog());
            // Without a Cancel button, Confirm is the way on, and it ends the frame loop.
            Assert.False(run.App.Shows("Buttons/Cancel"));
            run.Answer("Confirm");
            Assert.False(FrameLoop.IsRunning);
        });
    }
}
