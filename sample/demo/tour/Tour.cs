using System.Collections;
using Stage;

namespace Orix.Sample.Demo;

/// <summary>
/// Plays through the sample, or watches any game's launch up to its game manager, and then quits. The first error in the
/// log ends it, whoever wrote that, but for the publisher SDK's report that the desktop has no Java side.
/// </summary>
internal sealed class Tour : Component
{
    // Those after EnterServer begin and end on the home screen.
    private static TourStep[] SampleSteps =>
        [
            new PutOverlaysAway(),
            new WatchLaunch(),
            new SignIn(),
            new ReadNotice(),
            new EnterServer(),
            new HearMusic(),
            new ScrollMap(),
            new LiftCloud(),
            new BuyProduct(),
            new OpenJournal(),
            new VisitOverlays(),
            new VisitDebugger(),
            new DeclineExit(),
        ];

    private TourStep[] steps = [];
    private int passed;
    private string? failure;

    public Visitor Visitor { get; set; } = null!;

    /// <summary>
    /// Set, the tour is of a game that it knows nothing of: it ends once the game manager has started, and leaves one
    /// picture, of how the launch ended, at this path.
    /// </summary>
    public string? LaunchPicture { get; set; }

    /// <summary>Prints the outcome once the application has quit, and returns the exit code.</summary>
    public int Conclude()
    {
        var reason = failure ?? "The window was closed.";
        var hasPassed = passed == steps.Length && failure is null;
        if (LaunchPicture is not null)
        {
            if (hasPassed)
            {
                Console.WriteLine($"The game manager has started. The picture of the screen is {LaunchPicture}");
                if (steps is [WatchHandOver { KeepsLoading: true }])
                    Console.WriteLine("Its loading screen still shows: it has not set the progress to 100.");
            }
            else
                Console.Error.WriteLine($"The launch failed: {reason}\nThe picture of the screen is {LaunchPicture}");
            return hasPassed ? 0 : 1;
        }

        if (hasPassed)
        {
            Console.WriteLine($"The tour passed. Its pictures are in {Visitor.Folder}");
            return 0;
        }

        var step = steps[Math.Min(passed, steps.Length - 1)];
        Console.Error.WriteLine($"The tour failed at {step.Name}: {reason}");
        return 1;
    }

    protected override void OnCreated()
    {
        steps = LaunchPicture is { } picture ? [new WatchHandOver(picture)] : SampleSteps;
        StageConsole.Logged += OnLogged;
    }

    protected override void OnDestroyed() => StageConsole.Logged -= OnLogged;

    protected override void OnStarted() => Run(Supervise());

    private IEnumerator Supervise()
    {
        var playing = Run(PlaySteps());
        yield return Wait.Until(() => playing.IsDone || failure is not null);
        playing.Cancel();
        if (failure is not null)
            yield return LaunchPicture is { } picture ? Visitor.SaveScreenshot(picture) : Visitor.Photograph("failure");
        App.Quit();
    }

    private IEnumerator PlaySteps()
    {
        foreach (var step in steps)
        {
            if (LaunchPicture is null)
                Console.WriteLine($"tour: {step.Name}");
            yield return step.Play(Visitor);
            if (failure is not null)
                yield break;
            passed++;
        }
    }

    private void OnLogged(LogEntry entry)
    {
        if (entry.IsError && !entry.Message.Contains(JavaBridge.Absent, StringComparison.Ordinal))
            failure ??= entry.Message;
    }
}
