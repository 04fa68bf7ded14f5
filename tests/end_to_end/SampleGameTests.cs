using Orix.Launcher;
using Orix.Sample.Backend;
using Orix.Sample.Demo;
using Orix.Testing;
using Stage;
using Stage.UI;

namespace Orix.EndToEnd.Tests;

/// <summary>The roads that the tour does not take, without a window.</summary>
public sealed class SampleGameTests
{
    [Fact]
    public void Game_goes_on_after_a_cancelled_sign_in_a_cancelled_payment_a_change_of_server_and_a_lost_connection()
    {
        using var device = new TestDevice();
        var sample = new SampleBuild().Run();
        using var backend = LocalBackend.Start(sample.BackendOptions(Path.Combine(device.Folder, "backend")));
        sample.Install(device.ApplicationFolder, BackendAddresses.Of(backend));
        var account = BuiltSample.Account;

        device.Run(app =>
        {
            Scenes.Load("Start");
            Click("Title/Foot/SignIn");
            Click("WQ_Cancel");
            Click("Title/Foot/SignIn");
            WaitFor("WQ_Login_LoginBt");
            app.TypeInto("WQ_Login_AccountItem/Input", account.Name);
            app.TypeInto("WQ_Login_PwdItem/Input", account.Password);
            Click("WQ_Login_LoginBt");
            Click("Notice/Card/Proceed");
            Click("List/Server1");

            Click("OpenShop");
            Click("Product2/Buy");
            Click("bg/CancelBt");
            Click("Shop/Card/Close");
            Assert.False(Assert.Single(backend.Orders).Paid);

            Click("Leave");
            Click("List/Server3");
            app.RunUntil(() => app.Shows("Home") && app.TextOf("TopBar/Server") == "Mistral Isle");
            const byte coded = 8;
            Assert.Equal(2, backend.GameMessages.Count(sent => sent.Command == "login" && (sent.Flags & coded) != 0));
            Assert.Empty(app.Errors);

            backend.Dispose();
            app.RunUntil(() => SimpleDialogWindow.IsOpen && app.Shows("Servers") && !app.Shows("Home"));

            void WaitFor(string path) => app.RunUntil(() => app.Shows(path));

            // Waits, as a player would, until no spinner or loading screen is in the way.
            void Click(string path)
            {
                WaitFor(path);
                app.Step();
                var widget = app.Find<Widget>(path);
                app.RunUntil(() => UiRoot.WidgetAt(app.PositionOf(widget)) == widget);
                app.Click(widget);
            }
        });
    }
}
