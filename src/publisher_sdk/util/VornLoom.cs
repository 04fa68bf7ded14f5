/*
 * Carries work from any thread to the main thread through two static lists, one for immediate and
 * one for delayed items. QueueOnMainThread adds to them, and OnFrame empties first the immediate
 * list, then whatever is due in the delayed one. Each list is its own lock.
 */
using Stage;

namespace VornSpace;

/// <summary>Runs work on the main thread. Any thread may queue it; work with a delay reads the game clock.</summary>
[VornResPathAttr("vorn_loom")]
[VornResTypeAttr(VornResType.Scenode)]
public sealed class VornLoom : VornSingleUI<VornLoom>
{
    // Static, so that a worker thread can queue without touching the scene.
    private static readonly List<QueueItem> _actions = [];
    private static readonly List<QueueItem> _delayed = [];

    /// <summary>
    /// Holds the items taken from a queue so that they run after its lock is released. Whatever an
    /// action adds to that same queue waits for the next frame.
    /// </summary>
    private readonly List<QueueItem> _currentActions = [];

    public bool initialized { get; private set; }

    public static void QueueOnMainThread(Action<object?> taction, object? tparam, float time = 0)
    {
        var (queue, due) = time == 0 ? (_actions, 0) : (_delayed, Clock.Now + time);
        lock (queue)
            queue.Add(new QueueItem(taction, tparam, due));
    }

    public void Initialize() => initialized |= App.IsPlaying;

    protected override void InitData() => initialized = true;

    protected override void OnFrame()
    {
        RunDue(_actions);
        RunDue(_delayed);
    }

    private void RunDue(List<QueueItem> queue)
    {
        lock (queue)
        {
            // Closes the gaps in one pass and keeps the order: at time 3, items due at 1, 5, 2 and
            // 9 leave 5 and 9 in front, and the last two places are cut off.
            var waiting = 0;
            for (var i = 0; i < queue.Count; i++)
            {
                if (queue[i].Time <= Clock.Now)
                    _currentActions.Add(queue[i]);
                else
                    queue[waiting++] = queue[i];
            }
            queue.RemoveRange(waiting, queue.Count - waiting);
        }

        foreach (var item in _currentActions)
        {
            // Caught for each item, so that one failing action neither stops the others nor skips
            // the Clear below, which would run them again.
            try
            {
                item.Action(item.Param);
            }
            catch (Exception e)
            {
                StageConsole.Exception(e);
            }
        }
        _currentActions.Clear();
    }

    private readonly record struct QueueItem(Action<object?> Action, object? Param, float Time);
}
