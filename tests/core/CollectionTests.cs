/*
 * Checks the game's list, queues and pools against plain collections and exact expected values.
 * The list is driven by random edits beside a List that serves as the model, and the other tests
 * pin down edge cases: bad indices, null, empty collections, failing hooks and parallel use. Pool
 * hooks that fail write to the log, so that test runs in a sandbox whose errors can be counted.
 */
using CsCheck;
using Engine.Orix;
using Orix.Testing;
using VAdev.Collections;

namespace Orix.Core.Tests;

public class CollectionTests
{
    /// <summary>
    /// Steps 0 and 1 remove by value and by index, and the other four of the six insert, so lists
    /// tend to grow. Values from -1 to 40 double as indices and often fall outside the list.
    /// </summary>
    [Fact]
    public void The_list_edits_and_sorts_like_a_plain_one_and_forgives_bad_indices() =>
        Gen.Select(Gen.Int[0, 5], Gen.Int[-1, 40])
            .List[0, 300]
            .Sample(steps =>
            {
                var (list, model) = (new VAdevList<int>(), new List<int>());
                foreach (var (step, n) in steps)
                {
                    var isInside = n >= 0 && n < model.Count;
                    if (step == 0)
                    {
                        Assert.Equal(model.Remove(n), list.Remove(n));
                    }
                    else if (step == 1)
                    {
                        list.RemoveAt(n);
                        // With a bad index the model removes zero items, since RemoveAt on the
                        // list must then do nothing.
                        model.RemoveRange(isInside ? n : 0, isInside ? 1 : 0);
                    }
                    else
                    {
                        list.Insert(n, n);
                        // A bad index appends: with three items, inserting at 40 or at -1 puts the
                        // value at index 3.
                        model.Insert(isInside ? n : model.Count, n);
                    }
                }
                Assert.Equal(model, list);

                // Values such as 4 to 7 compare as equal, and -1 / 4 is 0, so -1 ties with 0 to 3.
                // OrderBy keeps ties in their order, so the list's sort must be stable too.
                list.Sort((left, right) => left / 4 - right / 4);
                Assert.Equal(model.OrderBy(n => n / 4), list);
            });

    [Fact]
    public void The_list_shares_its_buffer()
    {
        VAdevList<string?> list = ["a", null];
        // Contains denies a null that is in the list, although Remove finds it and takes it out.
        Assert.False(list.Contains(null));
        Assert.True(list.Remove(null));

        // The array has exactly one item and remains the list's own storage: Clear leaves "a" in
        // it, and the next Add writes "b" over it. A caller that keeps the array sees later edits.
        var buffer = list.ToArray()!;
        list.Clear();
        Assert.Equal("a", Assert.Single(buffer));
        list.Add("b");
        Assert.Equal("b", buffer[0]);

        // An empty list gives null from both Pop and ToArray instead of throwing.
        Assert.Equal(("b", null, null), (list.Pop(), list.Pop(), list.ToArray()));
    }

    [Fact]
    public void The_queue_takes_linked_nodes_alone_and_clears_any_length()
    {
        VAdevQueue<int> from = new(),
            to = new();
        // A million nodes would overflow the stack if clearing went from node to node by
        // recursion.
        for (var i = 0; i < 1_000_000; i++)
            from.Enqueue(i);

        // The node must lose its link to the next one when it is taken, or the rest of the first
        // queue would follow it into the second.
        to.EnqueueNode(from.DequeueNode());
        Assert.Equal((0, 1, 999_999), (to.Dequeue(), from.Peek(), from.Count));
        from.Clear();

        Assert.All(
            [from, to],
            queue => Assert.Equal("队列为空", Assert.Throws<IndexOutOfRangeException>(() => queue.Dequeue()).Message)
        );
    }

    [Fact]
    public void The_synchronized_queue_and_the_pool_lose_nothing_between_threads()
    {
        var (queue, pool) = (
            Activator.CreateInstance<SynchronizedQueue<int>>(),
            Activator.CreateInstance<VornPool<List<int>>>()
        );
        Parallel.For(
            0,
            20_000,
            i =>
            {
                queue.Enqueue(i);
                // Each round returns what it took, so the count must end at 0, and an update lost
                // between threads would show there. The queue is sorted before comparison because
                // threads finish in no fixed order.
                pool.Recycle(pool.Spawn());
            }
        );
        Assert.Equal(Enumerable.Range(0, 20_000), queue.ToArray().Order());
        Assert.Equal(0, pool.SpawnedCount);
    }

    [Fact]
    public void Pools_run_their_hooks_and_shared_ones_empty_collections() =>
        Sandbox.Run(app =>
        {
            var pool = new VornPool<Item> { OnSpawned = _ => throw new IOException("only logged") };
            var item = pool.Spawn();
            pool.Recycle(item);
            // Null is ignored: the history has one "recycled", and the two logged errors come from
            // the two spawns.
            pool.Recycle(null);
            Assert.Same(item, pool.Spawn());
            Assert.Equal(("created spawned recycled spawned", 2), (item.History, app.Errors.Count()));

            pool.OnRecycled = _ => throw new IOException();
            // Unlike OnSpawned, a failing OnRecycled reaches the caller, and the item still counts
            // as spawned.
            Assert.Throws<IOException>(() => pool.Recycle(item));
            Assert.Equal(1, pool.SpawnedCount);

            VornPool<List<int>>.Shared.Recycle([1]);
            VornPool<Dictionary<int, int>>.Shared.Recycle(new() { [1] = 1 });
            Assert.Empty(VornPool<List<int>>.Shared.Spawn());
            Assert.Empty(VornPool<Dictionary<int, int>>.Shared.Spawn());
            Assert.Equal("不支持数组", Assert.Throws<NotSupportedException>(() => VornPool<int[]>.Shared).Message);

            var weak = new WeakReferencePool();
            var holder = weak.Spawn(item);
            weak.Recycle(holder);
            // Recycling clears the target, and the same holder is then handed out again for
            // another object.
            Assert.Null(holder.Target);
            Assert.Same(holder, weak.Spawn(pool));
        });

    private sealed class Item : IPoolItem
    {
        public string History { get; private set; } = "";

        public void OnCreated() => History += "created";

        public void OnSpawned() => History += " spawned";

        public void OnRecycled() => History += " recycled";
    }
}
