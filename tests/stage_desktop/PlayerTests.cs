/*
 * Starts the player as a separate process with arguments or surroundings it cannot work with, and
 * checks that it exits with a failure and prints a single line naming the cause.
 */
using Orix.Testing.Peers;

namespace Stage.Desktop.Tests;

public class PlayerTests
{
    [Theory]
    [InlineData("--raster", "'application'")]
    [InlineData("welcome --size 12", "'12' is not a size")]
    [InlineData("welcome --colour", "'--colour'")]
    [InlineData("welcome --data ", "cannot be empty")]
    [InlineData("nowhere", "'nowhere' is not an application folder")]
    [InlineData("welcome --data welcome/app.json", "app.json")]
    [InlineData("welcome --data .", "There is no display")]
    public void What_keeps_it_from_starting_gets_one_line(string arguments, string expected)
    {
        Assert.SkipWhen(
            expected.Contains("display") && !OperatingSystem.IsLinux(),
            "Only Linux can be without a display."
        );
        // Splitting "welcome --data " leaves an empty last argument, which is how the empty folder
        // name reaches the player.
        var start = RunningProgram.Of("Orix.Player", arguments.Split(' '));
        start.WorkingDirectory = AppContext.BaseDirectory;
        // Forcing X11 while removing DISPLAY leaves no way to open a window, even on a machine
        // with a screen.
        start.Environment["SDL_VIDEO_DRIVER"] = "x11";
        start.Environment.Remove("DISPLAY");
        using var player = new RunningProgram(start);

        Assert.NotEqual(0, player.WaitForExit());
        Assert.Contains(expected, Assert.Single(player.Lines));
    }
}
