using Stage;

namespace VornSpace;

/// <summary>Timers in whole seconds, checked at the fixed step; so none fires while game time is stopped.</summary>
[VornResPathAttr("vorn_timmer")]
[VornResTypeAttr(VornResType.Scenode)]
public sealed class VornTimmer : VornSingleUI<VornTimmer>
{
    private readonly Lock obj = new();
    private readonly List<TimmerEntity> timmers = [];

    // Finished and removed timers leave at the start of the next step, so that a callback never disturbs the walk.
    private readonly List<TimmerEntity> removedTimmers = [];

    /// <summary>Starts the component afresh, without timers.</summary>
    public void StartTimmer()
    {
        lock (obj)
        {
            timmers.Clear();
            removedTimmers.Clear();
        }
    }

    public void AddTimmer(TimmerEntity? entity)
    {
        if (entity is null)
            return;
        lock (obj)
            timmers.Add(entity);
    }

    public void RemoveTimmer(TimmerEntity? entity)
    {
        if (entity is null)
            return;
        lock (obj)
            removedTimmers.Add(entity);
    }

    /// <summary>Counts one firing, and retires the timer when it was the last.</summary>
    public void ReduceTime(TimmerEntity entity)
    {
        if (!entity.isLoop || (entity.times > 0 && --entity.times == 0))
            RemoveTimmer(entity);
    }

    protected override void OnFixedStep()
    {
        lock (obj)
        {
            foreach (var entity in removedTimmers)
                timmers.Remove(entity);
            removedTimmers.Clear();

            // Timers that a callback adds wait for the next step.
            for (int i = 0, count = timmers.Count; i < count; i++)
                FireIfDue(timmers[i]);
        }
    }

    private void FireIfDue(TimmerEntity entity)
    {
        var now = entity.Now;
        if (now <= entity.nextTime)
            return;

        try
        {
            entity.callback();
        }
        catch (Exception e)
        {
            Log.e(e.ToString());
        }
        entity.nextTime = now + entity.interval;
        ReduceTime(entity);
    }

    /// <summary>One timer. Its first wait starts when it is made, not when it is added.</summary>
    public sealed class TimmerEntity
    {
        /// <param name="times">How often a repeating timer fires; negative means for ever.</param>
        /// <param name="isReal">Whether to count real time rather than game time.</param>
        public TimmerEntity(Action callback, bool isLoop, int times, int delay, int interval, bool isReal)
        {
            ArgumentNullException.ThrowIfNull(callback, "定时器回调不能为null");
            if (times == 0)
                throw new ArgumentException("循环次数不合法，当前传入的循环次数为：" + times);

            this.callback = callback;
            this.isLoop = isLoop;
            this.times = times;
            this.delay = delay;
            this.interval = interval;
            this.isReal = isReal;
            nextTime = Now + delay + (isLoop ? interval : 0);
        }

        public Action callback { get; }
        public bool isLoop { get; }
        public int times { get; set; }
        public int delay { get; }
        public int interval { get; }
        public bool isReal { get; }
        public float nextTime { get; set; }

        internal float Now => isReal ? Clock.Real : Clock.Now;
    }
}
