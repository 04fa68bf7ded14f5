using System.Collections;
using Stage;

namespace Orix.Sample.Demo;

/// <summary>
/// Plays through the sample, or watches any game's launch up to its game manager, and then quits. The first error in the
/// log ends it, whoever wrote that, but for the publisher SDK's report that the desktop has no Java side. Those that a
/// watched game logs once its game manager exists are the game's own: they end nothing, and the verdict names the
/// first.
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

    /// <summary>The first error that a watched game logged once its game manager had started.</summary>
    private string? gameError;

    public Visitor Visitor { get; set; } = null!;

    /// <summary>
    /// Set, the tour is of a game that it knows nothing of: it ends once the game manager has started, and leaves one
    /// picture, of how the launch ended, at this path.
    /// </summary>
    public string? LaunchPicture { get; set; }

    /// <summary>Prints the outcome once the application has quit, and returns the exit code.</summary>
    public int Conclude()
    {
        var reason = Visitor.Failure ?? "The window was closed.";
        var hasPassed = passed == steps.Length && Visitor.Failure is null;
        if (LaunchPicture is not null)
        {
            if (!hasPassed)
            {
                LaunchFailed(reason, File.Exists(LaunchPicture) ? LaunchPicture : null);
                return 1;
            }
            if (gameError is null)
                Console.WriteLine($"The game manager has started. The picture of the screen is {LaunchPicture}");
            else
            {
                Console.WriteLine(
                    $"The game manager has started. It logged an error: {Terminal.StripMarkup(gameError)}"
                );
                Console.WriteLine($"The picture of the screen is {LaunchPicture}");
            }
            if (steps is not [WatchHandOver { KeepsLoading: true }])
                return 0;
            // No player gets past such a screen, so a team's check must not pass the game.
            Console.Error.WriteLine("Its loading screen still shows: it has not set the progress to 100.");
            return 1;
        }

        var pictures = $"Its pictures are in {Visitor.Folder}";
        if (hasPassed)
        {
            Console.WriteLine($"The tour passed. {pictures}");
            return 0;
        }

        var step = steps[Math.Min(passed, steps.Length - 1)];
        Console.Error.WriteLine($"The tour failed at {step.Name}: {Terminal.StripMarkup(reason)}");
        Console.Error.WriteLine(pictures);
        return 1;
    }

    /// <summary>The verdict on a launch that has failed, also where it failed before there was a screen to picture.</summary>
    public static void LaunchFailed(string reason, string? picture)
    {
        // The reason is often a line of the log or of a dialog, whose colours mean nothing here.
        Console.Error.WriteLine($"The launch failed: {Terminal.StripMarkup(reason)}");
        if (picture is not null)
            Console.Error.WriteLine($"The picture of the screen is {picture}");
    }

    protected override void OnCreated()
    {
        steps = SampleSteps;
        if (LaunchPicture is { } picture)
        {
            steps = [new WatchHandOver(picture)];
            File.Delete(picture); // One from an earlier run would pass for this one's.
        }
        StageConsole.Logged += OnLogged;
    }

    protected override void OnDestroyed() => StageConsole.Logged -= OnLogged;

    protected override void OnStarted() => Run(Supervise());

    private IEnumerator Supervise()
    {
        var playing = Run(PlaySteps());
        yield return Wait.Until(() => playing.IsDone || Visitor.Failure is not null);
        playing.Cancel();
        if (Visitor.Failure is not null)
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
            if (Visitor.Failure is not null)
                yield break;
            passed++;
        }
    }

    private void OnLogged(LogEntry entry)
    {
        if (!entry.IsError || entry.Message.Contains(JavaBridge.Absent, StringComparison.Ordinal))
            return;
        // An error that the game manager logs, in its creation step too, is the game's; an exception out of that step stops
        // the game manager there, and the launch with it.
        if (
            LaunchPicture is not null
            && (LaunchTimer.HasLaunched || LaunchTimer.HasManager && entry.Kind != LogKind.Exception)
        )
            gameError ??= entry.Message;
        else
            Visitor.Failure ??= entry.Message;
    }
}
