namespace Stage;

/// <summary>Game, unscaled and real time, in seconds since the application started.</summary>
public static class Clock
{
    public const float FixedDelta = 0.02f;

    /// <summary>After a stall the game slows down instead of leaping, and the fixed steps cannot snowball.</summary>
    public const double LongestFrame = 1.0 / 3;

    private const double FirstInstant = 0.001;

    private static double origin;
    private static double fixedTime;

    /// <summary>Game time at the start of this frame.</summary>
    public static float Now => (float)ExactNow;

    /// <summary>The game time that this frame covers; <see cref="FixedDelta"/> inside a fixed step.</summary>
    public static float Delta { get; private set; }

    /// <summary>The game time that the fixed steps have covered.</summary>
    public static float FixedNow => (float)fixedTime;

    public static float UnscaledNow => (float)ExactUnscaledNow;

    public static float UnscaledDelta { get; private set; }

    /// <summary>Real time at this very moment, on any thread. Always above 0, so that 0 can mean "never".</summary>
    public static float Real => (float)ExactReal;

    /// <summary><see cref="Real"/> in a precision that lasts for days.</summary>
    public static double ExactReal => FrameLoop.Host.Seconds - origin + FirstInstant;

    /// <summary>How fast game time passes; 0 pauses it.</summary>
    public static float Scale
    {
        get;
        set => field = Math.Max(value, 0);
    } = 1;

    /// <summary>The number of frames begun.</summary>
    public static int Frame { get; private set; }

    /// <summary>Frames per second to aim for; 0 or less leaves it to the host.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    internal static double ExactNow { get; private set; }

    private static double ExactUnscaledNow { get; set; }

    internal static void Start() => origin = FrameLoop.Host.Seconds;

    internal static void BeginFrame()
    {
        var now = FrameLoop.Host.Seconds - origin;
        var elapsed = now - ExactUnscaledNow;
        var scaled = Math.Min(elapsed, LongestFrame) * Scale;
        ExactUnscaledNow = now;
        ExactNow += scaled;
        UnscaledDelta = (float)elapsed;
        Delta = (float)scaled;
        Frame++;
    }

    internal static void RunFixedSteps()
    {
        var frameDelta = Delta;
        Delta = FixedDelta;
        for (; fixedTime + FixedDelta <= ExactNow; fixedTime += FixedDelta)
            Steps.RunFixed();
        Delta = frameDelta;
    }
}
