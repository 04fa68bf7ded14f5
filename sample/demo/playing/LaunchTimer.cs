using System.Diagnostics;
using Orix.Launcher;
using Stage;
using XOrixCore;

namespace Orix.Sample.Demo;

/// <summary>Prints the time from the start of this process to the game manager or, where no launcher runs, to the first drawn frame.</summary>
internal sealed class LaunchTimer : Component
{
    /// <summary>
    /// The game manager is the only child that the launch gives its own object. The loader gives it the reference that
    /// holds its bundle once its creation step has run, and the launch completes right after: until then, the launch
    /// may still fail in that step.
    /// </summary>
    public static bool HasLaunched =>
        Launch.Instance is { Owner.Children: [var manager, ..] } && manager.Get<ObjectRef>() is not null;

    /// <summary>The game manager's object exists: its creation step is running, or has run.</summary>
    public static bool HasManager => Launch.Instance is { Owner.Children.Count: > 0 };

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
