using Stage;

namespace XOrixCore;

/// <summary>Holds one reference on a bundle or resource for as long as its object lives.</summary>
public class ResourceRef : Component
{
    // Public, and so stored: a clone of the object carries all four, which is how CheckClone recognises it.
    public string? mAbPath;
    public string? mAssetName;
    public IAwakeRef? ar;
    public int instanceID;

    /// <summary>Lets the holder on a cloned object take a reference of its own.</summary>
    public void CheckClone()
    {
        var isCopy = instanceID != 0 && instanceID != Owner.Id;
        instanceID = Owner.Id;
        if (!isCopy || string.IsNullOrEmpty(mAbPath))
            return;

        ResourceManager.Instance.AddRefCount(mAbPath, mAssetName);
        ar?.AddSleepy(this);
    }

    public void FallSleep(IAwakeRef ar)
    {
        this.ar = ar;
        ar.AddSleepy(this);
    }

    /// <summary>Moves the reference to another path; an empty one holds nothing.</summary>
    public void ReplaceResource(string? newAbPath, string? newAssetName)
    {
        if (newAbPath != mAbPath)
        {
            if (!string.IsNullOrEmpty(mAbPath))
                ResourceManager.Instance.ReduceRefCount(mAbPath, mAssetName);
            if (!string.IsNullOrEmpty(newAbPath))
                ResourceManager.Instance.AddRefCount(newAbPath, newAssetName);
            mAbPath = newAbPath;
        }
        else if (newAssetName != mAssetName)
            ResourceManager.Info($"[{mAbPath}]({mAssetName}) change to ({newAssetName})");

        mAssetName = newAssetName;
    }

    internal void RunDestructionStep() => OnDestroyed();

    protected override void OnCreated()
    {
        if (ar is null || string.IsNullOrEmpty(mAbPath))
            return;

        ar.RemoveSleepy(this);
        ar = null;
    }

    protected override void OnDestroyed()
    {
        if (!string.IsNullOrEmpty(mAbPath))
        {
            ResourceManager.Instance.ReduceRefCount(mAbPath, mAssetName);
            mAbPath = mAssetName = null;
        }
        ar = null;
    }
}
