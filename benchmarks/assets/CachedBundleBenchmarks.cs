using BenchmarkDotNet.Attributes;
using Stage;

namespace Orix.Benchmarks;

/// <summary>
/// The check of every entry that a cached bundle of 16 MB gets when it is opened, against only reading the file.
/// It runs on a worker thread, and should cost little more than the reading.
/// </summary>
public class CachedBundleBenchmarks
{
    private readonly byte[] block = new byte[64 << 10];
    private string file = "";
    private SandboxedWork open = null!;

    [GlobalSetup]
    public void Write()
    {
        var path = file = Path.GetTempFileName();
        var content = new byte[256 << 10];
        new Random(1).NextBytes(content);
        var entries = Enumerable.Range(0, 64).Select(i => KeyValuePair.Create($"{i}.bytes", content));
        File.WriteAllBytes(path, BundleWriter.Write("cached", entries));
        open = new(_ =>
            () =>
            {
                var bundle = Bundle.FromFile(path)!;
                if (!bundle.CheckEntries())
                    throw new InvalidDataException("The bundle is damaged.");
                bundle.Unload(destroyLoadedAssets: true);
            }
        );
    }

    [GlobalCleanup]
    public void Delete()
    {
        open.Dispose();
        File.Delete(file);
    }

    [Benchmark(Baseline = true)]
    public void ReadThrough()
    {
        using var stream = File.OpenRead(file);
        while (stream.Read(block) > 0) { }
    }

    [Benchmark]
    public void OpenAndCheck() => open.Run();
}
