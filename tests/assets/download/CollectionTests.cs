/*
 * Checks that the download collections can be changed while they are walked, and that the object
 * pool cleans what it reuses.
 */
using RemotePackage;

namespace Orix.Assets.Tests.Download;

public class CollectionTests
{
    [Fact]
    public void A_walk_sees_a_snapshot_even_through_an_interface()
    {
        var list = new SafeOperateList<int>([1, 2, 3]);
        foreach (var item in (IReadOnlyList<int>)list)
        {
            // The walk still sees just 1, 2 and 3; the tenfold values added here are not visited.
            list.Remove(item);
            list.Add(item * 10);
        }
        Assert.Equal([10, 20, 30], list);

        var map = new SafeOperateDict<int, string> { [1] = "a", [2] = "b" };
        foreach (var (key, value) in (IReadOnlyDictionary<int, string>)map)
            map.TryAdd(key + 1, value);
        // TryAdd replaces an existing value here: key 1 turns 2 into "a", yet the snapshot still
        // holds "b" for 2, which goes to 3.
        Assert.Equal(["a", "a", "b"], map.Values);
    }

    [Fact]
    public void A_pool_hands_back_the_last_object_cleaned()
    {
        var pool = new SimpleObjectPool<DownloadCompleteListener>(2);
        var listener = pool.Spwan();
        listener.WaitLoadAbPathList.Add("a");
        pool.Recycle(listener);
        // A null must not enter the pool, or the next Spwan would return it instead of the
        // listener.
        pool.Recycle(null);

        Assert.Same(listener, pool.Spwan());
        Assert.Empty(listener.WaitLoadAbPathList);
    }
}
