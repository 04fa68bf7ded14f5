/*
 * Drives the game's debug server through a RawTool socket and checks the frames that come back,
 * the server's queue counters and the errors the app logs. InspectedGame starts the server, and a
 * new connection first receives the cached records, so a test usually takes frame 7 before
 * anything else. After that Send writes a command byte with its values, and Expect reads the
 * answer; command 13 carries error answers. The game handles requests only while the app is
 * pumped, by RunUntil, Step or a wait that pumps, whereas frames are received and files read off
 * the main thread. Several tests lower the static NetEndpoint.MaxFrameLength, which bounds single
 * frames and also what is read ahead for a slow tool.
 */
using System.Diagnostics;
using System.Text;
using Engine.Orix.DebugGUIRun;
using NetMonitor;
using Orix.Debugger;
using Orix.Testing;
using Orix.Testing.Peers;
using RemoteNetDebug;
using Stage;
using Stage.UI;

namespace Orix.RemoteDebug.Tests;

/// <summary>The game's side, against a socket with hand-built bytes.</summary>
public class DeviceTests
{
    /// <summary>
    /// Last byte of a component request, command 9. The password test sends the other value.
    /// </summary>
    private const byte Normal = 1;
    private const byte WithPrivateFields = 2;

    /// <summary>Far more files than a tool's system and the game take before they wait for it.</summary>
    private const int Files = 1000;

    /// <summary>
    /// Compared whole, both with the error answer sent to the tool and with the line in the app's
    /// log, so the game has to use this exact text in both places.
    /// </summary>
    private const string AsksFaster =
        "Inspector: the tool asks faster than the game answers. What it asks meanwhile goes unanswered.";

    [Fact]
    public void Tool_gets_the_cached_records_first_then_the_scene_and_its_edits_show() =>
        Sandbox.Run(app =>
        {
            using var game = new InspectedGame(app);
            var (screen, wall, sign) = (game.Wall.Owner.Parent!.Id, game.Wall.Owner.Id, game.Sign.Owner.Id);
            // The console record and the network record are made before any tool connects, so they
            // can reach it only through the cache.
            ConsoleMonitor.Initialization();
            StageConsole.Write(LogKind.Warning, "早", "here");
            NetMonitorDataBridge.AddPushBytesData("news", 12, 3);
            using var tool = new RawTool(app, game.Port);
            // Sent before the cache is read: the cached records still have to come ahead of this
            // answer.
            tool.Send(8);

            var cache = tool.Expect(7);
            Assert.Equal(Bytes.Of(1), cache[..4]);
            Assert.True(cache.Holds(2, "早", "here", 1, 1L, "news", 0, "PushBytes", 12, false, "r_ok"));
            // The reply is compared to the byte. It starts with 2 scenes; Town has 1 root, Screen,
            // whose child count of 2 is followed by Wall and Sign, each with 0 children. The
            // second scene lists the kept objects under the index int.MaxValue.
            Assert.Equal(
                Bytes.Of(
                    2,
                    0,
                    "Town",
                    1,
                    Node(screen, "Screen", 2),
                    Node(wall, "Wall", 0),
                    Node(sign, "Sign", 0),
                    int.MaxValue,
                    "Perstay",
                    1,
                    Node(Scenes.KeptRoots[0].Id, "(ui events)", 0)
                ),
                tool.Expect(8)
            );

            tool.Send(9, sign, Normal);
            var components = tool.Expect(9);
            Assert.True(components.Holds(Node(sign, "Sign", 0), -1, 1, game.Sign.Id, "Label", true, true));
            Assert.True(components.Holds("System.String", "Text", true, 0, (byte)12, "old"));

            Assert.True(game.IsRed);
            // The edit has the shape of the listing above: the text property ends in the same
            // true, 0 and byte 12, with the new text in place of "old". Its type name is left
            // empty and the edit is still accepted.
            tool.Send(
                11,
                sign,
                game.Sign.Id,
                "Label",
                true,
                -1,
                true,
                0,
                "",
                true,
                true,
                1,
                "",
                "Text",
                true,
                0,
                (byte)12,
                "新"
            );
            // Only the active flag may take effect. The layer 9 and the tag sent with it are
            // checked below to have left the wall at 0 and an empty tag.
            tool.Send(10, wall, false, 9, "ignored", (byte)0);
            tool.Send(3, "quit()");
            tool.Send(9, 999_999, Normal);
            // The answer for the unknown object also marks the point where the edits and the
            // script sent before it have been handled, so the state can be checked without a
            // further wait.
            Assert.Equal(Bytes.Of("组件不存在或丢失"), tool.Expect(13));
            Assert.Equal(["新"], app.Texts);
            Assert.False(game.IsRed);
            Assert.Equal((0, ""), (game.Wall.Owner.Layer, game.Wall.Owner.Tag));
            Assert.Equal("quit()", Assert.Single(NetRemoteConnect.RemoteServerDataCenter!.luaCodeList).luaCode);

            // Builds one node as the scene and component replies hold it. The child count comes
            // last, and the children follow it depth first.
            static byte[] Node(int id, string name, int children) =>
                Bytes.Of(id, name, true, true, false, 0, "", children);
        });

    /// <summary>
    /// The hex starts with a frame length, low byte first. The first four cases announce 0, -1,
    /// int.MaxValue and 268,435,457 bytes, which no frame may have. The last two break off when the
    /// tool leaves: one after two of the four length bytes, the other with 3 of the 10 bytes it
    /// announced.
    /// </summary>
    [Theory]
    [InlineData("00000000", false)]
    [InlineData("FFFFFFFF08", false)]
    [InlineData("FFFFFF7F08", false)]
    [InlineData("0100001008", false)] // one byte past the largest frame, 256 MiB
    [InlineData("0A00", true)]
    [InlineData("0A000000090102", true)]
    public void Broken_framing_ends_the_connection_and_a_restarted_server_serves_again(string hex, bool thenLeaves) =>
        Sandbox.Run(app =>
        {
            using var game = new InspectedGame(app);
            var log = $"{App.UserFolder}/OrixLogs/Log_A.txt";
            AtomicFile.Write(log, "日志");
            using var hostile = new RawTool(app, game.Port);
            hostile.Expect(7);
            byte[] file = thenLeaves ? [] : Bytes.Frame(5, log); // Read off the main thread.
            // Goes out in a single write, so the valid requests stand directly before the broken
            // bytes and must not be lost with them.
            hostile.Write(Bytes.Of(Bytes.Frame(8), file, Convert.FromHexString(hex)));
            if (thenLeaves)
                hostile.Dispose();

            app.RunUntil(() => NetRemoteConnect.ServerHasEnded);
            NetRemoteConnect.RestartServer(); // At once, as a game does.
            if (!thenLeaves)
            {
                // A tool that is still there is answered what it asked before the framing broke.
                hostile.Expect(8);
                Assert.Equal(Bytes.Of("Log_A", "日志", ".txt"), hostile.Expect(5));
            }
            // Assert.Single also shows that one break in the framing is logged once, and that the
            // restart itself logs nothing.
            Assert.StartsWith("Inspector: cannot receive", Assert.Single(app.Errors));
            Assert.True(game.IsRed);

            // Connects to the same port, so the restarted server must have been able to listen
            // there again.
            using var next = new RawTool(app, game.Port);
            next.Expect(7);
            next.Send(8);
            next.Expect(8);
        });

    [Fact]
    public void What_a_departed_tool_left_unanswered_goes_with_it_and_the_next_tool_is_served_at_once() =>
        Sandbox.Run(app =>
        {
            using var game = new InspectedGame(app);
            using (var flooding = new RawTool(app, game.Port))
            {
                flooding.Expect(7);
                flooding.Write(Bytes.Repeat(Bytes.Frame(7), 200_000)); // Two hours of turns.
                Assert.True(flooding.Expect(13).Holds("Inspector: the tool asks faster"u8.ToArray()));
            }

            // At 25 requests a second the 200,000 frames would take 8,000 seconds. Ending within
            // 10 is possible only if the backlog is dropped with the connection.
            app.RunUntil(() => NetRemoteConnect.ServerHasEnded, deadlineSeconds: 10);
            NetRemoteConnect.RestartServer();
            using var next = new RawTool(app, game.Port);
            next.Expect(7);
            next.Send(8);
            next.Expect(8);
            // However many requests went unanswered, the flood is logged once.
            Assert.StartsWith("Inspector: the tool asks faster", Assert.Single(app.Errors));
        });

    [Fact]
    public void Listing_is_read_in_turn_behind_files_that_wait_for_the_tool_to_make_room() =>
        Sandbox.Run(app =>
        {
            NetEndpoint.MaxFrameLength = 128 * 1024;
            using var game = new InspectedGame(app);
            RuntimeSaveToLocal.InitSingleton(bPerstay: true);
            var (log, text) = ($"{App.UserFolder}/OrixLogs/Log_A.txt", new string('a', 16_000));
            AtomicFile.Write(log, text);
            var server = NetRemoteConnect.Server!;
            // Small socket buffers on the tool's side, and no reading until the queue is full,
            // make the replies pile up in the server where QueuedBytes can see them.
            using var tool = new RawTool(app, game.Port, buffers: 4096);
            tool.Expect(7);

            // Command 12 takes a target folder, a count and that many paths. Naming one log 1,000
            // times asks for about 16 MB, against a limit of 128 KiB.
            tool.Send(12, "to", Files, Bytes.Repeat(Bytes.Of(log), Files));
            tool.Send(4);
            app.RunUntil(() => server.QueuedBytes >= NetEndpoint.MaxFrameLength);
            // Reading ahead stops once the queue has reached the limit. A reply added to a queue
            // just under it may go past, so the bound is twice the limit, 262,144 bytes, and not
            // the limit itself.
            Assert.InRange(server.QueuedBytes, 0, 2 * NetEndpoint.MaxFrameLength);

            // The replies come in the order asked, and only the one at index 999 carries the
            // last-file flag.
            for (var index = 0; index < Files; index++)
                Assert.Equal(Bytes.Of("Log_A", text, ".txt", "to", index == Files - 1), tool.Expect(12));
            // The listing was asked for while files were still waiting, and is answered after all
            // of them.
            Assert.True(tool.Expect(4).Holds("Log_A", ".txt", log));
        });

    [Fact]
    public void Files_asked_for_by_a_tool_that_has_gone_are_not_read_and_the_next_tool_is_answered() =>
        Sandbox.Run(app =>
        {
            NetEndpoint.MaxFrameLength = 128 * 1024;
            using var game = new InspectedGame(app);
            FrameLoop.FrameEnded += () =>
            {
                if (NetRemoteConnect.ServerHasEnded)
                    NetRemoteConnect.RestartServer(); // As a game does.
            };
            var log = $"{App.UserFolder}/OrixLogs/Log_A.txt";

            // Large files, so that what the game's system takes of them before its socket is full (a buffer that the game fixes, and
            // this tool's) is small beside the read-ahead that would be a fault.
            AtomicFile.Write(log, new string('a', 100_000));
            // Keeps hold of this server, because the FrameEnded handler replaces
            // NetRemoteConnect.Server once the connection ends and the queue check below is about
            // the old one.
            var server = NetRemoteConnect.Server!;
            using (var gone = new RawTool(app, game.Port, buffers: 4096))
            {
                gone.Expect(7);
                gone.Send(12, "to", Files, Bytes.Repeat(Bytes.Of(log), Files));
                app.RunUntil(() => server.QueuedBytes >= NetEndpoint.MaxFrameLength);

                // Gone, as far as the game can tell; what was read for it before still reaches it.
                gone.StopWriting();
                var served = gone.ExpectUntilClosed(12);
                // At least one file arrives, but at most 250 of the 1,000: the game has to stop
                // reading soon after the tool leaves.
                Assert.InRange(served.Count, 1, Files / 4);
                // The last three bytes of a reply are "t", "o" and the last-file flag, here false.
                // Comparing the tail alone avoids a check of 100,000 characters per frame, and
                // shows that no reply claims to be the end of the request.
                Assert.All(
                    served,
                    frame => Assert.Equal(Bytes.Of("Log_A", "", ".txt", "to", false)[^3..], frame[^3..])
                );
            }
            Assert.Equal(0, server.QueuedBytes);

            AtomicFile.Write(log, "next");
            using var next = new RawTool(app, game.Port);
            next.Expect(7);
            next.Send(5, log);
            Assert.Equal(Bytes.Of("Log_A", "next", ".txt"), next.Expect(5));
        });

    [Fact]
    public void Requests_that_wait_behind_a_reply_which_restarted_the_server_are_not_handled() =>
        Sandbox.Run(app =>
        {
            // Past what the sockets take, so that the first of the replies below stays queued while it is being written.
            NetEndpoint.MaxFrameLength = 16 * 1024 * 1024;
            using var game = new InspectedGame(app);
            var (server, scripts) = (NetRemoteConnect.Server!, NetRemoteConnect.RemoteServerDataCenter!.luaCodeList);
            using (var first = new RawTool(app, game.Port, buffers: 4096))
            {
                first.Expect(7);
                // The cached records must have left the queue first, or their bytes would be added
                // to the exact total checked below.
                app.RunUntil(() => server.QueuedBytes == 0);
                // Each record leaves room for the length field of 4 bytes and the command byte, so
                // a reply takes exactly 16 MiB and eight of them 128 MiB. One more reply of any
                // size is too much.
                for (var reply = 0; reply < 8; reply++) // All that may wait for a tool, to the byte.
                    NetRemoteConnect.SCend(CMD.Capture, new BlankRecord(NetEndpoint.MaxFrameLength - sizeof(int) - 1));
                Assert.Equal(8L * NetEndpoint.MaxFrameLength, server.QueuedBytes);
                first.Write(Bytes.Of(Bytes.Frame(8), Bytes.Frame(3, "first")));
                // The app is not pumped here, so both requests are received but stay unhandled.
                // Both must be waiting before the step, or the second could arrive too late to be
                // tested.
                Assert.True(SpinWait.SpinUntil(() => server.WaitingFrames == 2, TimeSpan.FromSeconds(30)));

                // A game that is late by a turn gets the first; its reply overflows, and the server restarts without the second.
                var late = Environment.TickCount64 + NetHelper.ThreadSleepTime;
                SpinWait.SpinUntil(() => Environment.TickCount64 > late);
                // A single step gives a single turn, which goes to command 8. RunUntil could go on
                // to handle the script behind it.
                app.Step();
            }
            Assert.NotSame(server, NetRemoteConnect.Server);
            // The same list goes on receiving after the restart, as the end of the test shows, so
            // its being empty here means that "first" was not handled.
            Assert.Empty(scripts);

            NetEndpoint.MaxFrameLength = 1024 * 1024;
            using var next = new RawTool(app, game.Port);
            next.Expect(7);
            next.Send(3, "next");
            app.RunUntil(() => scripts.Count > 0);
            Assert.Equal("next", Assert.Single(scripts).luaCode);
        });

    [Fact]
    public void Record_of_no_bytes_that_the_game_sends_is_a_frame_of_its_command_alone() =>
        Sandbox.Run(app =>
        {
            using var game = new InspectedGame(app);
            using var tool = new RawTool(app, game.Port);
            tool.Expect(7);

            NetRemoteConnect.SCend(CMD.SDKLog, new CSCapture()); // Command 2 has no record, so a game sends it with one of no bytes.
            NetRemoteConnect.SCend(CMD.SDKLog, null);
            // Marks the end of the sequence: one empty frame of command 2 comes before it, so the
            // null record was not sent as a frame.
            NetRemoteConnect.SCend(CMD.ErrorMsg, new ErrorMsg { Content = "after" });
            Assert.Empty(tool.Expect(2));
            Assert.Equal(Bytes.Of("after"), tool.Expect(13));
        });

    [Fact]
    public void Requests_are_handled_25_a_second_however_often_the_game_pumps() =>
        Sandbox.Run(app =>
        {
            using var game = new InspectedGame(app);
            using var tool = new RawTool(app, game.Port);
            tool.Expect(7);
            var scripts = NetRemoteConnect.RemoteServerDataCenter!.luaCodeList;

            // Started before the write, so the measured time is never shorter than the time the
            // game had. An early handling cannot break the bound below.
            var clock = Stopwatch.StartNew();
            tool.Write(Bytes.Repeat(Bytes.Frame(3, "x"), 10));
            app.RunUntil(() => scripts.Count > 0);
            app.RunUntil(() => clock.ElapsedMilliseconds > 150);
            // The whole turns that have passed, and 2 more for the edges. With turns of 40 ms, 150
            // ms give 3 + 2 = 5, well under the 10 requests sent.
            Assert.InRange(scripts.Count, 1, clock.ElapsedMilliseconds / NetHelper.ThreadSleepTime + 2);
        });

    [Fact]
    public void Unreadable_payloads_are_dropped_and_a_frame_in_single_bytes_is_still_served() =>
        Sandbox.Run(app =>
        {
            using var game = new InspectedGame(app);
            using var tool = new RawTool(app, game.Port);
            tool.Expect(7);
            // The head of an edit, complete up to the point where the property's value belongs.
            // Each use below appends a different value that cannot be read.
            var edit = Bytes.Of(1, 1, "", true, -1, true, 0, "", true, true, 1, "", "Text", true);

            // Half a million repeats of one pair of ints stand where the value belongs. The reader
            // has to give up on them and leave the connection usable.
            tool.Send(11, edit, 1000, Bytes.Repeat(Bytes.Of(1000, 1), 500_000));
            tool.Send(11, edit, 1001, Bytes.Repeat(Bytes.Of(1001, 1001, 1), 500_000));
            tool.Send(11, edit, 77);
            const int Elements = 4 * 1024 * 1024 + 1; // Each read would become an object of its own.
            tool.Send(11, edit, 1000, 0, Elements, Enumerable.Repeat((byte)254, Elements).ToArray());
            // Announces 2,147,483,647 names and sends none, so the count cannot be taken as a size
            // to reserve.
            tool.Send(12, "", int.MaxValue);
            tool.Send(12, new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x07 }, 1); // A target folder longer than any stream.
            // The same five bytes as above, now as the length of the path: they are 2,147,483,647
            // in the 7-bit form that BinaryReader uses for strings.
            tool.Send(5, new byte[] { 0xFF, 0xFF, 0xFF, 0xFF, 0x07 });
            tool.Send(9);
            tool.Send(200, "no such command");
            // Each byte arrives in its own write with a step of the game between, so the receiver
            // must keep a partial length and a partial payload from one step to the next.
            foreach (var single in Bytes.Frame(9, game.Sign.Owner.Id, Normal))
            {
                tool.Write([single]);
                app.Step();
            }

            tool.Expect(9);
            // Nine bad requests went out, and eight of them are reported with this text.
            Assert.Equal(8, app.Errors.Count(error => error.StartsWith("Inspector: dropped an unreadable")));
            Assert.True(game.IsRed);
        });

    [Fact]
    public void No_file_outside_the_log_folder_leaves_the_device() =>
        Sandbox.Run(app =>
        {
            using var game = new InspectedGame(app);
            var logs = $"{App.UserFolder}/OrixLogs";
            foreach (
                var file in new[] { $"{logs}/day/Log_A.txt", $"{logs}2/Log_A.txt", $"{App.UserFolder}/secret.txt" }
            )
                AtomicFile.Write(file, file.Contains("/day/") ? "日志" : "secret");
            // The paths climb out with either kind of slash, name a file outside directly, or
            // point at a sibling folder whose name begins like the log folder's, which a plain
            // prefix comparison would let through. The rest are a missing file, the folder itself,
            // a relative name, an empty one and a NUL character.
            string[] refused =
            [
                $"{logs}/../secret.txt",
                $"{logs}/day/../../secret.txt",
                $@"{logs}\..\secret.txt",
                $@"{logs}/a\b\c/../../secret.txt",
                $"{App.UserFolder}/secret.txt",
                $"{logs}2/Log_A.txt",
                $"{logs}/missing.txt",
                logs,
                "secret.txt",
                "",
                "\0",
            ];
            using var tool = new RawTool(app, game.Port);
            tool.Expect(7);

            tool.Send(4); // The game keeps no error log.
            foreach (var path in refused)
                tool.Send(5, path);
            tool.Send(12, "to", 0);
            // The refused path in the middle ends this request, so the valid one after it is not
            // served.
            tool.Send(12, "to", 3, $"{logs}/day/Log_A.txt", refused[0], $"{logs}/day/Log_A.txt");
            tool.Send(12, "to", 2, $"{logs}/day/Log_A.txt", $"{logs}/day/Log_A.txt");
            // Dots as such are no reason to refuse: this path is still inside the log folder once
            // it is resolved.
            tool.Send(5, $"{logs}/day/../day/Log_A.txt");

            // The first false is the only file served from the request for three. The false and
            // the true belong to the request for two.
            foreach (var isLast in new[] { false, false, true })
                Assert.Equal(Bytes.Of("Log_A", "日志", ".txt", "to", isLast), tool.Expect(12));
            Assert.Equal(Bytes.Of("Log_A", "日志", ".txt"), tool.Expect(5));
            // 11 paths refused on their own, one refused inside the request for three, and one
            // error more from the requests that name no file make 13.
            app.RunUntil(() => app.Errors.Count() == refused.Length + 2); // Files are read off the main thread, which logs.

            RuntimeSaveToLocal.InitSingleton(bPerstay: true);
            // The same listing request as at the start is answered now that the game keeps logs.
            tool.Send(4);
            Assert.True(tool.Expect(4).Holds("day", 0, 1, "Log_A", ".txt", $"{logs}/day/Log_A.txt"));
        });

    [Fact]
    public void Only_regular_files_whose_real_path_is_in_the_log_folder_are_served_and_a_pipe_blocks_nothing()
    {
        var mkfifo = OutsidePrograms.Require("mkfifo");
        Sandbox.Run(app =>
        {
            using var game = new InspectedGame(app);
            var (logs, outside) = ($"{App.UserFolder}/OrixLogs", $"{App.UserFolder}/outside");
            AtomicFile.Write($"{logs}/day/Log_A.txt", "日志");
            AtomicFile.Write($"{outside}/secret.txt", "secret");
            // The links cover an absolute target, a relative one, a linked folder and a link to
            // itself, none of which may be followed to a file. Log_Same is the counterpart: its
            // target lies inside the log folder, so it is served, and under the link's own name.
            File.CreateSymbolicLink($"{logs}/day/Log_Out.txt", $"{outside}/secret.txt");
            File.CreateSymbolicLink($"{logs}/day/Log_Up.txt", "../../outside/secret.txt");
            Directory.CreateSymbolicLink($"{logs}/away", outside);
            File.CreateSymbolicLink($"{logs}/day/Log_Same.txt", "../day/Log_A.txt");
            File.CreateSymbolicLink($"{logs}/day/Log_Loop.txt", "Log_Loop.txt");
            var pipe = $"{logs}/day/Log_Pipe.txt";
            using (var making = Process.Start(mkfifo, [pipe]))
                making.WaitForExit();

            // A game that opened the pipe would wait for a writer: this one comes after a while, so that the test fails rather than hangs.
            using var stop = new CancellationTokenSource();
            var rescue = Task.Run(
                async () =>
                {
                    await Task.Delay(TimeSpan.FromSeconds(20), stop.Token);
                    using var writer = new FileStream(pipe, FileMode.Open, FileAccess.ReadWrite);
                    writer.Write("freed"u8);
                },
                stop.Token
            );
            using var tool = new RawTool(app, game.Port);
            tool.Expect(7);

            string[] refused =
            [
                pipe,
                $"{logs}/day/Log_Out.txt",
                $"{logs}/day/Log_Up.txt",
                $"{logs}/away/secret.txt",
                $"{logs}/day/Log_Loop.txt",
            ];
            foreach (var path in refused)
                tool.Send(5, path);
            // The good file comes first and is served with the last-file flag false; the pipe
            // behind it is refused and ends the request.
            tool.Send(12, "to", 2, $"{logs}/day/Log_A.txt", pipe);
            tool.Send(5, $"{logs}/day/Log_Same.txt");

            Assert.Equal(Bytes.Of("Log_A", "日志", ".txt", "to", false), tool.Expect(12));
            Assert.Equal(Bytes.Of("Log_Same", "日志", ".txt"), tool.Expect(5));
            // Had the game waited on the pipe, the answers above would have come only after the 20
            // seconds. This has to be checked before Cancel, which completes the task as well.
            Assert.False(rescue.IsCompleted);
            stop.Cancel();
            // Five refused paths and the pipe in the request for two.
            app.RunUntil(() => app.Errors.Count() == refused.Length + 1);
        });
    }

    [Fact]
    public void Requests_for_files_past_what_may_wait_are_refused_as_they_arrive_and_a_tool_that_hangs_up_takes_the_rest_with_it() =>
        Sandbox.Run(app =>
        {
            NetEndpoint.MaxFrameLength = 1024 * 1024;
            using var game = new InspectedGame(app);
            var (log, text) = ($"{App.UserFolder}/OrixLogs/Log_A.txt", new string('a', 100_000));
            AtomicFile.Write(log, text);
            var (server, scripts) = (NetRemoteConnect.Server!, NetRemoteConnect.RemoteServerDataCenter!.luaCodeList);
            using (var tool = new RawTool(app, game.Port, buffers: 4096))
            {
                tool.Expect(7);

                // Alone, one whose empty names would hold far more once parsed than its payload of 600 kB is refused from its head, as
                // it arrives: the game has not handled it, and does not hold it. Its last name is cut short, which reading it would report.
                tool.Send(12, "to", 600_000, Bytes.Repeat(Bytes.Of(""), 599_999), (byte)9);
                Assert.True(SpinWait.SpinUntil(() => tool.HasData, TimeSpan.FromSeconds(30)));
                // The refusal was on its way to the tool while no request waited for the game, so
                // it was decided on arrival and not in a turn of the main thread.
                Assert.Equal(0, server.WaitingFrames);
                Assert.Equal(Bytes.Of(AsksFaster), tool.Expect(13));
                app.RunUntil(() => app.Errors.Any());
                Assert.Equal(AsksFaster, Assert.Single(app.Errors));

                tool.Send(12, "to", Files, Bytes.Repeat(Bytes.Of(log), Files));
                // With 100,000 characters per file, 11 replies take the queue past the limit of
                // 1,048,576 bytes. From here on the file reader stands still, and further requests
                // have to wait.
                app.RunUntil(() => server.QueuedBytes >= NetEndpoint.MaxFrameLength); // The game waits for the tool to read.

                // Large requests pile up behind it until one is too many; each is handled in turn before the next is sent.
                var kept = -1;
                // Runs until a second error is logged, which means that the last request was
                // refused. That one is counted as well, and the start at -1 takes it off again:
                // five requests with the fifth refused leave kept at 4. The bound of 20 ends the
                // test if no refusal comes.
                for (var sent = 1; app.Errors.Count() == 1; sent++)
                {
                    Assert.InRange(sent, 1, 20);
                    Ask(150_000, "big");
                    kept++;
                }
                Assert.True(kept is >= 1 and < 20, string.Join("\n", app.Errors));

                // A small one still fits, and the burst goes on while the reader has not caught up: the tool is told once.
                Ask(0, "small");
                // Refused like the one before, but in the same burst, so the list of errors stays
                // at two.
                Ask(150_000, "big");
                Assert.Equal([AsksFaster, AsksFaster], app.Errors);

                // Files read before, the refusal, then the rest of the first request and what was kept, in the order asked.
                (byte Command, byte[] Payload) frame;
                // How many files were read before the refusal depends on the sockets, so frames
                // are taken one by one until the error answer turns up.
                while ((frame = tool.Next()).Command != 13)
                    Assert.Equal(12, frame.Command);
                Assert.Equal(Bytes.Of(AsksFaster), frame.Payload);
                var served = new List<string>();
                // Each kept request gives one reply, for its single readable name. Replies that
                // carry "to" are left over from the first request and are passed over. The refused
                // big ones must not show up at all.
                while (served.Count < kept + 1)
                {
                    var payload = tool.Expect(12);
                    if (!payload.Holds("to"))
                        served.Add(payload.Holds("big") ? "big" : "small");
                }
                Assert.Equal([.. Enumerable.Repeat("big", kept), "small"], served);

                // One name that can be read, then names that cannot: the reader stops at the first of them.
                void Ask(int unreadable, string folder)
                {
                    // The count is one more than the unreadable names, since the log itself leads
                    // the list. With 0 the request is entirely valid.
                    tool.Send(12, folder, unreadable + 1, Bytes.Of(log), Bytes.Repeat(Bytes.Of("x"), unreadable));
                    tool.Send(3, "handled"); // In turn, so that the game's receiver has room for the next.
                    // Reading the count after both sends is sound, because the game adds scripts
                    // only while RunUntil pumps it.
                    var handled = scripts.Count + 1;
                    app.RunUntil(() => scripts.Count == handled);
                }
            }

            // What waits for the tool that hung up is dropped, and the next tool is answered at once.
            app.RunUntil(() => NetRemoteConnect.ServerHasEnded);
            // The game restarts the server itself; without this call nothing would listen for the
            // next tool.
            NetRemoteConnect.RestartServer();
            using var next = new RawTool(app, game.Port);
            next.Expect(7);
            next.Send(5, log);
            Assert.Equal(Bytes.Of("Log_A", text, ".txt"), next.Expect(5));
        });

    [Fact]
    public void Requests_for_files_that_wait_for_the_game_to_pump_count_toward_what_may_wait() =>
        Sandbox.Run(app =>
        {
            using var game = new InspectedGame(app);
            using var tool = new RawTool(app, game.Port);
            tool.Expect(7);

            // Each of 300,000 empty names would hold some 20 MB once read: one may wait, not two. The game does not pump meanwhile,
            // so none has reached its file reader.
            for (var request = 0; request < 3; request++)
                tool.Send(12, "to", 300_000, Bytes.Repeat(Bytes.Of(""), 300_000));
            // Spins without pumping, on purpose: RunUntil would let the game handle the requests,
            // and they would no longer be waiting when the next one is weighed.
            Assert.True(
                SpinWait.SpinUntil(() => tool.HasData, TimeSpan.FromSeconds(30)),
                "Requests that waited for the game to pump were not counted: the tool was not told that it asks too much."
            );
            Assert.Equal(Bytes.Of(AsksFaster), tool.Expect(13));
        });

    [Fact]
    public void Requests_for_files_served_one_after_another_never_add_up_to_a_refusal() =>
        Sandbox.Run(app =>
        {
            using var game = new InspectedGame(app);
            var log = $"{App.UserFolder}/OrixLogs/Log_A.txt";
            AtomicFile.Write(log, "a line");
            using var tool = new RawTool(app, game.Port);
            tool.Expect(7);

            // Each is about as large as may wait for the reader; together they are many times that.
            const int Names = 400_000;
            for (var request = 0; request < 10; request++)
            {
                // Only the first name can be read. The reader serves it and stops at the second,
                // so the many names add weight to the request but no replies.
                tool.Send(12, "to", Names, Bytes.Of(log), Bytes.Repeat(Bytes.Of("x"), Names - 1));
                Assert.Equal(Bytes.Of("Log_A", "a line", ".txt", "to", false), tool.Expect(12));
                // The error shows that the reader is done with this request. Sending the next one
                // earlier would put two of them in the queue and could bring a refusal that is not
                // meant here.
                app.RunUntil(() => app.Errors.Count() == request + 1); // The reader stopped at the first name that cannot be read.
            }
            Assert.All(app.Errors, error => Assert.StartsWith("Inspector: a file request failed.", error));
        });

    [Fact]
    public void Reply_longer_than_the_largest_frame_is_refused_with_an_error_answer_and_the_tool_says_so() =>
        Sandbox.Run(app =>
        {
            NetEndpoint.MaxFrameLength = 4096;
            using var game = new InspectedGame(app);
            RuntimeSaveToLocal.InitSingleton(bPerstay: true);
            for (var file = 0; file < 100; file++)
                AtomicFile.Write($"{App.UserFolder}/OrixLogs/day/Log_{file}.txt", "");
            // A node with the name "o" takes 18 bytes, so 300 of them need at least 5,400, past
            // the limit of 4,096.
            for (var node = 0; node < 300; node++)
                _ = new SceneObject("o", game.Wall.Owner.Root);
            using (var tool = new RawTool(app, game.Port))
            {
                tool.Expect(7);

                tool.Send(8);
                Assert.Matches(Refusal("RuntimeInSceneScenodes"), tool.Expect(13).ReadAs(new ErrorMsg()).Content);
                tool.Send(4); // Listed off the main thread.
                Assert.Matches(Refusal("LocalFileList"), tool.Expect(13).ReadAs(new ErrorMsg()).Content);
                // A reply that fits still goes out after the two refusals, so they neither end the
                // connection nor block it.
                tool.Send(9, game.Sign.Owner.Id, Normal);
                tool.Expect(9);
                Assert.Equal(
                    2,
                    app.Errors.Count(error => error.StartsWith("Inspector: a reply was not sent. The reply to"))
                );
            }
            app.RunUntil(() => NetRemoteConnect.ServerHasEnded);
            NetRemoteConnect.RestartServer();

            // The tool puts its own words before the game's text. The slice drops the ^ of the
            // pattern, which would not match in the middle of the line.
            Assert.Matches(
                $"^The game refused it. {Refusal("LocalFileList")[1..]}",
                Assert.Single(game.RunTool(1, "logs"))
            );

            // The size is matched as any number, because the game states only a lower bound for
            // it.
            static string Refusal(string command) =>
                $@"^The reply to {command} is too large to send: its frame of at least \d+ bytes must fit one of 4096 bytes\.$";
        });

    [Fact]
    public void Reply_past_the_largest_frame_is_written_only_until_it_passes_and_the_next_request_is_served() =>
        Sandbox.Run(app =>
        {
            NetEndpoint.MaxFrameLength = 64 * 1024;
            using var game = new InspectedGame(app);
            using var tool = new RawTool(app, game.Port);
            tool.Expect(7);

            for (var time = 0; time < 2; time++) // A reply that cannot be sent once is refused the same way every time.
            {
                var reply = new BlankRecord(64 * 1024 * 1024);
                NetRemoteConnect.SCend(CMD.Capture, reply);
                Assert.Matches(
                    @"^The reply to Capture is too large to send: its frame of at least \d+ bytes must fit one of 65536 bytes\.$",
                    tool.Expect(13).ReadAs(new ErrorMsg()).Content
                );
                // Counts what the record really wrote: at least 65,536 bytes and at most one piece
                // more, out of 64 MiB. The writing has to stop at the limit and not run on to
                // learn the full size.
                Assert.InRange(
                    reply.Written,
                    NetEndpoint.MaxFrameLength,
                    NetEndpoint.MaxFrameLength + BlankRecord.PieceSize
                );

                tool.Send(9, game.Sign.Owner.Id, Normal);
                tool.Expect(9);
            }
        });

    [Fact]
    public void Reply_is_written_once_and_one_whose_record_cannot_be_written_is_logged_not_thrown() =>
        Sandbox.Run(app =>
        {
            using var game = new InspectedGame(app);
            using var tool = new RawTool(app, game.Port);
            tool.Expect(7);

            // A record that the game changes while it is framed goes as it was written, once.
            var changing = new ChangingRecord();
            NetRemoteConnect.SCend(CMD.Capture, changing);
            Assert.Equal(new byte[100], tool.Expect(14));
            // The 100 bytes match a first write; a second one would have sent 200.
            Assert.Equal(1, changing.Writes);

            var screen = new Texture(8, 4) { Name = "screen" };
            // Destroyed before it is sent, so that the encoding fails while the reply is being
            // built.
            screen.DestroyNow();
            NetRemoteConnect.SCend(
                CMD.Capture,
                new SCCapture
                {
                    width = 8,
                    height = 4,
                    textureValue = screen,
                }
            );
            // SCend has returned normally by now: the failure is left in the log for the game and
            // does not reach the caller.
            Assert.Equal(
                "Inspector: a reply was not sent. Its Capture record cannot be written: "
                    + "The texture \"screen\" is destroyed, and has no pixels to encode.",
                Assert.Single(app.Errors)
            );

            tool.Send(9, game.Sign.Owner.Id, Normal);
            tool.Expect(9); // Nothing of the capture went out before it.
        });

    /// <summary>A record that writes 100 bytes more each time it is written, as one that the game changes meanwhile would.</summary>
    private sealed class ChangingRecord : ISerializeable
    {
        public int Writes { get; private set; }

        /// <summary>
        /// A sender that wrote once to measure and once more to send would announce 100 bytes and
        /// then deliver 200.
        /// </summary>
        public void Serialize(BinaryWriter writer) => writer.Write(new byte[100 * ++Writes]);

        /// <summary>
        /// The record only goes out; a call here would fail the test.
        /// </summary>
        public void Deserialize(BinaryReader reader) => throw new NotSupportedException();
    }

    [Fact]
    public void Log_rewritten_while_it_is_read_is_served_without_a_byte_order_mark_or_a_failure() =>
        Sandbox.Run(app =>
        {
            using var game = new InspectedGame(app);
            var log = $"{App.UserFolder}/OrixLogs/Log_A.txt";
            AtomicFile.Write(log, "");
            using var stop = new CancellationTokenSource();
            var writer = Task.Run(() =>
            {
                // In place, as a writer that truncates its file does.
                using var file = new FileStream(log, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
                while (!stop.IsCancellationRequested)
                {
                    // Truncating also moves the stream's position back to 0, so each round writes
                    // the mark and the text from the start. A reader can meet the file empty,
                    // partly written or whole.
                    file.SetLength(0);
                    file.Write([0xEF, 0xBB, 0xBF, .. "日志"u8]);
                    file.Flush();
                }
            });
            using var tool = new RawTool(app, game.Port);
            tool.Expect(7);

            const int Reads = 300;
            tool.Send(12, "to", Reads, Bytes.Repeat(Bytes.Of(log), Reads));
            // The text may be empty or cut short, depending on the moment of the read, so only the
            // absence of the mark can be required.
            for (var read = 0; read < Reads; read++)
                Assert.False(tool.Expect(12).Holds(new byte[] { 0xEF, 0xBB, 0xBF }));
            stop.Cancel();
            // Waiting also brings up an exception of the writer, without which the test could pass
            // with no rewriting at all.
            writer.Wait();
            Assert.Empty(app.Errors);
        });

    [Fact]
    public void Mark_written_after_the_size_and_head_of_a_log_were_taken_is_no_part_of_its_text() =>
        Sandbox.Run(app =>
        {
            using var game = new InspectedGame(app);
            var log = $"{App.UserFolder}/OrixLogs/Log_A.txt";
            AtomicFile.Write(log, "日志");
            using var file = File.OpenHandle(log, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
            // 6 bytes at this point, 3 for each character. The rewrite below makes the file 9
            // bytes long.
            var size = RandomAccess.GetLength(file);

            // The reader has taken the size and found no mark; then a writer rewrites the file in place, mark first.
            RandomAccess.Write(file, [0xEF, 0xBB, 0xBF, .. "日志"u8], 0);
            // Calls the reader directly, with the old size and with start 0 for a head without a
            // mark, since a real race could not be timed. The 6 bytes it reads are now the mark
            // and the first character, so the text served is that character alone.
            var frame = RunTimeNetServerData.ReadLog(
                CMD.LocalFile,
                file,
                log,
                size,
                start: 0,
                NetRemoteConnect.Server!,
                read => new RuntimeLocalSaveLog
                {
                    FileName = read.Name,
                    LogContent = read.Content,
                    FileExtendName = read.Extension,
                }
            );
            // Skips the header and compares the payload by itself.
            Assert.True(
                frame.AsSpan(NetBuffer.HeaderSize).SequenceEqual(Bytes.Of("Log_A", "日", ".txt")),
                "A mark written after the size and head of the log were taken is served as text."
            );
        });

    /// <summary>
    /// Each case pairs the file's bytes in hex with the text to be served. A mark alone gives an
    /// empty text, and a byte that is not valid UTF-8, or a character cut off at the end, becomes
    /// U+FFFD. The last case is 150,000 bytes on disk and 210,000 as text, because each FF grows to
    /// three bytes.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("E697A5E5BF970A", "日志\n")]
    [InlineData("EFBBBF", "")]
    [InlineData("EFBBBFE697A5E5BF97", "日志")]
    [InlineData("E697A5FF41", "日\uFFFDA")]
    [InlineData("EFBBBFC3", "\uFFFD")]
    [InlineData("F09F9880FF", "😀\uFFFD", 30_000)] // Made text again in pieces, which cut no character.
    public void Log_is_served_as_its_text_without_a_byte_order_mark(string bytes, string text, int times = 1) =>
        Sandbox.Run(app =>
        {
            using var game = new InspectedGame(app);
            var log = $"{App.UserFolder}/OrixLogs/Log_A.txt";
            Directory.CreateDirectory(Path.GetDirectoryName(log)!);
            File.WriteAllBytes(log, Bytes.Repeat(Convert.FromHexString(bytes), times));
            text = string.Concat(Enumerable.Repeat(text, times));
            using var tool = new RawTool(app, game.Port);
            tool.Expect(7);

            // The single and the multiple request must serve the same text, so both are sent for
            // each case.
            tool.Send(5, log);
            tool.Send(12, "to", 1, log);
            Assert.Equal(Bytes.Of("Log_A", text, ".txt"), tool.Expect(5));
            Assert.Equal(Bytes.Of("Log_A", text, ".txt", "to", true), tool.Expect(12));
        });

    [Fact]
    public void Log_file_whose_reply_would_not_fit_one_frame_is_refused_unread_with_an_error_answer() =>
        Sandbox.Run(app =>
        {
            NetEndpoint.MaxFrameLength = 4096;
            using var game = new InspectedGame(app);
            var logs = $"{App.UserFolder}/OrixLogs/day";
            Directory.CreateDirectory(logs);
            var (fits, over, bad) = ($"{logs}/Log_Fits.txt", $"{logs}/Log_Over.txt", $"{logs}/Log_Bad_.txt");

            // The command byte, name, text and extension of the reply to command 5, each text behind its length.
            var largest = 4096 - (1 + 1 + "Log_Fits".Length + 2 + 1 + ".txt".Length);
            // The largest text is 4096 - 17 = 4079 bytes, whose length takes 2 bytes. The three
            // names are equally long, so that only the size of the text decides. SetLength fills
            // the files with zero bytes, which stay one byte each as text.
            foreach (var (path, size) in new[] { (fits, largest), (over, largest + 1), (bad, largest) })
            {
                using var file = new FileStream(path, FileMode.CreateNew);
                file.SetLength(size);
            }
            // 2,039 bytes on disk pass a check of the size, but as text they take 6,117. The
            // refusal can come only once the bytes are converted.
            File.WriteAllBytes(bad, [.. Enumerable.Repeat((byte)0xFF, largest / 2)]); // Each grows to three bytes as text.
            File.WriteAllText($"{logs}/Log_Small.txt", "日志");
            using var tool = new RawTool(app, game.Port);
            tool.Expect(7);

            tool.Send(5, fits);
            tool.Send(5, over);
            tool.Send(5, bad);
            // The folder name with its length takes 3 bytes and the flag 1, so the reply that
            // filled 4,096 bytes above would need 4,100 here.
            tool.Send(12, "to", 2, $"{logs}/Log_Small.txt", fits); // The target folder leaves no room for the largest.

            var served = tool.Expect(5);
            Assert.Equal(Bytes.Of("Log_Fits", new string('\0', largest), ".txt"), served);
            // The payload comes without its command byte, which counts toward the limit.
            Assert.Equal(4096, served.Length + 1);
            Assert.Equal(
                Bytes.Of(
                    $"{over} is too large to send: its text of {largest + 1} bytes and its name must fit one frame of 4096 bytes."
                ),
                tool.Expect(13)
            );
            Assert.True(tool.Expect(13).Holds(Encoding.UTF8.GetBytes(bad)));
            Assert.Equal(Bytes.Of("Log_Small", "日志", ".txt", "to", false), tool.Expect(12));
            Assert.True(tool.Expect(13).Holds(Encoding.UTF8.GetBytes(fits)));
            // The file that is one byte too long, the one that grows and the one that does not fit
            // beside the folder name.
            app.RunUntil(() => app.Errors.Count(error => error.StartsWith("Inspector: a file request failed.")) == 3);
        });

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Name_swapped_after_the_check_leads_neither_outside_nor_to_a_wait(bool withPipe)
    {
        var mkfifo = OutsidePrograms.Require("mkfifo");
        Sandbox.Run(app =>
        {
            using var game = new InspectedGame(app);
            var (logs, outside) = ($"{App.UserFolder}/OrixLogs", $"{App.UserFolder}/outside");
            AtomicFile.Write($"{logs}/day/Log_A.txt", "日志");
            AtomicFile.Write($"{outside}/Log_A.txt", "secret");
            AtomicFile.Write($"{logs}/Log_End.txt", "");
            Directory.CreateSymbolicLink($"{logs}/away", outside);
            var pipe = $"{logs}/day/Log_Pipe.txt";
            using (var making = Process.Start(mkfifo, [pipe]))
                making.WaitForExit();
            // Two swaps are tried: the log with a pipe, which could make an open wait, or the
            // whole day folder with a link to a folder outside, whose Log_A.txt holds "secret".
            var (one, other) = withPipe ? ($"{logs}/day/Log_A.txt", pipe) : ($"{logs}/day", $"{logs}/away");

            // A game that opened the pipe would wait for a writer: one comes after a while, so that the test fails rather than hangs.
            using var swapper = new NameSwapper(one, other);
            var rescue = Task.Run(async () =>
            {
                await Task.Delay(TimeSpan.FromSeconds(20));
                // The swapping has to end first, so that the names stand still while they are
                // opened. File.Exists is false for folders, so that case opens nothing.
                swapper.Dispose();
                foreach (var either in new[] { one, other }.Where(name => File.Exists(name)))
                    new FileStream(either, FileMode.Open, FileAccess.ReadWrite).Dispose();
            });
            using var tool = new RawTool(app, game.Port);
            tool.Expect(7);

            const int Requests = 40;
            for (var request = 0; request < Requests; request++)
                tool.Send(5, $"{logs}/day/Log_A.txt");
            // How many of the 40 are refused depends on timing. This file, which is never swapped,
            // tells the loop below where the answers end.
            tool.Send(5, $"{logs}/Log_End.txt"); // Files are served in the order asked.

            var served = 0;
            // A refused request gives no frame of command 5. What does arrive must be the true
            // text; "secret" would fail here.
            for (byte[] frame; (frame = tool.Expect(5)).Holds("Log_A"); served++)
                Assert.Equal(Bytes.Of("Log_A", "日志", ".txt"), frame);
            Assert.False(rescue.IsCompleted);
            // Each request must be accounted for as either served or failed: 25 served, for
            // example, need 15 errors.
            app.RunUntil(() =>
                served + app.Errors.Count(error => error.StartsWith("Inspector: a file request failed.")) == Requests
            );
        });
    }

    [Fact]
    public void Log_folder_that_is_reached_through_a_link_is_served() =>
        Sandbox.Run(app =>
        {
            var (logs, real) = ($"{App.UserFolder}/OrixLogs", $"{App.UserFolder}/real");
            AtomicFile.Write($"{real}/day/Log_A.txt", "日志");
            // The link stands before the game starts, so the log folder itself leads elsewhere.
            // Comparing real paths works only if the folder is resolved as well as the file;
            // otherwise each log would seem to lie outside.
            Directory.CreateSymbolicLink(logs, real);
            using var game = new InspectedGame(app);
            using var tool = new RawTool(app, game.Port);
            tool.Expect(7);

            tool.Send(5, $"{logs}/day/Log_A.txt");
            Assert.Equal(Bytes.Of("Log_A", "日志", ".txt"), tool.Expect(5));
            Assert.Empty(app.Errors);
        });

    [Fact]
    public void Password_stays_on_the_device_even_when_the_tool_tries_to_unmask_it() =>
        Sandbox.Run(app =>
        {
            using var game = new InspectedGame(app);
            var form = new SceneObject("Form", game.Wall.Owner.Root);
            // An ordinary field beside the password. Its text must be listed, which shows that the
            // password is held back and not that field texts are missing altogether.
            form.Add<TextInput>(field => field.Text = "account");
            var password = form.Add<TextInput>(field => (field.Text, field.IsPassword) = ("open sesame", true));
            using var tool = new RawTool(app, game.Port);
            tool.Expect(7);

            var unmask = Bytes.Of(0, "", true, true, 1, "", "IsPassword", true, 0, (byte)11, false);
            // The edit goes first and the listing after it, so had the mask come off, the text
            // would show in the reply.
            tool.Send(11, form.Id, password.Id, "TextInput", true, -1, true, unmask);
            tool.Send(9, form.Id, WithPrivateFields);

            var components = tool.Expect(9);
            Assert.True(components.Holds("account"));
            // Searched as bare bytes without a length before them, so a part of the text in any
            // place would be found too.
            Assert.False(components.Holds("sesame"u8.ToArray()));
            // The edit is ignored without an error, and the field keeps both its text and its
            // mask.
            Assert.Equal(("open sesame", true), (password.Text, password.IsPassword));
            Assert.Empty(app.Errors);
        });

    [Fact]
    public void Failure_to_listen_is_logged_and_leaves_no_server() =>
        Sandbox.Run(app =>
        {
            using var taken = new TcpPeer();
            (string?, int)[] places =
            [
                (null, 1089),
                ("not an address", 1089),
                ("127.0.0.1", -1),
                ("127.0.0.1", taken.Port),
            ];
            // No address, one that cannot be parsed, a port below zero and a port that TcpPeer
            // already holds. StartServer must return from each without throwing and leave no
            // half-started server behind.
            foreach (var (address, port) in places)
            {
                NetRemoteConnect.StartServer(address, port);
                Assert.False(NetRemoteConnect.HasServer);
            }
            // One error for each failed start, four in all.
            Assert.Equal(places.Length, app.Errors.Count());
        });
}
