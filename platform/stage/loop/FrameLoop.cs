using SkiaSharp;

namespace Stage;

/// <summary>Runs the application, frame by frame, on one host. There is one per process.</summary>
public static class FrameLoop
{
    private static IHost? host;

    /// <summary>Raised when <see cref="Input"/> holds the new frame's events, before any component sees them.</summary>
    public static event Action? InputRead;

    /// <summary>Raised on the cleared canvas, in pixels, before the GUI passes.</summary>
    public static event Action<SKCanvas>? Drawing;

    /// <summary>Raised after each frame.</summary>
    public static event Action? FrameEnded;

    public static IHost Host => host ?? throw new InvalidOperationException("Stage has not been started.");

    /// <summary>True from <see cref="Start"/> until the application has quit.</summary>
    public static bool IsRunning { get; private set; }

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

    /// <summary>Runs frames until the application quits.</summary>
    public static void Run()
    {
        while (IsRunning)
        {
            Step();
            Host.WaitForNextFrame(Clock.TargetFrameRate);
        }
    }

    /// <summary>Runs one frame, and shuts down after it if the application was asked to quit.</summary>
    public static void Step()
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
        Draw();
        Counters.EndFrame();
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
