namespace VAdev.Utils;

/// <summary>Stable exchange sorts and shuffles, in place, over lists and arrays.</summary>
public static class SortUtils
{
    public static void BubbleSort<T>(IList<T> list, Comparison<T> comparison)
    {
        for (var i = 0; i < list.Count; i++)
        for (var j = i; j > 0; j--)
        {
            if (comparison(list[j], list[j - 1]) < 0)
                Swap(list, j, j - 1);
        }
    }

    /// <param name="list">The elements to sort.</param>
    /// <param name="func">Whether its first argument belongs after its second.</param>
    public static void BubbleSort<T>(IList<T> list, Func<T, T, bool> func)
    {
        for (var count = list.Count; count > 1; count--)
        for (var k = 1; k < count; k++)
        {
            if (func(list[k - 1], list[k]))
                Swap(list, k - 1, k);
        }
    }

    public static void RamdomSort<T>(IList<T> list) => Shuffle(list, Random.Shared.Next);

    public static void RamdomSort<T>(IList<T> list, XRandom random) =>
        Shuffle(list, count => random.RandomValue(0, count - 1));

    // Drawing from the whole range at every step is biased, but a shared seed must give both sides the same order.
    private static void Shuffle<T>(IList<T> list, Func<int, int> drawBelow)
    {
        for (var i = 0; i < list.Count; i++)
            Swap(list, i, drawBelow(list.Count));
    }

    private static void Swap<T>(IList<T> list, int i, int j) => (list[i], list[j]) = (list[j], list[i]);
}
