namespace Stage;

/// <summary>Anything whose life Stage manages: scene objects, components and assets.</summary>
public abstract class StageObject
{
    private static int lastId;

    private protected StageObject()
    {
        Id = Interlocked.Increment(ref lastId);
        LiveObjects.Add(this);
    }

    /// <summary>Above zero, and never given out twice in a process.</summary>
    public int Id { get; }

    public virtual string Name { get; set; } = "";

    public Hiding Hiding { get; set; }

    /// <summary>False once destroyed. The reference stays safe to read and compare.</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>The bytes that this object holds: its own fields, plus the pixels or samples of an asset.</summary>
    public virtual long MemorySize => InstanceSize.Of(GetType());

    internal bool IsDying { get; private set; }

    /// <summary>Destroys the object after this frame's routines. Until then it works as before.</summary>
    public void Destroy()
    {
        if (!IsDying)
            Destruction.Defer(this);
    }

    public void DestroyNow()
    {
        if (IsDying)
            return;

        IsDying = true;
        TearDown();
        IsAlive = false;
        LiveObjects.Remove(this);
    }

    public override string ToString() => $"{Name} ({GetType().Name})";

    private protected abstract void TearDown();
}
