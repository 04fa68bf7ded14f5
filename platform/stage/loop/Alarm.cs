namespace Stage;

/// <summary>A timer on real time that rings on the main thread, at most once a frame, and may be cancelled from its own ring.</summary>
public sealed class Alarm
{
    private static readonly List<Alarm> Set = [];

    private readonly Action action;
    private readonly double? interval;
    private double due;

    private Alarm(double delay, double? interval, Action action)
    {
        this.action = action;
        this.interval = interval;
        due = Clock.ExactReal + delay;
        if (MainThread.IsCurrent)
            Set.Add(this);
        else
            MainThread.Post(() => Set.Add(this));
    }

    public bool IsPending { get; private set; } = true;

    public static Alarm Once(double seconds, Action action) => new(seconds, null, action);

    public static Alarm Every(double seconds, Action action) => new(seconds, seconds, action);

    public void Cancel() => IsPending = false;

    internal static void RingDue()
    {
        var now = Clock.ExactReal;
        for (int i = 0, count = Set.Count; i < count; i++)
            Set[i].RingIfDue(now);
        Set.RemoveAll(static alarm => !alarm.IsPending);
    }

    private void RingIfDue(double now)
    {
        if (!IsPending || now < due)
            return;

        if (interval is { } period)
            due = now + period; // Counted from this ring, so that a late one is never followed by an early one.
        else
            IsPending = false;
        Guard.Run(action);
    }
}
