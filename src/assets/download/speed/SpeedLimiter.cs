namespace Orix.Assets;

/// <summary>Shares a budget of bytes per second among its members. Limiters nest, and a parent caps its children.</summary>
public class SpeedLimiter : ISpeedRestricted
{
    private readonly Lock locker = new();
    private readonly List<ISpeedRestricted> speedRestrictedList = [];
    private readonly List<ISpeedRestricted> canTrafficList = [];
    private readonly HashSet<SpeedLimiter> children = [];
    private float useTick;
    private int totalSpeed = int.MaxValue;
    private int nowUsedQuota;
    private bool isFirstUseAfterEmpty;
    private SpeedLimiter? speedLimit;

    /// <summary>Bytes per second. Setting 0 or less lifts the limit.</summary>
    public int Speed
    {
        get => totalSpeed;
        set => totalSpeed = value > 0 ? value : int.MaxValue;
    }

    /// <summary>What is left of this second's budget.</summary>
    public int BufferLength => totalSpeed - nowUsedQuota;

    /// <summary>The parent.</summary>
    public SpeedLimiter? SpeedLimit
    {
        get => speedLimit;
        set
        {
            // Under the lock, so that a transfer never asks a parent that has already let this limiter go.
            lock (locker)
            {
                if (speedLimit == value)
                    return;

                speedLimit?.RemoveChild(this);
                speedLimit = value;
                value?.AddChild(this);
            }
        }
    }

    /// <summary>The largest single grant: one member's even share.</summary>
    public int StandardQuotaPerSecond => totalSpeed / Math.Max(speedRestrictedList.Count, 1);

    public void AddSpeedRestricted(ISpeedRestricted member)
    {
        if (member is null)
            throw new ArgumentException("不存在的下载器添加到限速器中");

        lock (locker)
            if (!speedRestrictedList.Contains(member))
                speedRestrictedList.Add(member);
    }

    public void RemveSpeedRestricted(ISpeedRestricted member)
    {
        if (member is null)
            throw new ArgumentException("不存在的下载器从限速器中移除");

        lock (locker)
        {
            speedRestrictedList.Remove(member);
            canTrafficList.Remove(member);
        }
    }

    public bool AddChild(SpeedLimiter limiter)
    {
        AddSpeedRestricted(limiter);
        return children.Add(limiter);
    }

    public bool RemoveChild(SpeedLimiter limiter)
    {
        RemveSpeedRestricted(limiter);
        return children.Remove(limiter);
    }

    /// <summary>Grants up to <paramref name="everyMax"/> bytes; on 0 the member should wait and ask again.</summary>
    public int GetQuota(ISpeedRestricted member, int everyMax)
    {
        if (member is null)
            throw new ArgumentException("不存在的下载器在获取限速");

        // Locks are taken from child to parent only.
        lock (locker)
        {
            if (!speedRestrictedList.Contains(member))
                throw new InvalidOperationException("限速器未管理的对象在获取限速");

            if (!canTrafficList.Contains(member))
            {
                canTrafficList.Add(member);
                if (!isFirstUseAfterEmpty)
                    return 0; // A newcomer lets those who were already waiting go first.
            }

            var remaining = BufferLength;
            if (remaining < 1)
                return 0;

            var cap = Math.Clamp(StandardQuotaPerSecond, 1, remaining);
            var grant = Math.Clamp(Math.Min(member.BufferLength, everyMax), 0, cap);
            grant = speedLimit?.GetQuota(this, grant) ?? grant;
            nowUsedQuota += grant;
            return grant;
        }
    }

    /// <summary>Advances this limiter and its children; each full second renews the budget.</summary>
    public void Tick(float delay)
    {
        foreach (var child in children)
            child.Tick(delay);

        useTick += delay;
        if (useTick < 1)
            return;

        useTick = 0;
        lock (locker)
        {
            isFirstUseAfterEmpty = canTrafficList.Count >= speedRestrictedList.Count;
            if (isFirstUseAfterEmpty)
                canTrafficList.Clear();
            nowUsedQuota = 0;
        }
    }
}
