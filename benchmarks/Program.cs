using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Diagnosers;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Running;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using Orix.Benchmarks;
using Perfolizer.Horology;

// Short iterations, for the whole set to take minutes, and enough warm-up for the compiler's last tier. In process: a
// generated project per run would rebuild the whole shell each time.
var job = Job
    .Default.WithIterationTime(TimeInterval.FromMilliseconds(120))
    .WithUnrollFactor(1)
    .WithMinInvokeCount(1)
    .WithWarmupCount(6)
    .WithIterationCount(10)
    .WithEvaluateOverhead(false)
    .WithToolchain(InProcessEmitToolchain.Instance);

var config = DefaultConfig
    .Instance.AddJob(job.AsDefault())
    .AddColumn(Remarks.Column)
    .AddEventProcessor(Remarks.Column)
    .HideColumns(Column.Job, Column.Gen0, Column.Gen1, Column.Gen2, Column.AllocRatio, Column.Error, Column.RatioSD)
    .AddDiagnoser(MemoryDiagnoser.Default)
    .WithArtifactsPath(Path.Combine("artifacts", "benchmarks"));

var summaries = BenchmarkSwitcher.FromAssembly(typeof(Remarks).Assembly).Run(args, config);
return summaries.Any(summary => summary.HasCriticalValidationErrors || summary.Reports.Any(report => !report.Success))
    ? 1
    : 0;
