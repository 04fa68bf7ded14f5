using Orix.Debugger;
using Stage;

namespace Orix.Sample.Game;

/// <summary>Reports the life of the screen that it is put on to the windows' performance log.</summary>
internal sealed class ScreenReporter : Component
{
    /// <summary>The key of the record that was begun when the screen was asked for.</summary>
    public string? Record { get; set; }

    private static TestLogManager Log => TestLogManager.Instance;

    protected override void OnCreated() => Log.OnLoadWindow(Record);

    // The screen's own components are older, so they have started by now.
    protected override void OnStarted() => Log.OnOpenWindow(Record);

    protected override void OnDisabled() => Log.OnReadyCloseWindow(Record);

    protected override void OnDestroyed()
    {
        Log.OnCloseWindow(Record);
        Log.WriteAllLogToFile();
    }
}
