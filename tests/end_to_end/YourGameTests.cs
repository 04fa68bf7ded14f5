using System.Diagnostics;
using System.Text.RegularExpressions;
using Orix.Sample.Demo;
using Orix.Testing.Peers;

namespace Orix.EndToEnd.Tests;

/// <summary>docs/your-game.md as a new team follows it: its files, written out by their bold names, and its commands.</summary>
public sealed partial class YourGameTests
{
    private static readonly string Repository = Path.GetFullPath(Path.Combine(new SampleBuild().Source, "..", ".."));

    private static readonly byte[] Png = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    [Fact]
    public void From_nothing_reaches_the_teams_first_screen_with_the_commands_as_printed()
    {
        using var desk = new Desk();
        var doc = File.ReadAllText(Path.Combine(Repository, "docs", "your-game.md"));
        var team = Directory.CreateDirectory(desk.PathOf("team")).FullName;
        foreach (Match file in FileBlock().Matches(doc))
        {
            var path = Path.Combine(team, file.Groups["path"].Value);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.WriteAllText(path, file.Groups["text"].Value);
        }
        var commands = CommandBlock()
            .Match(doc)
            .Groups["lines"]
            .Value.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        Assert.Equal(3, commands.Length);
        Assert.StartsWith("$ORIX/run ", commands[^1]);

        foreach (var command in commands[..^1])
            Run(team, command);
        var arguments = commands[^1].Split(' ', StringSplitOptions.RemoveEmptyEntries)[1..];
        var built = Array.IndexOf(arguments, "--built") + 1;
        arguments[built] = Path.GetFullPath(arguments[built], team); // The demo runs in the test's folder.

        using (var rig = new SampleRig(BuiltSample.Read(arguments[built])))
        {
            rig.Device.Run(app =>
            {
                new Gamer(app).Start();
                app.RunUntil(() => app.Texts.Contains("Hello") && !app.Shows("LoadingWindow"));
                Assert.Empty(app.Errors);
            });
        }

        // The demo is what ./run starts once it has built it.
        using (var demo = desk.StartDemo(arguments))
        {
            demo.WaitForLine("launched in ");
            Assert.Empty(desk.Errors);
        }

        // Without a display, the command ends by itself, and says how.
        var picture = Path.Combine(team, "built", "data", "screen.png");
        var started = Run(team, commands[^1]);
        Assert.Contains($"The game manager has started. The picture of the screen is {picture}", started);
        Assert.Equal(Png, File.ReadAllBytes(picture)[..Png.Length]);

        var data = desk.PathOf("fresh"); // Or the cache would need no CDN.
        var failed = Run(team, $"{commands[^1]} --cdn {Loopback.DeadUrl} --data {data}", exitCode: 1);
        Assert.Contains(failed, line => line.StartsWith("The launch failed: ") && line.Contains("A dialog says: "));
        Assert.Equal(Png, File.ReadAllBytes(Path.Combine(data, "screen.png"))[..Png.Length]);
    }

    [Theory]
    [InlineData(new[] { "1.0.0" }, "1.0.0")]
    [InlineData(new[] { "2.0.0", "1.0.0" }, "1.0.0")]
    [InlineData(new string[0], null)]
    public void Run_built_serves_the_version_that_was_built_last(string[] builds, string? served)
    {
        var output = Directory.CreateTempSubdirectory("orix-built-");
        try
        {
            output.CreateSubdirectory("application");
            var time = DateTime.UtcNow.AddHours(-1);
            foreach (var version in builds)
            {
                var catalogue = Path.Combine(output.CreateSubdirectory($"cdn/{version}").FullName, "ABConfig.bytes");
                File.WriteAllBytes(catalogue, []);
                File.SetLastWriteTimeUtc(catalogue, time = time.AddMinutes(1));
            }
            output.CreateSubdirectory("cdn/StreamingAssets");

            if (served is null)
                Assert.ThrowsAny<IOException>(() => BuiltSample.Read(output.FullName));
            else
                Assert.Equal(served, BuiltSample.Read(output.FullName).Version);
        }
        finally
        {
            output.Delete(recursive: true);
        }
    }

    /// <summary>Runs the command as on a machine with no display, and returns its output.</summary>
    private static IReadOnlyList<string> Run(string folder, string command, int exitCode = 0)
    {
        var start = new ProcessStartInfo("bash", ["-c", command]) { WorkingDirectory = folder };
        start.Environment["ORIX"] = Repository;
        start.Environment["MSBUILDDISABLENODEREUSE"] = "1"; // Or the build's workers outlive the test.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var shell = new RunningProgram(start);
        int exited;
        try
        {
            exited = shell.WaitForExit();
        }
        catch
        {
            shell.Kill(); // Its children, the demo and a virtual display, would outlive a signal to the shell alone.
            throw;
        }
        Assert.True(exited == exitCode, $"{command}\n{string.Join('\n', shell.Lines)}");
        return shell.Lines;
    }

    [GeneratedRegex(@"\*\*`(?<path>[^`]+)`\*\*.*?\n```[a-z]*\n(?<text>.*?)```", RegexOptions.Singleline)]
    private static partial Regex FileBlock();

    [GeneratedRegex(@"^Build it, and run it[^\n]*\n\n(?<lines>(?: {4}[^\n]*\n)+)", RegexOptions.Multiline)]
    private static partial Regex CommandBlock();
}
