/*
 * Runs the inspector tool as a separate process and compares its exit code and printed lines with
 * what the game in the test process holds. Sandbox.Run supplies the app, InspectedGame the server
 * and a small scene, and RunTool takes the expected exit code before the tool's own arguments. Two
 * tests need no game: one aims at a dead port, the other answers the tool from a bare TcpPeer. A
 * tool that has to keep running is started apart, and the test pumps the app while it waits for
 * its lines.
 */
using Engine.Orix.DebugGUIRun;
using NetMonitor;
using Orix.Debugger;
using Orix.Testing;
using Orix.Testing.Peers;
using RemoteNetDebug;
using Stage;

namespace Orix.RemoteDebug.Tests;

/// <summary>apps/inspector as a second process.</summary>
public class CommandLineTests
{
    [Fact]
    public void Tool_prints_the_scene_and_its_edits_show() =>
        Sandbox.Run(app =>
        {
            using var game = new InspectedGame(app);
            var (wall, sign) = (game.Wall.Owner.Id, game.Sign.Owner.Id);
            // Takes the whole tree under the wall's root out of Town, which is why the listing
            // below shows Scene Town with nothing beneath it.
            game.Wall.Owner.KeepAcrossScenes();

            Assert.Contains("    Text = \"old\"", game.RunTool(0, "show", sign));
            Assert.Equal(["Label.Text = \"你好\""], game.RunTool(0, "set", sign, "Label", "Text", "你好"));
            Assert.Equal(["你好"], app.Texts);

            Assert.True(game.IsRed);
            game.RunTool(0, "active", wall, "off");
            Assert.False(game.IsRed);
            // The component is named by its id here and by its type name above; the tool takes
            // either.
            game.RunTool(0, "set", sign, game.Sign.Id, "Enabled", false);
            Assert.False(game.Sign.Enabled);

            Assert.Equal(
                [
                    "Scene Town",
                    "Kept across scenes",
                    $"  Screen #{game.Wall.Owner.Root.Id}",
                    $"    Wall #{wall} (inactive)",
                    $"    Sign #{sign}",
                ],
                game.RunTool(0, "tree").Take(5)
            );
            Assert.Empty(app.Errors);
        });

    [Fact]
    public void What_cannot_be_done_gets_one_line_and_a_failure() =>
        Sandbox.Run(app =>
        {
            using var game = new InspectedGame(app);
            var sign = game.Sign.Owner.Id;

            Assert.Equal(["There is no object with the id 999999."], game.RunTool(1, "active", 999_999, "off"));
            Assert.Equal(
                [$"Object {sign} has no component 'Slider'."],
                game.RunTool(1, "set", sign, "Slider", "Value", 1)
            );
            Assert.StartsWith(
                "'big' does not fit",
                Assert.Single(game.RunTool(1, "set", sign, "Label", "TextSize", "big"))
            );
            // 40 can be read as a size, yet the property does not take it, and an edit without
            // effect counts as a failure too.
            Assert.StartsWith(
                "Label.TextSize did not change.",
                Assert.Single(game.RunTool(1, "set", sign, "Label", "TextSize", 40))
            );
        });

    [Fact]
    public void No_game_gets_one_line_and_a_failure()
    {
        using var tool = new RunningProgram(
            RunningProgram.Of("Orix.Inspector", "tree", "--port", $"{Loopback.DeadPort}")
        );
        Assert.Equal(1, tool.WaitForExit());
        Assert.StartsWith("No game is listening on 127.0.0.1:", Assert.Single(tool.Lines));
    }

    [Fact]
    public void Tool_that_is_cut_off_while_waiting_its_turn_connects_again()
    {
        using var game = new TcpPeer();
        using var tool = new RunningProgram(
            RunningProgram.Of("Orix.Inspector", "console", "--port", $"{game.Port}", "--timeout", "60")
        );

        game.Accept().Dispose();
        // The first connection ends without a byte, so this Accept returns only if the tool dials
        // again. The reply is a cached-records frame with one console entry to print.
        game.Accept().Write(Bytes.Frame(7, 1, 5L, 3, "served", "", 0));

        Assert.Equal(0, tool.WaitForExit());
        Assert.EndsWith("served", Assert.Single(tool.Lines));
    }

    [Fact]
    public void Tool_follows_the_console_without_passing_on_control_characters() =>
        Sandbox.Run(app =>
        {
            using var game = new InspectedGame(app);
            ConsoleMonitor.Initialization();
            StageConsole.Warning("before");
            using var tool = game.StartTool("console", "--follow");
            // The first line comes from the cache; waiting for it makes sure that the tool is
            // connected before the live records are sent.
            app.RunUntil(() => tool.Lines.Count == 1);

            // The console prints nothing for a network record, so only the next one raises the
            // line count to 2.
            NetRemoteConnect.SCend(CMD.NetLog, new NetMsgData());
            NetRemoteConnect.SCend(CMD.ConsoleLog, new LogInfo { Message = "after\e[2J\nmore" });
            app.RunUntil(() => tool.Lines.Count == 2);
            NetRemoteConnect.CloseServer();

            Assert.Equal(0, tool.WaitForExit());
            // The first 14 characters of each line are left out of the comparison. The escape
            // character comes out as a space and the line break as a backslash and an n, so one
            // message stays on one line.
            Assert.Equal(["Warning    before", @"Error      after [2J\nmore"], tool.Lines.Select(line => line[14..]));
        });

    [Fact]
    public void A_game_that_keeps_logs_and_has_written_none_says_so() =>
        Sandbox.Run(app =>
        {
            using var game = new InspectedGame(app);
            RuntimeSaveToLocal.InitSingleton(bPerstay: true);
            Assert.Equal(["The game keeps logs, but has written none yet."], game.RunTool(0, "logs"));
        });

    [Fact]
    public void Errors_reach_the_days_file_and_download_unchanged_day_by_day() =>
        Sandbox.Run(app =>
        {
            const string message = "错误 \"quoted\" \\ 😀\r\nsecond line";
            const string earlier = "2001-01-01/Log_DefaultName.txt";
            var (logs, target) = ($"{App.UserFolder}/OrixLogs", $"{App.UserFolder}/downloads");
            AtomicFile.Write($"{logs}/{earlier}", "earlier");
            using var game = new InspectedGame(app);
            RuntimeSaveToLocal.InitSingleton(bPerstay: true);
            StageConsole.Error(message);
            // Ends the saver before the tool asks, since the listing, the download and the parse
            // below all need the day's file on disk.
            RuntimeSaveToLocal.Instance!.OnDestory();

            var names = game.RunTool(0, "logs");
            Assert.Equal((2, earlier), (names.Count, names[0]));
            Assert.Equal(names.Select(name => $"{target}/{name}"), game.RunTool(0, "download", "--to", target));

            // Each download holds the log's bytes and one line feed after them.
            Assert.All(
                names,
                name =>
                    Assert.Equal(
                        [.. File.ReadAllBytes($"{logs}/{name}"), (byte)'\n'],
                        File.ReadAllBytes($"{target}/{name}")
                    )
            );
            Assert.Equal(message, Assert.Single(RemoteEditorDataTool.ReadConsoleLog($"{target}/{names[1]}")).Message);
            Assert.EndsWith(
                "exists already.",
                Assert.Single(game.RunTool(1, "download", "2001-01-01", "--to", target))
            );
        });
}
