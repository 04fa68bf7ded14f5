/*
 * Runs the demo through a Desk and judges each run from outside, by its exit code, printed lines,
 * log and picture files. Where the tour should pass, desk.Tour plays it and hands back the picture
 * paths; where it should be refused or fail, the test starts the demo itself and reads the exit
 * code, 2 for refused options and 1 for a failed tour. xUnit creates the class anew for each case,
 * so no two cases share a desk, and Dispose ends it.
 */
using Orix.Sample.Demo;
using Orix.Testing.Peers;
using SkiaSharp;

namespace Orix.EndToEnd.Tests;

public sealed class TourTests : IDisposable
{
    private readonly Desk desk = new();

    public void Dispose() => desk.Dispose();

    [Fact]
    public void Tour_passes_in_Chinese_and_saves_numbered_pictures_without_logging_the_password()
    {
        var pictures = desk.Tour("--language", "cn");

        // Compares only the first three names, in order, so later steps can change without
        // touching this test.
        Assert.Equal(["01-loading.png", "02-title.png", "03-sign-in.png"], pictures[..3].Select(Path.GetFileName));
        // Also shows that the log was captured: on an empty log the password check below would
        // pass for nothing.
        Assert.Contains(desk.Log, line => line.Contains("欢迎来到 Orix"));
        Assert.DoesNotContain(desk.Log, line => line.Contains(BuiltSample.Account.Password));
    }

    [Fact]
    public void Tour_passes_in_a_landscape_window()
    {
        var pictures = desk.Tour("--size", "960x540");

        Assert.All(pictures, picture => Assert.Equal((960, 540), SizeOf(picture)));
    }

    /// <summary>
    /// The limits by number: at 9:21 a width of 400 allows a height of 933, and at 21:9 a width of
    /// 1600 needs at least 686. 320x1600 breaks two rules, and its one line must name both.
    /// </summary>
    [Theory]
    [InlineData("400x1600", $"{TourWindow.Sizes} 400x1600 is taller than 9:21.")]
    [InlineData("1600x400", $"{TourWindow.Sizes} 1600x400 is wider than 21:9.")]
    [InlineData("320x240", $"{TourWindow.Sizes} 320x240 has a side under 360.")]
    [InlineData("320x1600", $"{TourWindow.Sizes} 320x1600 has a side under 360 and is taller than 9:21.")]
    [InlineData("12", "'12' is not a size")]
    public void Tour_refuses_a_window_that_it_cannot_play_in_with_the_line_of_the_README(string size, string line)
    {
        using var demo = desk.StartDemo("--tour", desk.PathOf("tour"), "--size", size);

        Assert.Equal(2, demo.WaitForExit());
        Assert.StartsWith(line, Assert.Single(demo.Lines));
        // The README must hold the text of TourWindow.Sizes as a whole line, so the two change
        // together.
        var readme = Path.Combine(new SampleBuild().Source, "..", "..", "README.md");
        Assert.Contains(TourWindow.Sizes, File.ReadAllLines(readme));
    }

    [Fact]
    public void Another_web_server_can_be_the_CDN_behind_a_dead_mirror_and_a_second_start_asks_it_for_the_catalogue_only()
    {
        using var nginx = new Nginx(new SampleBuild().Run().CdnFolder);

        // A fresh installation has no copy of the version: the catalogue, the manifest and every package pass the dead root.
        desk.Tour("--language", "en", "--cdn", $"{Loopback.DeadUrl}|{nginx.Url}");
        var cold = nginx.AccessLog;
        Assert.All(cold, request => Assert.InRange(request.Status, 200, 206));
        // A path asked for twice, as by a retry, fails here.
        Assert.Distinct(cold.Select(request => request.Path));
        // FindIndex gives -1 for a request that never came, which the range check below rejects
        // for either index.
        var picture = cold.ToList().FindIndex(request => request.Path == "/pictures/harbour.png");
        var journal = cold.ToList().FindIndex(request => request.Path.StartsWith("/StreamingAssets/journal"));
        Assert.InRange(picture, 0, journal); // The journal's package comes on demand, not with the launch.

        // Needs the same desk as the first tour, whose downloads it reuses; the first tour's
        // request count marks where this one's begin.
        desk.Tour("--cdn", nginx.Url);
        Assert.All(nginx.AccessLog.Skip(cold.Count), request => Assert.EndsWith("/ABConfig.bytes", request.Path));
    }

    [Fact]
    public void A_failed_tour_names_its_step_the_dialogs_words_and_its_folder_and_pictures_the_dialog_alone()
    {
        var pictures = desk.PathOf("tour");
        using var demo = desk.StartDemo("--tour", pictures, "--game-server", $"127.0.0.1:{Loopback.DeadPort}");

        Assert.Equal(1, Desk.WaitForTour(demo));
        Assert.Contains(demo.Lines, line => line.StartsWith("The tour failed at EnterServer: A dialog says: "));
        Assert.Contains($"Its pictures are in {pictures}", demo.Lines);
        Assert.DoesNotContain(demo.Lines, line => line.StartsWith("   at "));
        // The debugger opens over everything on the first error of the log, and the tour's failure is none.
        Assert.Empty(desk.Errors);
        // The names start with their numbers, so the last in order is the latest picture.
        Assert.EndsWith("-failure.png", Directory.GetFiles(pictures).Order().Last());
    }

    [Fact]
    public void Tour_fails_on_an_error_that_the_sample_logs_once_its_game_manager_has_started()
    {
        var port = Loopback.FreePort();
        using var demo = desk.StartDemo("--tour", desk.PathOf("tour"), "--inspector", $"{port}");
        demo.WaitForLine("launched in ");

        // A request that the game cannot read makes it log an error of its own. The tool stays, or what it asked would go with it.
        using var tool = Loopback.Connect(port);
        tool.GetStream().Write([1, 0, 0, 0, 9]);

        var exitCode = Desk.WaitForTour(demo);
        // The step is left open, since the error may reach the log during any of them.
        var verdict = Assert.Single(demo.Lines, line => line.StartsWith("The tour "));
        Assert.True(
            exitCode == 1
                && verdict.StartsWith("The tour failed at ")
                && verdict.Contains(": Inspector: dropped an unreadable RuntimeComponents frame."),
            string.Join('\n', demo.Lines)
        );
    }

    [Fact]
    public void A_launch_that_fails_leaves_a_picture_of_its_dialog()
    {
        var pictures = desk.PathOf("tour");
        // The dead address is the only root here, with no second one after a bar to fall back on,
        // so the launch itself fails.
        using var demo = desk.StartDemo("--tour", pictures, "--cdn", Loopback.DeadUrl);

        Assert.Equal(1, Desk.WaitForTour(demo));
        Assert.Contains(demo.Lines, line => line.StartsWith("The tour failed at WatchLaunch: "));
        Assert.EndsWith("-failure.png", Directory.GetFiles(pictures).Order().Last());
    }

    private static (int Width, int Height) SizeOf(string picture)
    {
        // Reads the size without decoding the pixels; an undecodable picture gives 0 by 0 and so
        // fails the comparison.
        var info = SKBitmap.DecodeBounds(picture);
        return (info.Width, info.Height);
    }
}
