using Stage;

namespace VornSpace;

/// <summary>Drops every call that comes within the delay of the previous one, whether that one ran or not.</summary>
public sealed class Throttle(float delay)
{
    private float _last = -10000;

    public void Execute(Action action)
    {
        var now = Clock.Real;
        if (now - Interlocked.Exchange(ref _last, now) > delay)
            action();
    }
}
