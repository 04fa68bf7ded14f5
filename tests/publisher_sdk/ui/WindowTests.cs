/*
 * Clicks through the SDK's dialogs and lets simulated time pass for its spinner and tips. Each
 * window is reached through a shared Instance, so a second request meets the state of the first,
 * and the tests settle which of the two wins. What the player sees is read from the app by object
 * name.
 */
using Orix.Testing;
using VornSpace;

namespace Orix.PublisherSdk.Tests;

public class WindowTests
{
    [Fact]
    public void Open_dialog_can_change_its_form_and_its_callback_can_open_the_next() =>
        Sandbox.Run(app =>
        {
            VornDialog.Instance.SetAll("t", "first", "ok").Show();
            Assert.False(app.Shows("LeftBtn"));

            // The dialog is still open with one button when it gets two, so the middle button has
            // to go as the others come.
            VornDialog
                .Instance.SetAll("t", "second", "no", "yes")
                .SetCallback(onClickRight: () => VornDialog.Instance.SetAll("t", "third", "a", "b").Show());
            Assert.False(app.Shows("MiddleBtn"));
            // The callback refills the same dialog while the click is being handled. Closing it
            // after the callback would hide "third".
            app.Click("RightBtn");
            Assert.Equal("third", app.TextOf("Message"));

            app.Click("RightBtn"); // The new dialog has no callbacks.
            Assert.False(app.Shows("DialogPanel"));
        });

    [Fact]
    public void Confirmation_asked_twice_confirms_once() =>
        Sandbox.Run(app =>
        {
            List<string> confirmed = [];
            VornConfirmDialog.Instance.SetTips("first", null, () => confirmed.Add("first"));
            VornConfirmDialog.Instance.SetTips("second", null, () => confirmed.Add("second"));

            // Both requests share one window, so the second takes the place of the first, callback
            // included.
            app.Click("ConfirmBt");

            Assert.Equal(["second"], confirmed);
            Assert.False(app.Shows("bg"));
        });

    [Fact]
    public void Spinner_hides_itself_28_seconds_after_the_last_show() =>
        Sandbox.Run(app =>
        {
            VornLoading.Instance.show();
            app.Advance(20);
            VornLoading.Instance.show();
            // This is 47.9 seconds after the first show and 27.9 after the second, so a timer left
            // from the first would already have hidden the spinner.
            app.Advance(27.9);
            Assert.True(app.Shows("Spinner"));
            app.Advance(0.2);
            Assert.False(app.Shows("Spinner"));
        });

    [Fact]
    public void Second_tip_goes_when_the_first_is_due() =>
        Sandbox.Run(app =>
        {
            VornTips.Instance.ShowTips("");
            Assert.False(app.Shows("Tips"));

            VornTips.Instance.ShowTips("one");
            app.Advance(2);
            VornTips.Instance.ShowTips("two", "!", "?");
            Assert.Equal("two!?", app.TextOf("Tips"));
            // Now 3.1 seconds after "one" but just 1.1 after "two": the second tip changes the
            // text and keeps the first one's deadline.
            app.Advance(1.1);
            Assert.False(app.Shows("Tips"));

            VornTips.Instance.ShowTips("three");
            // With the earlier tip gone, a new one gets its full time again.
            app.Advance(2.5);
            Assert.True(app.Shows("Tips"));
        });
}
