using System.Collections.Concurrent;

namespace Stage;

/// <summary>The objects that wait for the end of the frame to be destroyed.</summary>
internal static class Destruction
{
    private static readonly ConcurrentQueue<StageObject> Doomed = new();

    public static void Defer(StageObject item) => Doomed.Enqueue(item);

    public static void Flush()
    {
        while (Doomed.TryDequeue(out var item))
            item.DestroyNow();
    }
}
