using Orix.Testing;

namespace Orix.Benchmarks;

/// <summary>Keeps an application of its own alive, and runs one piece of work on its main thread on demand.</summary>
/// <remarks>Each run crosses threads twice, so let the work take a millisecond or more.</remarks>
public sealed class SandboxedWork : IDisposable
{
    private readonly SemaphoreSlim asked = new(0);
    private readonly SemaphoreSlim done = new(0);
    private readonly CancellationTokenSource closing = new();
    private readonly Task application;

    /// <param name="prepare">Sets the application up and returns the work.</param>
    public SandboxedWork(Func<TestApp, Action> prepare)
    {
        application = Task.Factory.StartNew(
            () => Serve(prepare, asked, done, closing.Token),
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
    }

    private static void Serve(
        Func<TestApp, Action> prepare,
        SemaphoreSlim asked,
        SemaphoreSlim done,
        CancellationToken closing
    ) =>
        Sandbox.Run(app =>
        {
            var work = prepare(app);
            while (true)
            {
                done.Release();
                asked.Wait(CancellationToken.None);
                if (closing.IsCancellationRequested)
                    return;
                work();
            }
        });

    private void WaitUntilDone()
    {
        while (!done.Wait(millisecondsTimeout: 100))
        {
            if (application.IsFaulted)
                application.Wait();
        }
    }
}
