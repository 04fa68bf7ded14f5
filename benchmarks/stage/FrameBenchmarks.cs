using BenchmarkDotNet.Attributes;
using Stage;

namespace Orix.Benchmarks;

/// <summary>A whole frame of 10,000 updating components against a loop of virtual calls. Target: at most 2x, and no allocation.</summary>
public class FrameBenchmarks
{
    private const int Objects = 10_000;
    private const int Frames = 200;

    private SandboxedWork frames = null!;

    // Two classes in turn on both sides, so that the compiler cannot turn the virtual call into a direct one.
    [GlobalSetup(Target = nameof(PlainLoop))]
    public void MakePlainObjects() =>
        frames = new(_ =>
        {
            var counters = Enumerable
                .Range(0, Objects)
                .Select(i => i % 2 == 0 ? new PlainUp() : (Plain)new PlainDown())
                .ToArray();
            return () =>
            {
                for (var frame = 0; frame < Frames; frame++)
                {
                    foreach (var counter in counters)
                        counter.Step();
                }
            };
        });

    [GlobalSetup(Target = nameof(Frame))]
    public void MakeComponents() =>
        frames = new(app =>
        {
            AddComponents();
            return () => app.Step(Frames);
        });

    [GlobalSetup(Target = nameof(PlainLoopOverTheComponents))]
    public void MakeComponentsForTheLoop() =>
        frames = new(_ =>
        {
            var components = AddComponents();
            return () =>
            {
                for (var frame = 0; frame < Frames; frame++)
                {
                    foreach (var component in components)
                        component.RaiseFrame();
                }
            };
        });

    [GlobalCleanup]
    public void Stop() => frames.Dispose();

    [Benchmark(Baseline = true, OperationsPerInvoke = Frames)]
    public void PlainLoop() => frames.Run();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void Frame() => frames.Run();

    /// <summary>Tells the frame loop's own cost from that of the memory: components are larger and lie further apart.</summary>
    [Benchmark(OperationsPerInvoke = Frames)]
    public void PlainLoopOverTheComponents() => frames.Run();

    private static Component[] AddComponents() =>
        [.. Enumerable.Range(0, Objects).Select(i => new SceneObject().Add(i % 2 == 0 ? typeof(Up) : typeof(Down)))];

    private abstract class Plain
    {
        protected int count;

        public abstract void Step();
    }

    private sealed class PlainUp : Plain
    {
        public override void Step() => count++;
    }

    private sealed class PlainDown : Plain
    {
        public override void Step() => count--;
    }

    private sealed class Up : Component
    {
        private int count;

        protected override void OnFrame() => count++;
    }

    private sealed class Down : Component
    {
        private int count;

        protected override void OnFrame() => count--;
    }
}
