using Orix.Launcher;
using Orix.Sample.Backend;
using Orix.Sample.Demo;
using Orix.Testing;
using Stage;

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

        device.Run(app =>
        {
            Scenes.Load("Start");
            app.ClickWhenFree("Title/Foot/SignIn");
            app.ClickWhenFree("WQ_Cancel");
            app.ClickWhenFree("Title/Foot/SignIn");
            app.SignIn();
            app.ClickWhenFree("Notice/Card/Proceed");
            app.ClickWhenFree("List/Server1");

            app.ClickWhenFree("OpenShop");
            app.ClickWhenFree("Product2/Buy");
            app.ClickWhenFree("bg/CancelBt");
            app.ClickWhenFree("Shop/Card/Close");
            Assert.False(Assert.Single(backend.Orders).Paid);

            app.ClickWhenFree("Leave");
            app.ClickWhenFree("List/Server3");
            app.RunUntil(() => app.Shows("Home") && app.TextOf("TopBar/Server") == "Mistral Isle");
            const byte coded = 8;
            Assert.Equal(2, backend.GameMessages.Count(sent => sent.Command == "login" && (sent.Flags & coded) != 0));
            Assert.Empty(app.Errors);

            backend.Dispose();
            app.RunUntil(() => SimpleDialogWindow.IsOpen && app.Shows("Servers") && !app.Shows("Home"));
        });
    }
}
