using Orix.Launcher;
using Orix.Sample.Demo;
using Orix.Testing;
using Orix.Testing.Peers;
using VAdev.Net;
using VAdev.Utils;

namespace Orix.EndToEnd.Tests;

/// <summary>The roads that the tour does not take, without a window.</summary>
public sealed class SampleGameTests
{
    private const string Lost = "与服务器的连接已断开。"; // The device speaks Chinese.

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

    [Theory]
    [InlineData(GameServerFault.StopsAnswering)]
    [InlineData(GameServerFault.SendsUndecodableBytes)]
    [InlineData(GameServerFault.LeavesFrameIncomplete)]
    [InlineData(GameServerFault.Resets)]
    public void Game_tells_the_player_of_a_server_lost_after_sign_in(GameServerFault fault) =>
        BreakAfterSignIn(
            fault,
            (app, gamer, _) =>
                app.RunUntil(() => gamer.Dialog == Lost && app.Shows("Servers") && !app.Shows("Home"), speed: 10)
        );

    [Fact]
    public void Answers_that_come_too_late_to_count_as_pongs_keep_the_game_online() =>
        BreakAfterSignIn(
            GameServerFault.AnswersLate,
            (app, gamer, server) =>
            {
                // Pings go out on the wall clock, and the game's patience with a silent server runs on its own. So
                // the game's clock stands still while the test waits for the next late answer, and after each one
                // runs on by half that patience: the three spans outlast it unless the game hears the late answers.
                var connect = TcpConnectFactory.Get("127.0.0.1", server.Port)!;
                var lateAnswers = 0;
                connect.AddEvent(
                    EventNumberUtils.CONNECT_DATA_BROADCAST,
                    message => lateAnswers += (string)message[0]! == ErlTcpConnect.pingCmd ? 1 : 0
                );
                for (var span = 0; span < 3; span++)
                {
                    var heard = lateAnswers;
                    app.RunUntil(() => lateAnswers > heard || gamer.Dialog is not null, speed: 0);
                    app.Advance(5, frameSeconds: 0.25);
                }
                Assert.Null(gamer.Dialog);
                Assert.True(app.Shows("Home"));
            }
        );

    /// <summary>Signs in and enters the home screen with a game server of the test's, and then breaks that.</summary>
    private static void BreakAfterSignIn(GameServerFault fault, Action<TestApp, Gamer, FailingGameServer> afterwards)
    {
        using var server = new FailingGameServer(fault);
        using var rig = new SampleRig(new SampleBuild().Run());
        rig.Backend.Options.GameServer = server.Address;

        rig.Device.Run(app =>
        {
            var gamer = new Gamer(app).Start();
            gamer.SignInByPassword().EnterServer();
            server.Break();
            afterwards(app, gamer, server);
        });
    }
}
