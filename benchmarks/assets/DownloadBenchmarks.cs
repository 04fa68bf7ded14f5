using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Orix.Assets;
using Orix.Testing.Peers;

namespace Orix.Benchmarks;

/// <summary>256 MB from nginx to a file. Targets: at most 1.2 times curl's time, and under 32 MB allocated.</summary>
[InvocationCount(1)] // Each run is cleaned up after.
public class DownloadBenchmarks
{
    private const int Length = 256 << 20;

    private string folder = null!;
    private Nginx nginx = null!;
    private SandboxedWork download = null!;

    private string Source => nginx.Url + "/package";

    private string Target => folder + "/downloaded";

    [GlobalSetup]
    public void Start()
    {
        folder = Directory.CreateTempSubdirectory("orix-download-").FullName;
        var content = new byte[Length];
        new Random(1).NextBytes(content);
        File.WriteAllBytes(folder + "/package", content);
        nginx = new Nginx(folder);

        var (source, target) = (Source, Target);
        download = new(app =>
            () =>
            {
                var downloader = new HttpFileDownloader(source, new DiskFileSaver(target))
                {
                    ExpectTotalLength = Length,
                };
                downloader.Start();
                app.RunUntil(() => downloader.IsDone);
            }
        );
    }

    [IterationCleanup]
    public void CheckAndDelete()
    {
        if (new FileInfo(Target).Length != Length)
            throw new InvalidDataException("The download is incomplete.");
        File.Delete(Target);
    }

    [GlobalCleanup]
    public void Stop()
    {
        download.Dispose();
        nginx.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    public void Curl()
    {
        using var curl = Process.Start("curl", ["--silent", "--noproxy", "*", "--output", Target, Source]);
        curl.WaitForExit();
    }

    [Benchmark]
    public void HttpDownloader() => download.Run();
}
