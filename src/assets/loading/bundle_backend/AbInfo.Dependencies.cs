using VAdev.Log;

namespace XOrixCore;

// An entry holds one reference on each of its transitive dependencies, from when that is loaded until it is released.
public sealed partial class AbInfo
{
    private static readonly Stack<OrderedDictionary<int, ABData>> abDependCollectorPool = new();
    private static readonly Stack<int> toVisit = new();

    private readonly HashSet<AbInfo> mWaitForMe = [];

    // True for a dependency that is loaded and referenced. Null until the first request, and after a release.
    private Dictionary<AbInfo, bool>? mAllDependDict;
    private int mUnloadedDependCount;
    private bool mAbRelated;

    /// <summary>Whether the bundle and all its dependencies are loaded.</summary>
    public bool AbRelated =>
        mAbRelated |= AbState == LoadState.Loaded && mAllDependDict is not null && mUnloadedDependCount == 0;

    public void WaitForMe(AbInfo entry) => mWaitForMe.Add(entry);

    public void WaitNoLonger(AbInfo entry) => mWaitForMe.Remove(entry);

    public void OnDependLoaded(AbInfo dep)
    {
        if (mAllDependDict is null || !mAllDependDict.TryGetValue(dep, out var isHeld))
            Log.Error($"[{Path}] doesn't have dependency: {dep.Path}");
        else if (isHeld)
            Log.Error($"[{Path}] dependency already loaded: {dep.Path}");
        else if (mUnloadedDependCount <= 0)
            Log.Error($"[{Path}] invalid unloadedDependCount: {mUnloadedDependCount}");
        else
        {
            mAllDependDict[dep] = true;
            dep.AddRefCount(Path);
            mUnloadedDependCount--;
            TestAllAbsLoaded();
        }
    }

    private void InitDependency(bool sync)
    {
        if (mAllDependDict is not null)
            return;

        // The collecting counts as one more missing dependency, so that no callback finds the entry ready halfway.
        var dependencies = mAllDependDict = [];
        mUnloadedDependCount = 1;
        var collected = abDependCollectorPool.TryPop(out var pooled) ? pooled : [];
        try
        {
            Collect(collected);
            foreach (var (_, record) in collected)
            {
                var dep = mAbManager.EntryOf(record);
                if (dep == this)
                    continue; // A cycle.

                dep.AbSync = sync;
                dep.LoadAb();
                AddDependency(dependencies, dep);
            }
        }
        finally
        {
            mUnloadedDependCount--;
            collected.Clear();
            abDependCollectorPool.Push(collected);
        }
    }

    // Depth first, but not by recursion: a downloaded manifest decides how long a chain is.
    private void Collect(OrderedDictionary<int, ABData> collected)
    {
        toVisit.Clear();
        PushDependencies(abData);
        while (toVisit.TryPop(out var index))
        {
            if (mAbManager.manifest?.GetABInfoByIndex(index) is { } dependency && collected.TryAdd(index, dependency))
                PushDependencies(dependency);
        }

        static void PushDependencies(ABData record)
        {
            var indexes = record.DependIndexs ?? [];
            for (var i = indexes.Length - 1; i >= 0; i--)
                toVisit.Push(indexes[i]);
        }
    }

    private void AddDependency(Dictionary<AbInfo, bool> dependencies, AbInfo dep)
    {
        var isLoaded = dep.AbState is LoadState.Loaded or LoadState.Dispatch;
        if (!dependencies.TryAdd(dep, isLoaded))
            Log.Error($"[{Path}] already has dependency: {dep.Path}");
        else if (isLoaded)
            dep.AddRefCount(Path);
        else
        {
            dep.WaitForMe(this);
            mUnloadedDependCount++;
        }
    }

    private void NotifyDependents()
    {
        foreach (var dependent in mWaitForMe.ToArray())
        {
            if (mWaitForMe.Remove(dependent)) // An earlier one's callback may have released it.
                dependent.OnDependLoaded(this);
        }
    }

    private void ReleaseDependencies()
    {
        var dependencies = mAllDependDict ?? [];
        (mAllDependDict, mAbRelated, mUnloadedDependCount) = (null, false, 0);
        foreach (var (dep, isHeld) in dependencies)
        {
            if (isHeld)
                dep.ReduceRefCount(Path);
            else
                dep.WaitNoLonger(this);
        }
    }
}
