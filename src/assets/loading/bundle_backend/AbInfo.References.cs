/*
 * Decides when a bundle may go. Dependent entries and outside callers raise and lower the count,
 * and TryRelease acts only when it is zero and nothing waits for the entry. It then unloads at
 * once or hands the path to the manager's recycle bin. Release also gives back the references held
 * on dependencies, which may put those in the bin in turn.
 */
using VAdev.Log;

namespace XOrixCore;

// The reference count and the release. Asset names only serve the trace.
public sealed partial class AbInfo
{
    public int RefCount { get; private set; }

    /// <summary>
    /// Unanswered requests and waiting dependents hold no reference yet, so a count of zero alone
    /// does not show that the bundle is unused.
    /// </summary>
    private bool IsAwaited =>
        mAssetCbDict.Count > 0
        || HasSpriteRequests
        || mAllCbList.Count > 0
        || mAbCbList.Count > 0
        || mWaitForMe.Count > 0;

    public void AddRefCount(string? assetName)
    {
        RefCount++;
        if (ResourceManager.SHOW_LOG)
            ResourceManager.Info($"[{Path}]({assetName}) ++ to {RefCount}");
        if (RefCount % 100 == 0)
            OnAssetBundleRef?.Invoke(Path, RefCount);
    }

    public void ReduceRefCount(string? assetName)
    {
        // Checked before the subtraction, so the count stays at zero and the log shows the value
        // refused, here -1.
        if (RefCount <= 0)
        {
            Log.Error($"[{Path}] invalid refCount: {RefCount - 1}");
            return;
        }

        RefCount--;
        if (ResourceManager.SHOW_LOG)
            ResourceManager.Info($"[{Path}]({assetName})-- to {RefCount}");
        TryRelease(false);
    }

    public void ClearRefCount(bool ifReleaseImmediate)
    {
        RefCount = 0;
        TryRelease(ifReleaseImmediate);
    }

    /// <summary>Releases the bundle, now or through the recycle bin, unless it is referenced or waited for.</summary>
    public void TryRelease(bool bImmediate)
    {
        if (RefCount != 0 || IsAwaited)
            return;

        // Both the caller and the ResourceManager must agree to an immediate release; otherwise
        // the entry goes to the bin.
        if (bImmediate && ResourceManager.Instance.ReleaseImmdiate())
        {
            Release();
            return;
        }

        mAbManager.AddToRecycleBin(Path);
        if (ResourceManager.SHOW_LOG)
            ResourceManager.Info($"[{Path}] add to dustbin");
    }

    /// <summary>Unloads the bundle with its assets. The next request loads it again.</summary>
    public void Release()
    {
        Bundle?.Unload(true);
        (Bundle, AbState, mIsSync, RefCount) = (null, LoadState.Unloaded, false, 0);
        foreach (var record in mAssetDict.Values)
            record.Release();

        mWaitForMe.Clear();
        ReleaseDependencies();

        mAssetCbDict.Clear();
        mSpCbDict.Clear();
        mSpriteDict.Clear();
        // InvokeSpriteCallbacks checks this state after its callbacks, and the reset is how it
        // notices that one of them released the entry.
        mSpState = LoadState.Unloaded;
        mAbCbList.Clear();
        ResourceManager.Warning($"[{Path}] released");
    }
}
