using VAdev.Collections;

namespace VAdev.Timer;

/// <summary>A named repeating timer. It is its own queue node, so moving it between buckets allocates nothing.</summary>
public class VAdevTimer(string timerName, float delta, bool bTimeScale, Action<VAdevTimer>? callBack)
    : IXCoreQueueNode<VAdevTimer>
{
    /// <summary>Seconds until the timer falls due, as of the last time its bucket fired.</summary>
    public float remainingTime = delta;

    /// <summary>Removed or replaced: the timer is dropped when its queue is next processed.</summary>
    public bool bDel;

    private readonly float mDelta = delta;
    private float mReplenishTime;
    private byte mType;
    private IXCoreQueueNode<VAdevTimer>? mNext;

    public string TimerName { get; } = timerName;
    public bool BTimeScale { get; } = bTimeScale;
    public Action<VAdevTimer>? CallBack { get; } = callBack;

    /// <summary>Seconds since the timer last fell due, or since it was added.</summary>
    public float DeltaTime { get; private set; }

    /// <summary>On entering another kind of bucket, notes the time that bucket had gathered without this timer.</summary>
    public void SetReplenishTime(byte type, float time)
    {
        if (type != mType)
            (mType, mReplenishTime) = (type, time);
    }

    public void UpdateTime(float time)
    {
        if (mReplenishTime > 0)
        {
            time -= mReplenishTime;
            mReplenishTime = 0;
        }

        remainingTime -= time;
        DeltaTime += time;
        if (remainingTime > 0)
            return;

        try
        {
            CallBack?.Invoke(this);
        }
        catch (Exception exception)
        {
            VAdev.Log.Log.Error("", exception);
        }
        remainingTime = mDelta; // The overshoot is dropped, so a long frame is not followed by a burst of calls.
        DeltaTime = 0;
    }

    public void ClearNext() => VAdevQueue<VAdevTimer>.Unlink(this);

    public IXCoreQueueNode<VAdevTimer>? Next() => mNext;

    public void SetNext(IXCoreQueueNode<VAdevTimer>? node) => mNext = node;

    public VAdevTimer Data() => this;
}
