using Orix.Launcher;
using Orix.Sample.Demo;

namespace Orix.EndToEnd.Tests;

/// <summary>The roads that the tour does not take, without a window.</summary>
public sealed class SampleGameTests
{
    [Fact]
    public void Game_goes_on_after_a_cancelled_sign_in_a_cancelled_payment_a_change_of_server_and_a_lost_connection()
    {
        using var rig = new SampleRig(new SampleBuild().Run());
        var backend = rig.Backend;

        rig.Device.Run(app =>
        {
            var gamer = new Gamer(app).Start();
            gamer.Click("Title/Foot/SignIn").Click("WQ_Cancel").SignInByPassword().EnterServer();

            gamer.Click("OpenShop").Click("Product2/Buy").Click("bg/CancelBt").Click("Shop/Card/Close");
            Assert.False(Assert.Single(backend.Orders).Paid);

            gamer.Click("Leave").Click("List/Server3");
            app.RunUntil(() => app.Shows("Home") && app.TextOf("TopBar/Server") == "Mistral Isle");
            const byte coded = 8;
            Assert.Equal(2, backend.GameMessages.Count(sent => sent.Command == "login" && (sent.Flags & coded) != 0));
            Assert.Empty(app.Errors);

            backend.Dispose();
            app.RunUntil(() => SimpleDialogWindow.IsOpen && app.Shows("Servers") && !app.Shows("Home"));
        });
    }
}
