using Orix.Testing;
using RemoteNetDebug;

namespace Orix.RemoteDebug.Tests;

/// <summary>What a tool that asks faster than the game answers can make the game hold or do in one frame.</summary>
public class BacklogTests
{
    private const byte Normal = 1;

    [Fact]
    public void Frame_after_a_slow_one_is_handed_one_request_however_many_came_due_meanwhile() =>
        Sandbox.Run(app =>
        {
            const int Requests = 5;
            using var game = new InspectedGame(app);
            using var tool = new RawTool(app, game.Port);
            tool.Expect(7);
            var (server, scripts) = (NetRemoteConnect.Server!, NetRemoteConnect.RemoteServerDataCenter!.luaCodeList);

            // One slow frame: the game does not pump while the requests arrive and their turns, 40 ms apart, all pass.
            tool.Write(Bytes.Repeat(Bytes.Frame(3, "x"), Requests));
            Assert.True(SpinWait.SpinUntil(() => server.WaitingFrames == Requests, TimeSpan.FromSeconds(30)));
            var allDue = Environment.TickCount64 + Requests * NetHelper.ThreadSleepTime;
            SpinWait.SpinUntil(() => Environment.TickCount64 > allDue);

            for (var frame = 1; frame <= Requests; frame++)
            {
                app.Step();
                Assert.Equal(frame, scripts.Count);
            }
        });

    [Fact]
    public void Scripts_past_their_bound_are_not_kept_for_this_tool_or_the_next_and_each_burst_is_refused_aloud_once() =>
        Sandbox.Run(app =>
        {
            NetEndpoint.MaxFrameLength = 4096; // Scripts keep a quarter of it, 1024, each counted as 64 beside its UTF-8 bytes.
            using var game = new InspectedGame(app);
            var scripts = NetRemoteConnect.RemoteServerDataCenter!.luaCodeList;
            string[] kept = [new('a', 500), new('早', 100)]; // 564 and 364, which leave room for one more of up to 32 bytes.
            using (var tool = new RawTool(app, game.Port))
            {
                tool.Expect(7);
                foreach (var script in (string[])[.. kept, new('c', 100), "d"])
                    tool.Send(3, script);
                tool.Send(9, 999_999, Normal);

                Assert.Equal(Bytes.Of(Refusal(100, 928)), tool.Expect(13));
                Assert.Equal(Bytes.Of("组件不存在或丢失"), tool.Expect(13));
            }
            app.RunUntil(() => NetRemoteConnect.ServerHasEnded);
            NetRemoteConnect.RestartServer();

            using var next = new RawTool(app, game.Port);
            next.Expect(7);

            // Those that cannot fit are refused as they arrive, empty ones too: the game has not pumped, and holds nothing of them.
            // The tool is told of the first alone.
            next.Write(Bytes.Of(Bytes.Frame(3, "ef"), Bytes.Repeat(Bytes.Frame(3, ""), 1000)));
            Assert.True(SpinWait.SpinUntil(() => next.HasData, TimeSpan.FromSeconds(30)));
            Assert.Equal(0, NetRemoteConnect.Server!.WaitingFrames);
            Assert.Equal(Bytes.Of(Refusal(2, 993)), next.Expect(13));
            next.Send(9, 999_999, Normal);
            Assert.Equal(Bytes.Of("组件不存在或丢失"), next.Expect(13));
            Assert.Equal([.. kept, "d"], scripts.Select(script => script.luaCode));
            Assert.Equal([Refusal(100, 928), Refusal(2, 993)], app.Errors);

            // The game may take scripts from the list: what it holds then is what counts from its next frame, here the one left.
            scripts.RemoveRange(0, 2);
            app.Step();
            next.Send(3, new string('g', 890));
            app.RunUntil(() => scripts.Count == 2);
            next.Send(3, new string('h', 24));
            Assert.Equal(Bytes.Of(Refusal(24, 1019)), next.Expect(13));
            Assert.Equal(["d", new('g', 890)], scripts.Select(script => script.luaCode));

            static string Refusal(int size, int held) =>
                $"Inspector: a script of {size} bytes is not kept. The game keeps 1024 bytes of scripts in all, counting 64 for each beside its text, and holds {held}.";
        });

    [Fact]
    public void Script_past_its_bound_that_comes_before_the_game_has_announced_the_tool_is_refused_to_it_after_the_cached_records() =>
        Sandbox.Run(app =>
        {
            NetEndpoint.MaxFrameLength = 4096; // Scripts keep a quarter of it, 1024 bytes.
            using var game = new InspectedGame(app);
            var server = NetRemoteConnect.Server!;
            using var tool = new RawTool(app, game.Port);

            // Received before the game's next frame, which announces the tool: a refusal then could reach nobody. A game that
            // refuses it as it arrives holds nothing, so this waits for the script only as long as a receiver could take.
            tool.Send(3, new string('a', 2000));
            SpinWait.SpinUntil(() => server.WaitingFrames == 1, TimeSpan.FromSeconds(10));

            tool.Expect(7);
            Assert.Equal(
                Bytes.Of(
                    "Inspector: a script of 2000 bytes is not kept. The game keeps 1024 bytes of scripts in all, counting 64 for each beside its text, and holds 0."
                ),
                tool.Expect(13, deadlineSeconds: 30)
            );
            Assert.Empty(NetRemoteConnect.RemoteServerDataCenter!.luaCodeList);
        });

    [Fact]
    public void Tool_is_told_once_for_each_burst_of_requests_that_the_game_has_no_room_for() =>
        Sandbox.Run(app =>
        {
            NetEndpoint.MaxFrameLength = 4096;
            using var game = new InspectedGame(app);
            var server = NetRemoteConnect.Server!;
            using var tool = new RawTool(app, game.Port);
            tool.Expect(7);

            for (var burst = 0; burst < 2; burst++)
            {
                // Two requests that the game has no record for fill the room; the game does not pump until it has dropped the next.
                tool.Write(Bytes.Repeat(Bytes.Frame(6, new byte[3000]), 2));
                Assert.True(SpinWait.SpinUntil(() => server.WaitingFrames == 2, TimeSpan.FromSeconds(30)));
                tool.Write(Bytes.Repeat(Bytes.Frame(6), 20));
                Assert.True(SpinWait.SpinUntil(() => tool.HasData, TimeSpan.FromSeconds(30)));
                Assert.Equal(Bytes.Of(AsksFaster), tool.Expect(13));

                // The burst ends once the game has caught up; what the tool asks then is answered, and told of no drop.
                app.RunUntil(() => server.WaitingFrames == 0);
                tool.Send(9, 999_999, Normal);
                Assert.Equal(Bytes.Of("组件不存在或丢失"), tool.Expect(13));
            }
            app.RunUntil(() => app.Errors.Count() == 2);
            Assert.All(app.Errors, error => Assert.Equal(AsksFaster, error));
        });

    [Fact]
    public void Tool_whose_requests_are_dropped_before_the_game_has_announced_it_is_told_after_the_cached_records() =>
        Sandbox.Run(app =>
        {
            NetEndpoint.MaxFrameLength = 4096;
            using var game = new InspectedGame(app);
            var server = NetRemoteConnect.Server!;
            using var tool = new RawTool(app, game.Port);

            // Before the game's next frame: more than may wait, and a half-close, which shows when the game has read it all.
            tool.Write(Bytes.Of(Bytes.Repeat(Bytes.Frame(6, new byte[3000]), 2), Bytes.Frame(6)));
            tool.StopWriting();
            Assert.True(SpinWait.SpinUntil(() => server.HasEnded, TimeSpan.FromSeconds(30)));

            tool.Expect(7);
            Assert.Equal(Bytes.Of(AsksFaster), tool.Expect(13));
            Assert.Equal(AsksFaster, Assert.Single(app.Errors));
        });

    [Fact]
    public void Requests_for_files_that_are_each_refused_alone_are_told_and_logged_once_for_the_burst() =>
        Sandbox.Run(app =>
        {
            using var game = new InspectedGame(app);
            using var tool = new RawTool(app, game.Port);
            tool.Expect(7);

            // Each names more empty files than may wait for the reader however few wait, so each is refused from its head alone.
            tool.Write(Bytes.Repeat(Bytes.Frame(12, "to", 600_000, new byte[524_280]), 20));
            tool.Send(9, 999_999, Normal);

            Assert.Equal(Bytes.Of(AsksFaster), tool.Expect(13));
            Assert.Equal(Bytes.Of("组件不存在或丢失"), tool.Expect(13));
            Assert.Equal(AsksFaster, Assert.Single(app.Errors));
        });

    private const string AsksFaster =
        "Inspector: the tool asks faster than the game answers. What it asks meanwhile goes unanswered.";
}
