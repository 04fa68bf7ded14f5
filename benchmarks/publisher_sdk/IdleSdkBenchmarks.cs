/*
 * Both benchmarks run the same field, so what they measure is decided by the setup that Target
 * pairs with each. One run steps 10,000 frames, and OperationsPerInvoke divides its time back to a
 * single frame.
 */
using BenchmarkDotNet.Attributes;
using Orix.Testing;

namespace Orix.Benchmarks;

/// <summary>A frame in which nothing happens, without and with a logged-in SDK. Target: no allocation.</summary>
public class IdleSdkBenchmarks
{
    private const int Frames = 10_000;
    private SandboxedWork frames = null!;

    [GlobalSetup(Target = nameof(EmptyScene))]
    public void StartEmpty() => frames = new(app => () => app.Step(Frames));

    [GlobalSetup(Target = nameof(IdleSdk))]
    public void StartSdk()
    {
        using var device = new TestDevice();
        using var backend = TestBackend.Start(device);
        frames = new(app =>
        {
            // Done in the outer delegate, so that the login stays outside the returned work that
            // is measured.
            new SdkDriver(app, backend).Init().LogIn().Settle();
            return () => app.Step(Frames);
        });
    }

    [GlobalCleanup]
    public void Stop() => frames.Dispose();

    [Benchmark(Baseline = true, OperationsPerInvoke = Frames)]
    public void EmptyScene() => frames.Run();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void IdleSdk() => frames.Run();
}
