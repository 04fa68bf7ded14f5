/*
 * Serves identical random files from nginx and downloads them all in each run, once with
 * HttpClient and an MD5 pass, once through MultiDownload. Serve builds the folders, the server and
 * the downloader's work, and EmptyTarget clears the output before each run. The downloader's
 * delegate also writes its longest frame and heap growth into the shared remark, which Stop
 * publishes before it tears everything down.
 */
using System.Diagnostics;
using System.Security.Cryptography;
using System.Text;
using BenchmarkDotNet.Attributes;
using Orix.Testing.Peers;
using VornSpace;

namespace Orix.Benchmarks;

/// <summary>
/// Update files from nginx, on five threads. Target: within 1.3x of HttpClient plus MD5, with memory growing by under
/// 32 MB. The growth and the longest frame are in the remarks.
/// </summary>
[InvocationCount(1)] // Each run is cleaned up after.
public class UpdateDownloadBenchmarks
{
    private const int Threads = 5;

    private readonly HttpClient http = new();
    private readonly StringBuilder remark = new();
    private string folder = "";
    private Nginx cdn = null!;
    private SandboxedWork downloader = null!;

    /// <summary>2,000 files of 4 KiB, or one of 256 MiB.</summary>
    [Params(2000, 1)]
    public int Files { get; set; }

    [GlobalSetup]
    public void Serve()
    {
        folder = Directory.CreateTempSubdirectory("orix-update-").FullName;
        Directory.CreateDirectory(folder + "/cdn");
        Directory.CreateDirectory(folder + "/out");
        // 256 << 20 is 268,435,456 bytes. The files share this content, so one hash and one length
        // serve for each bean.
        var content = RandomNumberGenerator.GetBytes(Files == 1 ? 256 << 20 : 4096);
        for (var i = 0; i < Files; i++)
            File.WriteAllBytes($"{folder}/cdn/{i}", content);
        cdn = new Nginx(folder + "/cdn");
        downloader = Downloader(
            cdn.Url,
            folder + "/out",
            Files,
            Convert.ToHexString(MD5.HashData(content)),
            content.Length,
            remark
        );
    }

    [GlobalCleanup]
    public void Stop()
    {
        // The remark stays empty when only the baseline has run.
        if (remark.Length > 0)
            Remarks.Set(remark.ToString());
        downloader.Dispose();
        cdn.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [IterationSetup]
    public void EmptyTarget() => Array.ForEach(Directory.GetFiles(folder + "/out"), File.Delete);

    [Benchmark(Baseline = true)]
    public Task HttpClientPlusMd5() =>
        Parallel.ForAsync(
            0,
            Files,
            new ParallelOptions { MaxDegreeOfParallelism = Threads },
            async (i, cancel) =>
            {
                await using var body = await http.GetStreamAsync($"{cdn.Url}/{i}", cancel);
                await using var file = File.Create($"{folder}/out/{i}");
                await body.CopyToAsync(file, cancel);
                // Hashing reads from the current position, which the copy left at the end; without
                // the rewind it would hash nothing.
                file.Position = 0;
                MD5.HashData(file);
            }
        );

    [Benchmark]
    public void ResumableDownloader() => downloader.Run();

    private static SandboxedWork Downloader(
        string url,
        string target,
        int files,
        string md5,
        long size,
        StringBuilder remark
    ) =>
        new(app =>
        {
            // Declared outside the returned delegate, so both maxima carry over from run to run.
            var (longestFrame, growth) = (TimeSpan.Zero, 0L);
            var network = VornNetwork.Instance;
            app.Step(3);
            return () =>
            {
                var beans = Enumerable
                    .Range(0, files)
                    .Select(i => new DownloadBean($"{url}/{i}", $"{target}/{i}", md5, $"{i}", size, 3));
                var task = new DownloadTask("", target, [.. beans], null, null, null, _ => { }, Threads);
                // Taken once the beans exist, so that they do not count as growth.
                var before = GC.GetTotalMemory(forceFullCollection: false);
                network.MultiDownload(task);
                // Frames are stepped until the task reports its callback. The 4 ms sleep falls
                // outside the timed frame but inside the benchmark's time.
                for (; !task.IsCallbacked(); Thread.Sleep(4))
                {
                    var start = Stopwatch.GetTimestamp();
                    app.Step();
                    longestFrame = TimeSpan.FromTicks(
                        Math.Max(longestFrame.Ticks, Stopwatch.GetElapsedTime(start).Ticks)
                    );
                    // No collection is forced, so uncollected garbage counts too; a heap that
                    // shrinks leaves the maximum as it was.
                    growth = Math.Max(growth, GC.GetTotalMemory(forceFullCollection: false) - before);
                }

                if (!task.IsSuc())
                    throw new InvalidOperationException(task.GetMsg());
                // Each run replaces the text, which loses nothing because the maxima cover earlier
                // runs. The shift rounds down: 33,000,000 bytes show as 31 MB.
                remark
                    .Clear()
                    .Append($"longest frame {longestFrame.TotalMilliseconds:F1} ms, heap grew {growth >> 20} MB");
            };
        });
}
