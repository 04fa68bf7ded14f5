namespace Stage;

/// <summary>Every object that has not been destroyed, active or not.</summary>
public static partial class LiveObjects
{
    // Assets are decoded on worker threads.
    private static readonly Lock Gate = new();
    private static readonly Dictionary<int, StageObject> ById = [];

    public static int Count
    {
        get
        {
            lock (Gate)
                return ById.Count;
        }
    }

    public static StageObject? Find(int id)
    {
        lock (Gate)
            return ById.GetValueOrDefault(id);
    }

    /// <summary>A snapshot, oldest first.</summary>
    public static List<T> OfType<T>()
        where T : StageObject
    {
        lock (Gate)
            return [.. ById.Values.OfType<T>().OrderBy(item => item.Id)];
    }

    internal static void Add(StageObject item)
    {
        lock (Gate)
            ById.Add(item.Id, item);
    }

    internal static void Remove(StageObject item)
    {
        lock (Gate)
            ById.Remove(item.Id);
    }
}
