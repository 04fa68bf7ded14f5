using Stage;

namespace VornSpace;

/// <summary>Folds a burst of calls into its last one.</summary>
/// <param name="executeFirst">Whether the first call of a burst also runs, at once.</param>
public sealed class Debounce(bool executeFirst)
{
    private readonly Lock gate = new();
    private Alarm? _timer;
    private int _counter;

    /// <param name="delay">The real seconds of quiet that end a burst.</param>
    /// <param name="maxCount">A burst of this many calls ends at once; 0 or less sets no cap.</param>
    public void Execute(Action action, float delay, int maxCount = 0)
    {
        bool runNow;
        lock (gate)
        {
            StageConsole.Info(_counter);
            runNow = executeFirst && _timer is null;
            _timer?.Cancel();
            if (maxCount > 0 && _counter >= maxCount - 1)
            {
                EndBurst();
                runNow = true;
            }
            else
            {
                _counter++;
                _timer = Alarm.Once(delay, Expire);
            }
        }
        if (runNow)
            action();

        void Expire()
        {
            EndBurst();
            if (!runNow)
                action();
        }
    }

    private void EndBurst()
    {
        lock (gate)
            (_timer, _counter) = (null, 0);
    }
}
