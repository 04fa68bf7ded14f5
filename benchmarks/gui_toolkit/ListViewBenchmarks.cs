using BenchmarkDotNet.Attributes;
using Engine.Orix.GUIExtensions;
using Orix.Testing;
using Stage;

namespace Orix.Benchmarks;

/// <summary>A frame of a list that scrolls to a new place each time. Target: 100,000 rows within twice the time of 100.</summary>
public class ListViewBenchmarks
{
    private const int Frames = 10;
    private const int RowsInSight = 24;

    private SandboxedWork frames = null!;

    [GlobalSetup(Target = nameof(HundredRows))]
    public void PrepareHundredRows() => frames = new(app => Scroll(app, 100));

    [GlobalSetup(Target = nameof(HundredThousandRows))]
    public void PrepareHundredThousandRows() => frames = new(app => Scroll(app, 100_000));

    [GlobalCleanup]
    public void Stop() => frames.Dispose();

    [Benchmark(Baseline = true, OperationsPerInvoke = Frames)]
    public void HundredRows() => frames.Run();

    [Benchmark(OperationsPerInvoke = Frames)]
    public void HundredThousandRows() => frames.Run();

    private static Action Scroll(TestApp app, int rows)
    {
        var captions = Enumerable.Range(0, 100).Select(i => $"Row {i}").ToArray();
        var list = new ListView
        {
            Rows = rows,
            OnDrawItem = (rect, index, _, _) => XGUI.Label(rect, captions[index % captions.Length]),
        };
        return ToolkitWindow.Show(
            app,
            Frames,
            () =>
            {
                list.MoveToTop((int)(Clock.Frame * 7919L % (rows - RowsInSight)));
                list.Draw(new Rect(0, 0, 480, RowsInSight * list.ElementHeight));
            }
        );
    }
}
