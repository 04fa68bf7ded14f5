using Stage;

namespace VornSpace;

/// <summary>Runs actions in the order of their arrival, at most one per interval of real time.</summary>
public sealed class SerialExecute(float interval)
{
    private readonly Queue<Action> _tasks = new();
    private Alarm? _timer;

    /// <summary>Runs the action at once when the guard is idle, and otherwise in its turn.</summary>
    public void Execute(Action action)
    {
        lock (_tasks)
        {
            _tasks.Enqueue(action);
            if (_timer is not null)
                return;
            _timer = Alarm.Every(interval, RunNext);
        }
        RunNext();
    }

    /// <summary>Drops the waiting actions and returns how many there were.</summary>
    public int Cancel()
    {
        lock (_tasks)
        {
            _timer?.Cancel();
            _timer = null;
            var dropped = _tasks.Count;
            _tasks.Clear();
            return dropped;
        }
    }

    private void RunNext()
    {
        Action? action;
        lock (_tasks)
        {
            if (!_tasks.TryDequeue(out action))
                Cancel();
        }
        action?.Invoke();
    }
}
