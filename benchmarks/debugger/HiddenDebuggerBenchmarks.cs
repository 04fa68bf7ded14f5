using BenchmarkDotNet.Attributes;
using Orix.Debugger;
using Orix.Testing;
using Stage;

namespace Orix.Benchmarks;

/// <summary>A frame of a screen of 200 widgets, with and without the door and a debugger behind its button. Target: under 5% more.</summary>
public class HiddenDebuggerBenchmarks
{
    private const int Frames = StillScreenBenchmarks.Frames;

    private SandboxedWork frames = null!;

    [GlobalSetup(Target = nameof(ScreenAlone))]
    public void PrepareScreenAlone() => frames = new(StillScreenBenchmarks.Screen);

    [GlobalSetup(Target = nameof(WithHiddenDebugger))]
    public void PrepareWithHiddenDebugger() => frames = new(ScreenAndDebugger);

    [GlobalCleanup]
    public void Stop() => frames.Dispose();

    [Benchmark(Baseline = true, OperationsPerInvoke = Frames)]
    public void ScreenAlone() => frames.Run();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void WithHiddenDebugger() => frames.Run();

    private static Action ScreenAndDebugger(TestApp app)
    {
        BuiltInResources
            .Load<ObjectTemplate>("DzCmd")!
            .Spawn()
            .GetInChildren<PointCloudGestureSample>()!
            .CreateOrDestroyDebuger();
        return StillScreenBenchmarks.Screen(app);
    }
}
