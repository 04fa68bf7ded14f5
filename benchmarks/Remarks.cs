using BenchmarkDotNet.Columns;
using BenchmarkDotNet.EventProcessors;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;

namespace Orix.Benchmarks;

/// <summary>A column of the summary for what a benchmark measures besides time and allocation.</summary>
internal sealed class Remarks : EventProcessor, IColumn
{
    private readonly Dictionary<string, string> texts = [];
    private string running = "";

    public static Remarks Column { get; } = new();

    public string Id => nameof(Remarks);
    public string ColumnName => nameof(Remarks);
    public string Legend => "What else was measured";
    public bool AlwaysShow => true;
    public ColumnCategory Category => ColumnCategory.Metric;
    public int PriorityInCategory => int.MaxValue;
    public bool IsNumeric => false;
    public UnitType UnitType => UnitType.Dimensionless;

    /// <summary>Sets the remark of the benchmark that is running, or being cleaned up after.</summary>
    public static void Set(string text) => Column.texts[Column.running] = text;

    public override void OnStartRunBenchmark(BenchmarkCase benchmarkCase) => running = benchmarkCase.DisplayInfo;

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase) =>
        texts.GetValueOrDefault(benchmarkCase.DisplayInfo, "");

    public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style) =>
        GetValue(summary, benchmarkCase);

    public bool IsAvailable(Summary summary) => summary.BenchmarksCases.Any(one => GetValue(summary, one) != "");

    public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
}
