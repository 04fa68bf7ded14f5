namespace VornSpace;

/// <summary>
/// One worker's exclusive right to a file. Claims are process-wide, because the workers of a stopped task may still be
/// winding down when the next task reaches the same file.
/// </summary>
internal readonly struct PathClaim : IDisposable
{
    private static readonly HashSet<string> Claimed = new(StringComparer.OrdinalIgnoreCase);

    private readonly string path;

    private PathClaim(string path) => this.path = path;

    /// <summary>Waits until nobody else holds the path.</summary>
    public static PathClaim Take(string path)
    {
        path = Path.GetFullPath(path);
        lock (Claimed)
        {
            while (!Claimed.Add(path))
                Monitor.Wait(Claimed);
        }

        return new PathClaim(path);
    }

    public void Dispose()
    {
        lock (Claimed)
        {
            Claimed.Remove(path);
            Monitor.PulseAll(Claimed);
        }
    }
}
