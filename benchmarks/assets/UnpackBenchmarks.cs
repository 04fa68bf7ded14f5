using System.IO.Compression;
using BenchmarkDotNet.Attributes;
using RemotePackage;

namespace Orix.Benchmarks;

/// <summary>Unpacking 128 half-compressible bundles of 512 KB. Target: at most 1.2 times ZipFile's time.</summary>
[InvocationCount(1)] // Each run is cleaned up after.
public class UnpackBenchmarks
{
    private readonly PackageZIPPacker zipPacker = new();
    private readonly PackageDefaultPacker defaultPacker = new();
    private string folder = null!;

    private string Output => folder + "/output";

    [GlobalSetup]
    public void Pack()
    {
        folder = Directory.CreateTempSubdirectory("orix-unpack-").FullName;
        File.WriteAllBytes(folder + "/bundle", new Random(1).GetItems<byte>("0123456789abcdef"u8, 512 << 10));
        var files = Enumerable
            .Range(0, 128)
            .Select(i => KeyValuePair.Create($"ui{i % 8}/{i}", folder + "/bundle"))
            .ToList();

        using var zip = File.Create(folder + "/zip");
        zipPacker.Pack(files, zip);
        using var plain = File.Create(folder + "/default");
        defaultPacker.Pack(files, plain);
    }

    [IterationCleanup]
    public void DeleteOutput() => Directory.Delete(Output, recursive: true);

    [GlobalCleanup]
    public void DeleteAll() => Directory.Delete(folder, recursive: true);

    [Benchmark(Baseline = true)]
    public void BaseLibrary() => ZipFile.ExtractToDirectory(folder + "/zip", Output);

    [Benchmark]
    public void ZipPacker() => zipPacker.Unpack(File.OpenRead(folder + "/zip"), Output, []);

    [Benchmark]
    public void DefaultPacker() => defaultPacker.Unpack(File.OpenRead(folder + "/default"), Output, []);
}
