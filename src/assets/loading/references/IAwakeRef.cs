namespace XOrixCore;

/// <summary>Looks after reference holders whose objects have never been active.</summary>
public interface IAwakeRef
{
    void AddSleepy(ResourceRef rr);

    void RemoveSleepy(ResourceRef rr);
}
