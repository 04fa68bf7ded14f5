using System.Collections;
using Stage;

namespace Orix.Sample.Demo;

/// <summary>
/// Plays through the sample, and then quits. The first error in the log ends it, whoever wrote that, but for the publisher
/// SDK's report that the desktop has no Java side.
/// </summary>
internal sealed class Tour : Component
{
    // Those after EnterServer begin and end on the home screen.
    private readonly TourStep[] steps =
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

    private int passed;
    private string? failure;

    public Visitor Visitor { get; set; } = null!;

    /// <summary>Prints the outcome once the application has quit, and returns the exit code.</summary>
    public int Conclude()
    {
        if (passed == steps.Length && failure is null)
        {
            Console.WriteLine($"The tour passed. Its pictures are in {Visitor.Folder}");
            return 0;
        }

        var step = steps[Math.Min(passed, steps.Length - 1)];
        Console.Error.WriteLine($"The tour failed at {step.Name}: {failure ?? "The window was closed."}");
        return 1;
    }

    protected override void OnCreated() => StageConsole.Logged += OnLogged;

    protected override void OnDestroyed() => StageConsole.Logged -= OnLogged;

    protected override void OnStarted() => Run(Supervise());

    private IEnumerator Supervise()
    {
        var playing = Run(PlaySteps());
        yield return Wait.Until(() => playing.IsDone || failure is not null);
        playing.Cancel();
        if (failure is not null)
            yield return Visitor.Photograph("failure");
        App.Quit();
    }

    private IEnumerator PlaySteps()
    {
        foreach (var step in steps)
        {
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
