namespace Stage;

/// <summary>The common waits of a routine. A span of time counts from the call that makes it.</summary>
public static class Wait
{
    public static IWaitable Seconds(float seconds)
    {
        var due = Clock.ExactNow + seconds;
        return Until(() => Clock.ExactNow >= due);
    }

    public static IWaitable RealSeconds(float seconds)
    {
        var due = Clock.ExactReal + seconds;
        return Until(() => Clock.ExactReal >= due);
    }

    public static IWaitable Until(Func<bool> condition) => new Condition(condition);

    private sealed class Condition(Func<bool> holds) : IWaitable
    {
        public bool IsDone => holds();
    }
}
