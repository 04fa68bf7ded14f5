using Stage;
using VAdev.Log;

namespace XOrixCore;

// The unloading of bundles that nothing refers to.
public partial class AbManager
{
    /// <summary>Seconds for which an unreferenced bundle stays loaded, in case it is wanted again.</summary>
    public float recycleLife = 2.333f;

    public float checkLifeInterval = 1;

    private readonly Dictionary<string, double> mAbRecycleBin = [];

    // In single precision this clock would stop advancing after a few days.
    private double mCheckElapsed;
    private double mLastCheckTime;

    /// <summary>A bundle that is in the bin already keeps its expiry.</summary>
    public void AddToRecycleBin(string path) => mAbRecycleBin.TryAdd(path, mCheckElapsed + recycleLife);

    public void ClearRecycleBin()
    {
        // Releasing a bundle puts its dependencies into the bin.
        for (var unloadedAny = true; unloadedAny; )
        {
            unloadedAny = false;
            foreach (var path in mAbRecycleBin.Keys.ToArray())
            {
                if (mAbDict.GetValueOrDefault(path) is not { AbState: not LoadState.Unloaded } entry)
                    continue;
                entry.TryRelease(true);
                unloadedAny |= entry.AbState == LoadState.Unloaded;
            }
        }
        mAbRecycleBin.Clear();
    }

    public virtual void ReleaseUnusedResources()
    {
        ClearRecycleBin();
        var entries = mAbDict.Values.ToList();
        foreach (var entry in entries)
            Log.Info("AbManager.ReleaseUnusedResources, AbInfo, Path=", entry.Path, "RefCount=" + entry.RefCount);

        foreach (var entry in entries.Where(entry => entry is { RefCount: <= 0, AbState: LoadState.Unloaded }))
        {
            Log.Info("AbManager.ReleaseUnusedResources, Remove AbInfo, Path=", entry.Path);
            mAbDict.Remove(entry.Path);
        }
    }

    public virtual void Unload(string? paths, bool ifReleaseImmediate)
    {
        Log.Debug("ABManager.Unload, paths=", paths);
        foreach (var path in paths?.Split('|') ?? [])
        {
            if (!mAbDict.TryGetValue(path, out var entry))
                continue;
            entry.ClearRefCount(ifReleaseImmediate);
            Log.Debug("ABManager.Unload OK, path=", path);
        }
        ResetManifestData();
    }

    private void SweepRecycleBin()
    {
        mCheckElapsed += Clock.UnscaledDelta;
        if (mCheckElapsed - mLastCheckTime < checkLifeInterval)
            return;

        mLastCheckTime = mCheckElapsed;
        if (mAbRecycleBin.Count == 0)
            return;

        foreach (var (path, _) in mAbRecycleBin.Where(waiting => waiting.Value <= mCheckElapsed).ToArray())
        {
            mAbRecycleBin.Remove(path);
            mAbDict.GetValueOrDefault(path)?.TryRelease(true);
        }
    }
}
