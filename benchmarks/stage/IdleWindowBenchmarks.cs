using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Orix.Testing.Peers;

namespace Orix.Benchmarks;

/// <summary>
/// A real window in which nothing happens, watched for a while. Target: it sleeps between frames, so that its processor
/// time, in the remarks, is a small share of the time that passed. A loop that never sleeps would take all of it.
/// </summary>
public class IdleWindowBenchmarks
{
    private readonly Stopwatch watched = new();
    private string folder = "";
    private VirtualDisplay display = null!;
    private PlayerProcess player = null!;
    private TimeSpan busyBefore;

    [GlobalSetup]
    public void Open()
    {
        folder = Directory.CreateTempSubdirectory("orix-idle-").FullName;
        display = new VirtualDisplay();
        player = new PlayerProcess(display, PlayerProcess.InstallEmptyScene(folder), $"{folder}/data", raster: true);
        busyBefore = player.ProcessorTime;
        watched.Start();
    }

    [GlobalCleanup]
    public void Close()
    {
        Remarks.Set($"busy for {(player.ProcessorTime - busyBefore) / watched.Elapsed:P0} of it");
        player.Dispose();
        display.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Baseline = true), InvocationCount(1, 1)]
    public void TimePassed() => Thread.Sleep(250);
}
