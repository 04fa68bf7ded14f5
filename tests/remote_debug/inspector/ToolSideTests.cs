using System.Collections.Concurrent;
using System.Globalization;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using Engine.Orix.DebugGUIRun;
using NetMonitor;
using Orix.Debugger;
using Orix.Testing;
using Orix.Testing.Peers;
using RemoteNetDebug;
using Stage;

namespace Orix.RemoteDebug.Tests;

/// <summary>The tool's client, store and files, against a device of hand-built bytes.</summary>
public class ToolSideTests
{
    private const string Line = """{"Time":5,"Type":4,"Message":"坏","StackTrack":"here"}""";

    [Fact]
    public void Client_files_frames_in_order_and_survives_a_hostile_device() =>
        Sandbox.Run(app =>
        {
            Assert.Throws<SocketException>(() => NetRemoteConnect.StartClient("127.0.0.1", Loopback.DeadPort));
            Assert.False(NetRemoteConnect.HasClient);

            using var peer = new TcpPeer();
            FrameLoop.FrameEnded += NetRemoteConnect.Update;
            NetRemoteConnect.StartClient("127.0.0.1", peer.Port);
            var (store, device, raised) = (NetRemoteConnect.RemoteClientDataCenter!, peer.Accept(), new List<int>());
            foreach (var cmd in Enum.GetValues<CMD>())
                NetRemoteConnect.BindUpdateHandle(cmd, () => raised.Add((int)cmd));
            NetRemoteConnect.Clear(); // The running client keeps its store.

            NetRemoteConnect.CSSend(CMD.RuntimeInSceneScenodes, null);
            Assert.Equal([1, 0, 0, 0, 8], new BinaryReader(device).ReadBytes(5));

            device.Write(Bytes.Frame(7, 1, 5L, 3, "cached", "", 0));
            device.Write(Bytes.Frame(4, Bytes.Repeat(Bytes.Of("", 1), 500_000)));
            device.Write(
                Bytes.Frame(8, 1, 0, "", 1, Bytes.Repeat(Bytes.Of(0, "", true, true, false, 0, "", 1), 500_000))
            );
            device.Write(
                Bytes.Of(
                    Bytes.Frame(8, 1, 0, "first", 0),
                    Bytes.Frame(8, 1, 0, "second", 0),
                    Bytes.Frame(14, 1),
                    Bytes.Frame(13, "no")
                )
            );
            device.Write(Bytes.Of(1000, (byte)8, 1));
            app.RunUntil(() => NetRemoteConnect.GetReceiveLen() == 1000 && NetRemoteConnect.ClientIsReceiving());
            device.Dispose();
            app.RunUntil(() => NetRemoteConnect.ClientHasEnded);

            Assert.False(NetRemoteConnect.ClientIsReceiving());
            Assert.Equal([0, 1, 2, 7, 8, 8, 14, 13], raised);
            Assert.Equal("cached", Assert.Single(store.logInfoList).Message);
            Assert.Equal(
                ("first", "second"),
                (store.LastRuntimeScene!.Scenes[0].Name, store.RuntimeSceneData!.Scenes[0].Name)
            );
            Assert.Empty(NetRemoteConnect.RemoteClientDataCenter!.logInfoList);
            Assert.Equal(4, app.Errors.Count());
            NetRemoteConnect.CloseClient();
        });

    [Fact]
    public void Client_waits_for_room_and_takes_all_that_a_departed_device_sent() =>
        Sandbox.Run(app =>
        {
            NetEndpoint.MaxFrameLength = 64; // Room for a few of these frames at a time.
            using var peer = new TcpPeer();
            FrameLoop.FrameEnded += NetRemoteConnect.Update;
            NetRemoteConnect.StartClient("127.0.0.1", peer.Port);
            var (device, raised) = (peer.Accept(), 0);
            NetRemoteConnect.BindUpdateHandle(CMD.ErrorMsg, () => raised++);

            device.Write(Bytes.Repeat(Bytes.Frame(13, "0123456789"), 30));
            device.Dispose();
            app.RunUntil(() => NetRemoteConnect.ClientHasEnded);

            Assert.Equal(30, raised);
            NetRemoteConnect.CloseClient();
        });

    [Fact]
    public void Received_log_is_appended_to_its_namesake_and_loaded_whole() =>
        Sandbox.Run(_ =>
        {
            var store = new RunTimeNetClientData();
            foreach (
                var (name, content) in new[] { ("Log_A", Line), ("Log_A", Line), ("Log_Empty", ""), ("Net_A", Line) }
            )
                store.OnGetData(CMD.LocalFile, Bytes.Of(name, content, ".txt"));

            var saved = Assert.Single(Directory.GetFiles(RemoteEditorDataTool.EditorLogsPath));
            Assert.Equal(Path.GetFullPath($"{App.ContentFolder}/../Logs/OrixLogs/Log_A.txt"), saved);
            Assert.Equal($"{Line}\n\n{Line}\n", File.ReadAllText(saved));
            Assert.Equal(
                3,
                store.logInfoList.Count(log =>
                    log is { Time.Ticks: 5, Type: LogKind.Exception, Message: "坏", StackTrack: "here" }
                )
            );
        });

    [Fact]
    public void Device_cannot_choose_where_a_download_lands() =>
        Sandbox.Run(app =>
        {
            var (wanted, other) = ($"{App.UserFolder}/wanted", $"{App.UserFolder}/other");
            var store = new RunTimeNetClientData { downloadFolder = wanted };
            Receive("Log_A", ".txt", wanted, false);
            Receive("Net_B", ".txt", wanted, false);
            Receive("SDKLog_C", ".txt", wanted, true);
            Receive("Log_/../../up", ".txt", other, false);
            Receive(@"Log_\..\..\back", ".txt", other, false);
            Receive("Log_/", "..", other, true);

            Assert.Equal(["Log_A.txt", "SDKLog_C.txt"], NamesIn(wanted));
            Assert.Equal(["back.txt", "up.txt"], NamesIn(RemoteEditorDataTool.EditorLogsPath));
            Assert.False(Directory.Exists(other));
            Assert.Single(app.Errors);

            Receive("Log_A", ".txt", wanted, true); // Nothing is overwritten.
            Assert.Contains("Log_A.txt", NamesIn(RemoteEditorDataTool.EditorLogsPath));

            void Receive(string name, string extension, string folder, bool isLast) =>
                store.OnGetData(CMD.DownLoadFiles, Bytes.Of(name, "text", extension, folder, isLast));
        });

    [Theory]
    [InlineData("en-US")]
    [InlineData("zh-CN")]
    public void Tool_reads_back_the_logs_that_it_saves(string culture) =>
        Sandbox.Run(app =>
        {
            CultureInfo.CurrentCulture = new(culture);
            var log = new LogInfo
            {
                Time = DateTime.Now,
                Type = LogKind.Warning,
                Message = "\"二\"\n行",
                StackTrack = "a\\b",
            };
            var message = new NetMsgData
            {
                Cmd = "login",
                MsgType = EMsgType.Received,
                ReceiveDelay = 8,
            };
            RemoteEditorDataTool.SaveConsoleLog([log]);
            RemoteEditorDataTool.SaveNetLog([message]);

            var names = NamesIn(RemoteEditorDataTool.EditorLogsPath);
            Assert.Matches(@"^Log_\d\d-\d\d-\d\d(_\d\d){3}_\d{4}\.txt$", names[0]);
            Assert.Equal(
                Bytes.WrittenBy(log),
                Bytes.WrittenBy(Assert.Single(RemoteEditorDataTool.ReadConsoleLogByPath(names[0])))
            );
            Assert.Equal(
                Bytes.WrittenBy(message),
                Bytes.WrittenBy(Assert.Single(RemoteEditorDataTool.ReadNetLog(names[1])))
            );
            Assert.Empty(app.Errors);
        });

    [Fact]
    public void Unreadable_lines_are_reported_and_the_others_are_read() =>
        Sandbox.Run(app =>
        {
            var (console, network) = (
                RemoteEditorDataTool.CreateEditorFullName("Log_A.txt"),
                RemoteEditorDataTool.CreateEditorFullName("NetLog_A.txt")
            );
            string[] broken = ["{", "[1]", "{}", """{"Time":-1,"Type":0}""", new string('[', 100_000)];
            var time = new DateTime(2026, 1, 2, 3, 4, 5);
            File.WriteAllLines(console, [.. broken, "", "2026-01-02 03:04:05", Line]);
            File.WriteAllLines(
                network,
                [.. broken, new SmallNetmessageRecord("buy", time, "r_err", true, "").ToString()]
            );

            Assert.Single(RemoteEditorDataTool.ReadConsoleLogByFullPath(console)!);
            var record = Assert.Single(RemoteEditorDataTool.ReadConsoleNetLogByFullPath(network)!);
            Assert.Equal(
                ("buy", time, EMsgType.Send, "r_ok"),
                (record.Cmd, record.CreateTime, record.MsgType, record.MsgState)
            );
            Assert.Equal(2 * broken.Length, app.Errors.Count(error => error.StartsWith("解析失败:")));
            Assert.Null(RemoteEditorDataTool.ReadConsoleLogByFullPath(network));
        });

    [Fact]
    public void Scan_asks_every_address_once_and_lists_those_that_answer() =>
        Sandbox.Run(app =>
        {
            var (asked, answers) = (new ConcurrentQueue<string>(), 0);
            NetRemoteConnect.OnPingCompleted = () => Interlocked.Increment(ref answers);
            NetRemoteConnect.Pinger = (address, _) =>
            {
                asked.Enqueue(address.ToString());
                return Task.FromResult(
                    address.ToString() switch
                    {
                        "192.168.0.1" or "192.168.9.255" => new EchoReply(address, IPStatus.Success),
                        "192.168.0.2" => throw new PingException("No route."),
                        "192.168.0.3" => null,
                        _ => new EchoReply(address, IPStatus.TimedOut),
                    }
                );
            };

            NetRemoteConnect.PingLocalIPList();
            app.RunUntil(() => answers == 2);

            Assert.Equal(["192.168.0.1", "192.168.9.255"], NetRemoteConnect.LocalIPList);
            Assert.Equal((2550, 2550), (asked.Count, asked.Distinct().Count(address => !address.EndsWith(".0"))));
            Assert.True(NetRemoteConnect.Finding);
            NetRemoteConnect.StopPing();
            Assert.False(NetRemoteConnect.Finding);
        });

    private static string[] NamesIn(string folder) =>
        [.. Directory.GetFiles(folder).Select(file => Path.GetFileName(file)).Order(StringComparer.Ordinal)];
}
