using System.Collections.Concurrent;

namespace Orix.EndToEnd.Tests;

/// <summary>Runs a table whose rows are known only at run time: side by side, and all of them whichever fail.</summary>
internal static class Cases
{
    /// <param name="run">Returns how the case ended, for the test's output.</param>
    public static void Run<T>(IEnumerable<T> cases, Func<T, string> run)
    {
        var output = TestContext.Current.TestOutputHelper!;
        var waiting = new ConcurrentQueue<T>(cases);
        var failures = new ConcurrentQueue<string>();
        Assert.NotEmpty(waiting);

        // Not the pool's threads: the backend and the shell need those.
        var workers = Enumerable
            .Range(0, Math.Clamp(Environment.ProcessorCount / 2, 1, 4))
            .Select(_ => new Thread(Work))
            .ToList();
        workers.ForEach(worker => worker.Start());
        workers.ForEach(worker => worker.Join());
        Assert.True(failures.IsEmpty, $"{failures.Count} cases failed.\n\n{string.Join("\n\n", failures)}");

        void Work()
        {
            while (waiting.TryDequeue(out var row))
            {
                try
                {
                    output.WriteLine($"{row}: {run(row).ReplaceLineEndings(" ")}");
                }
                catch (Exception error)
                {
                    failures.Enqueue($"{row}: {error}");
                }
            }
        }
    }
}
