using System.Diagnostics;
using System.Text;
using BenchmarkDotNet.Attributes;
using Orix.Debugger;
using Orix.Sample.Backend;
using Orix.Sample.Demo;
using Orix.Testing;
using SkiaSharp;
using Stage;

namespace Orix.Benchmarks;

/// <summary>A frame of the sample's title screen, with and without the door and a debugger behind its button. Target: under 5% more.</summary>
/// <remarks>Two runs of the same frame can differ by more than that, so the remarks compare frames of one run, taken in turn.</remarks>
public class HiddenDebuggerBenchmarks
{
    private const int Frames = 10;

    private readonly StringBuilder remark = new();
    private TestDevice device = null!;
    private LocalBackend backend = null!;
    private SandboxedWork frames = null!;

    /// <summary>Without pixels a frame is only its logic and its drawing calls, as where a graphics processor does the rest.</summary>
    [Params(true, false)]
    public bool Pixels { get; set; }

    [GlobalSetup(Target = nameof(SampleAlone))]
    public void PrepareSampleAlone() => Prepare(Pixels, hasDebugger: false);

    [GlobalSetup(Target = nameof(WithHiddenDebugger))]
    public void PrepareWithHiddenDebugger() => Prepare(Pixels, hasDebugger: true);

    [GlobalCleanup]
    public void Stop()
    {
        frames.Dispose();
        Remarks.Set(remark.ToString());
        backend.Dispose();
        device.Dispose();
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Frames)]
    public void SampleAlone() => frames.Run();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void WithHiddenDebugger() => frames.Run();

    private void Prepare(bool pixels, bool hasDebugger)
    {
        device = new TestDevice();
        var sample = new SampleBuild().Run();
        backend = LocalBackend.Start(sample.BackendOptions(Path.Combine(device.Folder, "backend")));
        sample.Install(device.ApplicationFolder, BackendAddresses.Of(backend));
        frames = new(TitleScreen(pixels, hasDebugger, remark), device);
    }

    private static Func<TestApp, Action> TitleScreen(bool pixels, bool hasDebugger, StringBuilder remark) =>
        app =>
        {
            Scenes.Load("Start");
            app.RunUntil(() => app.Shows("Title/Foot/SignIn"));
            app.Advance(10); // The loading screen and the tips go.

            var door = LiveObjects.OfType<PointCloudGestureSample>().Single();
            if (hasDebugger)
                door.CreateOrDestroyDebuger();
            else
                door.Owner.Parent!.DestroyNow();
            if (pixels)
                app.Host.Canvas = new SKCanvas(new SKBitmap(Display.Width, Display.Height));
            if (hasDebugger)
                remark.Append($"frames in turn: {RatioInTurn(app):F3}");
            return () => app.Step(Frames);
        };

    /// <summary>The median of a frame's time with the debugger's components running, over a neighbour's without.</summary>
    private static double RatioInTurn(TestApp app)
    {
        var parts = LiveObjects
            .OfType<Component>()
            .Where(part => part.IsRunning && part.GetType().Assembly == typeof(PointCloudGestureSample).Assembly)
            .ToList();
        var ratios = new List<double>();
        for (var watch = Stopwatch.StartNew(); watch.Elapsed.TotalSeconds < 4; )
        {
            var without = TimeOfFrame(enabled: false);
            ratios.Add(TimeOfFrame(enabled: true) / without);
        }
        return ratios.Order().ElementAt(ratios.Count / 2);

        double TimeOfFrame(bool enabled)
        {
            parts.ForEach(part => part.Enabled = enabled);
            app.Step();
            var start = Stopwatch.GetTimestamp();
            app.Step();
            return Stopwatch.GetTimestamp() - start;
        }
    }
}
