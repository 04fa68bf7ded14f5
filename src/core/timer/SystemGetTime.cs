namespace VAdev.Timer;

/// <summary>Measures ticks on the system clock, unscaled. Installing it makes the timers tick on their own thread.</summary>
public class SystemGetTime : IGetTime
{
    private long mStartTime = Now;
    private float mTime;

    private static long Now => DateTime.UtcNow.Ticks / TimeSpan.TicksPerMillisecond;

    public void SetTime()
    {
        var now = Now;
        mTime = (now - mStartTime) / 1000f;
        mStartTime = now;
    }

    public float GetUnscaledTime() => mTime;

    public float GetTime() => mTime;
}
