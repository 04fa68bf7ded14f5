using System.Globalization;
using SkiaSharp;

namespace Stage;

/// <summary>Runs the application, frame by frame, on one host. There is one per process.</summary>
public static class FrameLoop
{
    private const int HurriedFrameRate = 1000;
    private const double SecondsBetweenHurriedDrawings = 1 / 60.0;

    private static IHost? host;
    private static double hurriesUntil;
    private static double drawnAt = double.NegativeInfinity;

    /// <summary>Raised when <see cref="Input"/> holds the new frame's events, before any component sees them.</summary>
    public static event Action? InputRead;

    /// <summary>Raised on the cleared canvas, in pixels, before the GUI passes.</summary>
    public static event Action<SKCanvas>? Drawing;

    /// <summary>Raised after each frame.</summary>
    public static event Action? FrameEnded;

    public static IHost Host => host ?? throw new InvalidOperationException("Stage has not been started.");

    /// <summary>True from <see cref="Start"/> until the application has quit.</summary>
    public static bool IsRunning { get; private set; }

    private static bool IsHurrying => Host.Seconds < hurriesUntil;

    /// <summary>
    /// Finds the component types, the system's fonts and the culture's casing rules on other threads. Call it before the
    /// host is made, which takes as long.
    /// </summary>
    public static void PrepareInBackground()
    {
        Task.Run(() => TypeIndex.Named(nameof(Component)));
        Task.Run(() => SKTypeface.Default);
        Task.Run(() => CultureInfo.CurrentCulture.TextInfo.ToLower("A")); // Its first use opens a collator.
    }

    /// <summary>Makes the calling thread the main thread. Scenes can be opened from here on.</summary>
    public static void Start(IHost on, AppInfo info)
    {
        if (host is not null)
            throw new InvalidOperationException("Stage has already been started.");

        host = on;
        App.Info = info;
        IsRunning = true;
        MainThread.Claim();
        Clock.Start();
        Directory.CreateDirectory(App.UserFolder);
        Directory.CreateDirectory(App.CacheFolder);
        StageConsole.Open(on);
    }

    /// <summary>
    /// For so many seconds, frames follow one another almost at once and only some of them are drawn. It is for a chain
    /// of short steps, each of which would otherwise wait for the display. 0 ends it.
    /// </summary>
    public static void Hurry(double seconds) => hurriesUntil = Host.Seconds + seconds;

    /// <summary>Runs frames until the application quits.</summary>
    public static void Run()
    {
        while (IsRunning)
        {
            Step(mayGoUndrawn: IsHurrying && Host.Seconds < drawnAt + SecondsBetweenHurriedDrawings);
            Host.WaitForNextFrame(IsHurrying ? HurriedFrameRate : Clock.TargetFrameRate);
        }
    }

    /// <summary>Runs one frame, and shuts down after it if the application was asked to quit.</summary>
    public static void Step() => Step(mayGoUndrawn: false);

    private static void Step(bool mayGoUndrawn)
    {
        if (!IsRunning)
            return;

        Clock.BeginFrame();
        Host.AdvanceSound(Clock.UnscaledDelta);
        Input.Read(Host);
        Guard.Raise(InputRead);
        MainThread.RunPosted();
        Clock.RunFixedSteps();
        Steps.RunStarts();
        Steps.RunFrame();
        Alarm.RingDue();
        Routine.ResumeAll();
        Steps.RunLate();
        Destruction.Flush();
        if (!mayGoUndrawn || !Input.Events.IsEmpty) // The GUI passes must see every event.
        {
            Draw();
            Counters.EndFrame();
        }
        Guard.Raise(FrameEnded);

        if (App.IsQuitting)
            ShutDown();
    }

    private static void Draw()
    {
        var canvas = Host.BeginDrawing();
        var clean = canvas.Save();
        canvas.Clear(Color.Black);
        Guard.Raise(Drawing, canvas);
        canvas.RestoreToCount(clean);

        canvas.Save();
        GuiPasses.Run(canvas);
        canvas.RestoreToCount(clean);
        Host.EndDrawing();
        drawnAt = Host.Seconds;
    }

    private static void ShutDown()
    {
        Component.Broadcast(static component => component.RaiseQuitting());
        App.RaiseQuitting();
        Scenes.Current.DestroyRoots();
        Scenes.Kept.DestroyRoots();
        Destruction.Flush();
        Preferences.Save();
        IsRunning = false;
        StageConsole.Close();
    }
}
