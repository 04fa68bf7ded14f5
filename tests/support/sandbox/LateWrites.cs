using System.Collections.Concurrent;

namespace Orix.Testing;

/// <summary>
/// Deletes once more, as the process ends, the temporary folders of finished tests. A worker of a finished application
/// may write after its test has deleted them, and makes its folder again to do so.
/// </summary>
internal static class LateWrites
{
    private static readonly ConcurrentBag<string> Folders = [];

    static LateWrites() => AppDomain.CurrentDomain.ProcessExit += (_, _) => Folders.ToList().ForEach(TryDelete);

    /// <summary>Deletes the folder now, and again at the end if it is back.</summary>
    public static void Delete(string folder)
    {
        Folders.Add(folder);
        TryDelete(folder);
    }

    private static void TryDelete(string folder)
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // Still being written to; the end of the process sweeps it again.
        }
    }
}
