using System.Runtime.CompilerServices;

namespace Stage;

public static partial class LiveObjects
{
    /// <summary>
    /// Lets go of every asset that nothing refers to, in the next frame and at the cost of a full garbage collection.
    /// The result is their number. One that came from a file is loaded afresh when it is next asked for.
    /// </summary>
    public static Operation<int> DropUnreferencedAssets() =>
        Operation<int>.NextFrame(() =>
        {
            lock (Gate)
            {
                var before = ById.Count;
                var candidates = LoosenAssets();
                GC.Collect();
                foreach (var candidate in candidates)
                {
                    if (candidate.TryGetTarget(out var asset))
                        ById.Add(asset.Id, asset);
                }
                return before - ById.Count;
            }
        });

    [MethodImpl(MethodImplOptions.NoInlining)] // Its locals must be gone when the collection runs.
    private static List<WeakReference<Asset>> LoosenAssets()
    {
        var assets = ById.Values.OfType<Asset>().Where(asset => !asset.Hiding.HasFlag(Hiding.FromUnloading)).ToList();
        assets.ForEach(asset => ById.Remove(asset.Id));
        return assets.ConvertAll(asset => new WeakReference<Asset>(asset));
    }
}
