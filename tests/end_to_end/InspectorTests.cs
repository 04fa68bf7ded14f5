/*
 * Runs the inspector tool as a process of its own against the service inside the sample. The first
 * test has the demo as a second process on a virtual display; the other two host the service in
 * the test process, where it answers only while the app is stepped. That is why they wait with
 * app.RunUntil and not by blocking. StartTool adds the port and a timeout to every command, and
 * each test takes a free port.
 */
using System.Diagnostics;
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using Orix.Sample.Demo;
using Orix.Testing;
using Orix.Testing.Peers;
using Stage;

namespace Orix.EndToEnd.Tests;

/// <summary>apps/inspector, as a second process, on the running sample.</summary>
public sealed class InspectorTests
{
    [Fact]
    public void Demo_serves_one_tool_after_another_on_loopback_and_their_edits_change_the_window()
    {
        using var desk = new Desk();
        var port = Loopback.FreePort();
        using var demo = desk.StartDemo("--inspector", $"{port}");
        // What follows the word is a complete shell command, which the test runs as it stands.
        var printed = demo.WaitForLine("Inspector  ")["Inspector".Length..].Trim();
        demo.WaitForLine("launched in ");
        var window = desk.Display.FindWindow("Orix Sample");
        var listeners = IPGlobalProperties.GetIPGlobalProperties().GetActiveTcpListeners();
        Assert.Equal(IPAddress.Loopback, Assert.Single(listeners, listener => listener.Port == port).Address);

        // The line that the demo prints, typed in a folder of the team's, far from the repository.
        var sky = Typed(printed).Single(line => line.Contains(" Sky #")).Split('#')[1];
        Run("active", sky, "off");
        // The tool may be done before the window is drawn again, so the test waits for the pixel.
        // Each Run is a new connection, which shows that the demo serves one tool after another.
        demo.WaitUntil(IsBlack);
        Run("active", sky, "on");
        demo.WaitUntil(() => !IsBlack());

        // Takes the shell function from the document itself, so that a change there which breaks
        // it fails here. The four spaces are the indentation of a Markdown code block.
        var function = File.ReadLines(Path.Combine(SampleBuild.Repository, "docs", "formats", "inspector.md"))
            .Single(line => line.StartsWith("    inspector() {"));
        Assert.Contains(
            Typed($"{function}\ninspector console --port {port}"),
            line => line.EndsWith("The sample game has started.")
        );
        Assert.Empty(desk.Errors);

        // The mask drops the top byte and leaves the 24 bits of colour. The point is near the left
        // edge, halfway down a window of 360x640.
        bool IsBlack() => (desk.Display.PixelAt(window, 5, 320) & 0xFFFFFF) == 0;

        IReadOnlyList<string> Run(params string[] arguments)
        {
            using var tool = StartTool(port, arguments);
            Assert.True(tool.WaitForExit() == 0, string.Join('\n', tool.Lines));
            return tool.Lines;
        }

        IReadOnlyList<string> Typed(string command)
        {
            // The timeout is appended to the text, so with the function in front it still lands on
            // the last line, the command itself.
            var start = new ProcessStartInfo("bash", ["-c", $"{command} --timeout 60"])
            {
                WorkingDirectory = Directory.CreateDirectory(desk.PathOf("team")).FullName,
            };
            start.Environment["ORIX"] = SampleBuild.Repository; // As the doc has the team export it.
            start.Environment["MSBUILDDISABLENODEREUSE"] = "1"; // Or the build's workers outlive the test.
            using var tool = new RunningProgram(start, deadline: TimeSpan.FromMinutes(10)); // It may build first.
            Assert.True(
                tool.WaitForExit() == 0,
                string.Join('\n', [command, .. tool.Lines, "The demo:", .. demo.Lines])
            );
            return tool.Lines;
        }
    }

    [Fact]
    public void Tool_follows_the_messages_to_the_game_server_and_the_sample_keeps_its_errors()
    {
        using var rig = new SampleRig(new SampleBuild().Run());

        rig.Device.Run(app =>
        {
            var (port, demo) = (Loopback.FreePort(), new SceneObject("Demo"));
            // Gamer.Start loads a scene, which would otherwise take the service away with the old
            // one.
            demo.KeepAcrossScenes();
            demo.Add<InspectorService>(service => service.Port = port);
            var gamer = new Gamer(app).Start().SignInByPassword().EnterServer();
            gamer.Click("Leave");

            // The first login is among the cached records; the second is sent as it happens.
            using var tool = StartTool(port, "network", "--follow");
            // Three lines are a first line, which is not checked, and the send and the reply of
            // one login. The second login brings them to five.
            app.RunUntil(() => tool.Lines.Count == 3);
            gamer.Click("List/Server3");
            app.RunUntil(() => tool.Lines.Count == 5);
            // A sent message has one time with a dash on either side; a received one, below, has
            // all three times.
            Assert.All(
                [tool.Lines[1], tool.Lines[3]],
                line => Assert.Matches(@" Send +\d +\d+ +r_ok +- +\d+ ms +- +login$", line)
            );
            Assert.All(
                [tool.Lines[2], tool.Lines[4]],
                line => Assert.Matches(@" Received +\d +\d+ +r_ok( +\d+ ms){3} +login$", line)
            );

            // Has to come before the next line, which logs an error on purpose.
            Assert.Empty(app.Errors);
            StageConsole.Error("最后的错误");
            // The tool follows without end, so it is the game's quitting that must end it, and
            // with exit code 0.
            app.Quit();
            Assert.Equal(0, tool.WaitForExit());
        });

        var log = Directory.GetFiles(Path.Combine(rig.Device.UserFolder, "OrixLogs"), "*", SearchOption.AllDirectories);
        Assert.Contains("最后的错误", File.ReadAllText(Assert.Single(log)));
    }

    [Fact]
    public void Demo_answers_what_came_before_a_broken_frame_length_then_serves_the_next_tool() =>
        Sandbox.Run(app =>
        {
            var (port, demo) = (Loopback.FreePort(), new SceneObject("Demo"));
            demo.KeepAcrossScenes();
            demo.Add<InspectorService>(service => service.Port = port);
            using (var hostile = Loopback.Connect(port))
            {
                // A frame is a little-endian length of four bytes and then that many bytes, the
                // first of which tells its kind. Kind 7 arrives on connecting, without a request.
                Assert.Equal(7, NextFrame(hostile)[0]);
                var stream = hostile.GetStream();
                // The first five bytes are a whole frame of length 1 that holds 8; the last four
                // read as the length -1. The answer to the first must still arrive.
                stream.Write([1, 0, 0, 0, 8, 0xFF, 0xFF, 0xFF, 0xFF]); // The scene tree, then a length below 1.
                Assert.Equal(8, NextFrame(hostile)[0]);
                // A socket that is readable with no bytes available has been closed by the other
                // side.
                app.RunUntil(() => hostile.Client.Poll(0, SelectMode.SelectRead) && hostile.Available == 0); // Restarted.
            }

            using var next = Loopback.Connect(port);
            Assert.Equal(7, NextFrame(next)[0]);
            Assert.StartsWith("Inspector: cannot receive", Assert.Single(app.Errors));

            byte[] NextFrame(TcpClient tool)
            {
                app.RunUntil(() => tool.Available > 0);
                // The reader is not disposed, as that would close the connection, which the caller
                // still needs.
                var reader = new BinaryReader(tool.GetStream());
                return reader.ReadBytes(reader.ReadInt32());
            }
        });

    private static RunningProgram StartTool(int port, params string[] arguments) =>
        new(RunningProgram.Of("Orix.Inspector", [.. arguments, "--port", $"{port}", "--timeout", "60"]));
}
