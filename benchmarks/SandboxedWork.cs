using System.Runtime.CompilerServices;
using Orix.Testing;

namespace Orix.Benchmarks;

/// <summary>Keeps an application of its own alive, and runs one piece of work on its main thread on demand.</summary>
/// <remarks>Each run crosses threads twice, so let the work take a millisecond or more.</remarks>
public sealed class SandboxedWork : IDisposable
{
    private readonly SemaphoreSlim asked = new(0);
    private readonly SemaphoreSlim done = new(0);
    private readonly CancellationTokenSource closing = new();
    private readonly StrongBox<int> runsWithoutAllocation = new();
    private readonly Task application;

    /// <param name="prepare">Sets the application up and returns the work.</param>
    /// <param name="device">Where the application is installed; without it, on a new and empty one.</param>
    public SandboxedWork(Func<TestApp, Action> prepare, TestDevice? device = null)
    {
        application = Task.Factory.StartNew(
            () =>
            {
                using var own = device is null ? new TestDevice() : null;
                (device ?? own!).Run(Serving(prepare, asked, done, runsWithoutAllocation, closing.Token));
            },
            TaskCreationOptions.LongRunning
        );
        WaitUntilDone();
    }

    public void Run()
    {
        asked.Release();
        WaitUntilDone();
    }

    public void Dispose()
    {
        closing.Cancel();
        asked.Release();
        application.Wait();

        // The "Allocated" column counts every thread, and so a few bytes of the runtime's own.
        if (runsWithoutAllocation.Value > 0)
            Remarks.Set($"main thread: 0 B in the last {runsWithoutAllocation.Value} runs");
    }

    private static Action<TestApp> Serving(
        Func<TestApp, Action> prepare,
        SemaphoreSlim asked,
        SemaphoreSlim done,
        StrongBox<int> runsWithoutAllocation,
        CancellationToken closing
    ) =>
        app =>
        {
            var work = prepare(app);
            while (true)
            {
                done.Release();
                asked.Wait(CancellationToken.None);
                if (closing.IsCancellationRequested)
                    return;
                var before = GC.GetAllocatedBytesForCurrentThread();
                work();
                runsWithoutAllocation.Value =
                    GC.GetAllocatedBytesForCurrentThread() == before ? runsWithoutAllocation.Value + 1 : 0;
            }
        };

    private void WaitUntilDone()
    {
        while (!done.Wait(millisecondsTimeout: 100))
        {
            if (application.IsFaulted)
                application.Wait();
        }
    }
}
