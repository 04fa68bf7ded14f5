using System.Diagnostics.CodeAnalysis;
using VAdev.Collections;

namespace VAdev.Timer;

/// <summary>The process-wide scheduler of named repeating timers.</summary>
/// <remarks>
/// Only timers due within a second are touched on every tick; the others wait in buckets that fire once per 1, 10 or
/// 60 seconds. Any thread may add and remove timers. Callbacks run on the ticking thread, outside the lock.
/// </remarks>
public static class TimerManager
{
    private static readonly Lock Gate = new();
    private static readonly Dictionary<string, VAdevTimer> X_CORE_TIMER_DIC = [];

    private static readonly VAdevQueue<VAdevTimer> QUEUE = new(),
        ONE_QUEUE = new(),
        TEN_QUEUE = new(),
        SIXTY_QUEUE = new(),
        SCALE_QUEUE = new(),
        ONE_SCALE_QUEUE = new(),
        TEN_SCALE_QUEUE = new(),
        SIXTY_SCALE_QUEUE = new();

    // The seconds each bucket has gathered since it last fired.
    private static float ONE_TIMER,
        TEN_TIMER,
        SIXTY_TIMER,
        ONE_SCALE_TIMER,
        TEN_SCALE_TIMER,
        SIXTY_SCALE_TIMER;

    private static volatile IGetTime? GET_TIME;
    private static int ONLY_NUM;
    private static Thread? ticker;
    private static bool isTicking;
    private static int timesCleared;

    /// <summary>
    /// Installs the time source. A <see cref="SystemGetTime"/> is ticked every millisecond by a background thread;
    /// with any other source the caller runs <see cref="Update"/> once per frame.
    /// </summary>
    public static void Init(IGetTime? getTime)
    {
        lock (Gate)
        {
            GET_TIME = getTime;
            if (getTime is not SystemGetTime || ticker is not null)
                return;

            ticker = new Thread(TickForever) { IsBackground = true, Name = nameof(TimerManager) };
            ticker.Start();
        }
    }

    public static void AddTimer(string timerName, float delta, bool bTimeScale, Action<VAdevTimer>? callback)
    {
        lock (Gate)
        {
            var timer = new VAdevTimer(timerName, delta, bTimeScale, callback);
            if (GET_TIME is not { } source)
                VAdev.Log.Log.Warning("TimerManage没有初始化");
            else if (!X_CORE_TIMER_DIC.TryAdd(timerName, timer))
                VAdev.Log.Log.Warning("timerName重复:" + timerName);
            else
                Place(timer, source);
        }
    }

    public static void RemoveTimer(string timerName)
    {
        if (!TryRemove(timerName, out _))
            WarnNotFound(timerName);
    }

    /// <summary>Restarts a timer with a new period.</summary>
    public static void SetDelta(string timerName, float delta)
    {
        lock (Gate)
        {
            if (TryRemove(timerName, out var old))
                AddTimer(timerName, delta, old.BTimeScale, old.CallBack);
            else
                WarnNotFound(timerName);
        }
    }

    /// <summary>Runs <paramref name="call"/> once; returns the name by which it can be removed before that.</summary>
    public static string DelayTimer(float delay, Action call, bool bTimeScale = false)
    {
        var timerName = GetOnlyKey();
        AddTimer(
            timerName,
            delay,
            bTimeScale,
            timer =>
            {
                // Another thread may have removed it just as it fell due; then that thread has won.
                if (TryRemove(timer.TimerName, out _))
                    call();
            }
        );
        return timerName;
    }

    public static string GetOnlyKey()
    {
        lock (Gate)
        {
            ONLY_NUM = ONLY_NUM == int.MaxValue - 1 ? 1 : ONLY_NUM + 1;
            return "TimerManage" + ONLY_NUM;
        }
    }

    /// <summary>One tick. Does nothing before <see cref="Init"/>, or while another tick is running.</summary>
    public static void Update()
    {
        lock (Gate)
        {
            if (GET_TIME is not { } source || isTicking)
                return;

            isTicking = true;
            try
            {
                source.SetTime();
                var (unscaled, scaled) = (source.GetUnscaledTime(), source.GetTime());
                Process(QUEUE, unscaled, source);
                Process(SCALE_QUEUE, scaled, source);
                Gather(ONE_QUEUE, ref ONE_TIMER, 1, unscaled, source);
                Gather(ONE_SCALE_QUEUE, ref ONE_SCALE_TIMER, 1, scaled, source);
                Gather(TEN_QUEUE, ref TEN_TIMER, 10, unscaled, source);
                Gather(TEN_SCALE_QUEUE, ref TEN_SCALE_TIMER, 10, scaled, source);
                Gather(SIXTY_QUEUE, ref SIXTY_TIMER, 60, unscaled, source);
                Gather(SIXTY_SCALE_QUEUE, ref SIXTY_SCALE_TIMER, 60, scaled, source);
            }
            finally
            {
                isTicking = false;
            }
        }
    }

    public static void Clear()
    {
        lock (Gate)
        {
            foreach (var timer in X_CORE_TIMER_DIC.Values)
                timer.bDel = true;
            X_CORE_TIMER_DIC.Clear();

            ReadOnlySpan<VAdevQueue<VAdevTimer>> queues =
            [
                QUEUE,
                ONE_QUEUE,
                TEN_QUEUE,
                SIXTY_QUEUE,
                SCALE_QUEUE,
                ONE_SCALE_QUEUE,
                TEN_SCALE_QUEUE,
                SIXTY_SCALE_QUEUE,
            ];
            foreach (var queue in queues)
                queue.Clear();
            timesCleared++;
        }
    }

    /// <summary>Removes a timer that may have fired already, without a warning.</summary>
    internal static bool TryRemove(string timerName, [NotNullWhen(true)] out VAdevTimer? timer)
    {
        lock (Gate)
        {
            if (!X_CORE_TIMER_DIC.Remove(timerName, out timer))
                return false;

            timer.bDel = true;
            return true;
        }
    }

    private static void WarnNotFound(string timerName) => VAdev.Log.Log.Warning("找不到timerName:" + timerName);

    private static void Gather(
        VAdevQueue<VAdevTimer> bucket,
        ref float gathered,
        int period,
        float time,
        IGetTime source
    )
    {
        gathered += time;
        if (gathered < period)
            return;

        // Reset first: a timer that a callback adds to this bucket must not be charged for the period that just ended.
        (time, gathered) = (gathered, 0);
        Process(bucket, time, source);
    }

    private static void Process(VAdevQueue<VAdevTimer> queue, float time, IGetTime source)
    {
        var cleared = timesCleared;
        for (var left = queue.Count; left > 0 && cleared == timesCleared; left--)
        {
            var timer = queue.Dequeue();
            if (timer.bDel)
                continue;

            // A callback may wait for a thread that is itself waiting to add or remove a timer.
            Gate.Exit();
            try
            {
                timer.UpdateTime(time);
            }
            finally
            {
                Gate.Enter();
            }

            if (!timer.bDel)
                Place(timer, source);
        }
    }

    private static void Place(VAdevTimer timer, IGetTime source)
    {
        var scaled = timer.BTimeScale;
        var (type, queue, gathered) = timer.remainingTime switch
        {
            <= 1 => scaled ? (0, SCALE_QUEUE, source.GetTime()) : (0, QUEUE, source.GetUnscaledTime()),
            <= 10 => scaled ? (1, ONE_SCALE_QUEUE, ONE_SCALE_TIMER) : (1, ONE_QUEUE, ONE_TIMER),
            <= 60 => scaled ? (10, TEN_SCALE_QUEUE, TEN_SCALE_TIMER) : (10, TEN_QUEUE, TEN_TIMER),
            _ => scaled ? (60, SIXTY_SCALE_QUEUE, SIXTY_SCALE_TIMER) : (60, SIXTY_QUEUE, SIXTY_TIMER),
        };
        timer.SetReplenishTime((byte)type, gathered);
        queue.EnqueueNode(timer);
    }

    private static void TickForever()
    {
        while (true)
        {
            Thread.Sleep(1);
            try
            {
                if (GET_TIME is SystemGetTime)
                    Update();
            }
            catch (Exception exception)
            {
                VAdev.Log.Log.Error("", exception);
            }
        }
    }
}
