namespace Engine.Orix;

/// <summary>Main-thread scratch lists and arrays. The next call overwrites them, so a caller copies what it keeps.</summary>
public static class TList<T>
{
    public static readonly List<T> Empty = [];
    public static readonly List<T> Temp = [];

    private static readonly Dictionary<int, T[]> arrayMap = [];

    public static List<T> TempRange(params IEnumerable<T> items)
    {
        Temp.Clear();
        Temp.AddRange(items);
        return Temp;
    }

    public static T[] ToArray(ICollection<T> list)
    {
        if (!arrayMap.TryGetValue(list.Count, out var array))
            arrayMap[list.Count] = array = new T[list.Count];
        list.CopyTo(array, 0);
        return array;
    }
}
