using Stage;

namespace XOrixCore;

/// <summary>Drops the references of children that were never active, and so get no destruction step of their own.</summary>
public class AwakeRef : Component, IAwakeRef
{
    public readonly HashSet<ResourceRef> SleepyRefs = [];

    public void AddSleepy(ResourceRef rr) => SleepyRefs.Add(rr);

    public void RemoveSleepy(ResourceRef rr) => SleepyRefs.Remove(rr);

    protected override void OnDestroyed()
    {
        foreach (var holder in SleepyRefs)
            holder.RunDestructionStep();
        SleepyRefs.Clear();
    }
}
