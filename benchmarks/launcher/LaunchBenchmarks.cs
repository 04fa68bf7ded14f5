using BenchmarkDotNet.Attributes;
using Orix.Sample.Backend;
using Orix.Sample.Demo;
using Orix.Testing.Peers;

namespace Orix.Benchmarks;

/// <summary>
/// From the start of a player's process to the game manager, against the same player's first frame of an empty scene.
/// Targets: at most 2x the time when warm, 3x with nothing cached, and 1.5x the memory.
/// </summary>
[InvocationCount(1)] // Each run is cleaned up after.
public class LaunchBenchmarks
{
    private readonly List<long> peaks = [];
    private string folder = "";
    private VirtualDisplay display = null!;
    private LocalBackend backend = null!;
    private PlayerProcess? player;

    /// <summary>A virtual display's OpenGL is a large software library, which pads the baseline. Raster has no such help.</summary>
    [Params(false, true)]
    public bool Raster { get; set; }

    [GlobalSetup]
    public void Serve()
    {
        folder = Directory.CreateTempSubdirectory("orix-launch-").FullName;
        display = new VirtualDisplay();
        var sample = new SampleBuild().Run();
        backend = LocalBackend.Start(sample.BackendOptions($"{folder}/backend"));
        sample.Install($"{folder}/sample", BackendAddresses.Of(backend));
        PlayerProcess.InstallEmptyScene($"{folder}/empty");

        Start("sample", "data"); // Fills the cache, and warms the backend up.
        ClosePlayer();
        peaks.Clear();
    }

    [IterationCleanup]
    public void ClosePlayer()
    {
        if (player is null)
            return;
        peaks.Add(player.PeakMemory);
        player.Dispose();
        player = null;
    }

    [GlobalCleanup]
    public void Stop()
    {
        Remarks.Set($"peak memory {peaks.Order().ElementAt(peaks.Count / 2) >> 20} MB");
        backend.Dispose();
        display.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void EmptyScene() => Start("empty", "empty-data");

    [Benchmark]
    public void Warm() => Start("sample", "data");

    [Benchmark]
    public void ColdCache() => Start("sample", Path.GetRandomFileName());

    private void Start(string application, string data) =>
        player = new PlayerProcess(display, $"{folder}/{application}", $"{folder}/{data}", Raster);
}
