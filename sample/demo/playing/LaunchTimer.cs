using System.Diagnostics;
using Orix.Launcher;
using Stage;

namespace Orix.Sample.Demo;

/// <summary>Prints the time from the start of this process to the game manager or, where no launcher runs, to the first drawn frame.</summary>
internal sealed class LaunchTimer : Component
{
    /// <summary>The game manager is the only child that the launch gives its own object.</summary>
    public static bool HasLaunched => Launch.Instance is { Owner.Children.Count: > 0 };

    protected override void OnLateFrame()
    {
        var hasDrawnWithoutLaunch = Launch.Instance is null && Counters.DrawnFrames > 0;
        if (!HasLaunched && !hasDrawnWithoutLaunch)
            return;

        using var process = Process.GetCurrentProcess();
        Console.WriteLine($"launched in {(long)(DateTime.Now - process.StartTime).TotalMilliseconds} ms");
        Enabled = false;
    }
}
