/*
 * Runs the demo and the player as separate processes and judges them by their output, exit codes
 * and files. Each test gets a Desk, which holds the virtual display and a temporary folder and
 * starts programs with that folder's data. An exit code of 0 means a regular end, 1 a failed tour
 * and 2 a refused command line. The last test also runs a backend, to which it publishes two
 * builds in turn.
 */
using System.Diagnostics;
using System.Text;
using Orix.Sample.Backend;
using Orix.Sample.Demo;
using Orix.Testing.Peers;

namespace Orix.EndToEnd.Tests;

public sealed class DemoTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so no two cases share a display or data.
    /// </summary>
    private readonly Desk desk = new();

    public void Dispose() => desk.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Closing_the_window_or_a_signal_stops_everything(bool byWindow)
    {
        using var demo = desk.StartDemo();
        Assert.Contains(BuiltSample.Account.Password, demo.WaitForLine("Demo account"));
        // Waits for the launch to finish, so that the stop meets a running game and not one still
        // starting.
        demo.WaitForLine("launched in ");

        if (byWindow)
            desk.Display.Close(desk.Display.FindWindow("Orix Sample"));
        else
            demo.Terminate();

        Assert.Equal(0, demo.WaitForExit());
    }

    /// <summary>
    /// The lines are only the beginnings of the messages. In the last case the first address is
    /// fine, and the message must name the second alone.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--built" }, "--built needs a folder")]
    [InlineData(new[] { "--built", "--until-started" }, "--built needs a folder")]
    [InlineData(new[] { "--until-started" }, "--until-started goes with --built")]
    [InlineData(new[] { "--until-started", "--tour", "tour" }, "--until-started goes with --built")]
    [InlineData(new[] { "--built", "built", "--until-started", "--tour", "tour" }, "--tour plays through the sample")]
    [InlineData(
        new[] { "--cdn", "http://127.0.0.1:1|ftp://127.0.0.1:2" },
        "--cdn takes http or https addresses, one or several joined by '|', not 'ftp://127.0.0.1:2'."
    )]
    public void Options_that_need_a_folder_or_go_with_another_are_refused_in_one_line(string[] arguments, string line)
    {
        using var demo = desk.StartDemo(arguments);

        Assert.Equal(2, demo.WaitForExit());
        Assert.StartsWith(line, Assert.Single(demo.Lines));
    }

    [Fact]
    public void Failed_tour_keeps_its_log_with_its_pictures_and_leaves_no_folder_of_its_own_behind()
    {
        var temporary = Directory.CreateDirectory(desk.PathOf("temporary")).FullName;
        var tour = desk.PathOf("tour");
        // Not through the desk, which gives the tour a data folder: left to itself, it makes a temporary one.
        var start = new ProcessStartInfo(
            "dotnet",
            [
                Path.Combine(Desk.BinariesOf("Orix.Sample.Demo"), "Orix.Sample.Demo.dll"),
                "--tour",
                tour,
                "--cdn",
                Loopback.DeadUrl,
                "--size",
                "360x640",
            ]
        );
        // .NET takes its temporary folder from TMPDIR on Unix. One that belongs to this test shows
        // what the demo leaves in it.
        start.Environment["TMPDIR"] = temporary;
        using var demo = desk.Display.Start(start);

        Assert.Equal(1, Desk.WaitForTour(demo));
        var log = Path.Combine(tour, "console.log");
        Assert.Contains($"Its log is {log}", demo.Lines);
        Assert.Contains(File.ReadLines(log), line => line.Contains(" [Error] "));
        Assert.Empty(Directory.GetDirectories(temporary, "orix-tour-*"));
    }

    [Fact]
    public void Changed_module_changes_the_game_in_an_installation_that_is_left_untouched()
    {
        // Both texts have 28 characters, as the second is written over the first inside the
        // module. Both also end in the words that Greeting waits for.
        const string before = "The sample game has started.";
        const string after = "The second game has started.";
        var module = desk.PathOf("game.dll");
        // Works on a copy, so that the patch below leaves the build's own module alone.
        File.Copy(new SampleBuild().GameModule, module);
        var build = new SampleBuild { Output = desk.PathOf("built"), GameModule = module };
        var sample = build.Run();
        using var backend = LocalBackend.Start(sample.BackendOptions(desk.PathOf("backend")));
        var application = desk.PathOf("application");
        sample.Install(application, BackendAddresses.Of(backend));
        Assert.Equal(before, Greeting());

        var image = File.ReadAllBytes(module);
        // A .NET assembly stores its string literals as UTF-16, hence Encoding.Unicode for the
        // search and for the replacement.
        Encoding.Unicode.GetBytes(after).CopyTo(image, image.AsSpan().IndexOf(Encoding.Unicode.GetBytes(before)));
        File.WriteAllBytes(module, image);
        // Builds again from the patched module, then has the backend announce the new version to
        // the application that is already installed.
        backend.Options.ResourceVersion = build.Run().Version;

        Assert.Equal(after, Greeting());
        // The downloaded code must not land beside any program, only outside the installation.
        Assert.All(
            [Desk.BinariesOf("Orix.Player"), Desk.BinariesOf("Orix.Sample.Demo"), application],
            folder => Assert.Empty(Directory.GetFiles(folder, "hotfixassembly*", SearchOption.AllDirectories))
        );

        // Disposes the player before it returns, so the second start finds the first one's data
        // and no player still running.
        string Greeting()
        {
            using var player = desk.StartPlayer(application);
            return player.WaitForLine(line => line.EndsWith("game has started."));
        }
    }
}
