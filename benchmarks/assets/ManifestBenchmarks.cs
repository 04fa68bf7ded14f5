using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using Stage;
using XOrixCore;

namespace Orix.Benchmarks;

/// <summary>A manifest lookup and a warm load, with 1,000 assets and with 100,000. Target: within 2x of each other.</summary>
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class ManifestBenchmarks
{
    private const int Few = 1_000;
    private const int Many = 100_000;
    private const int AssetsPerBundle = 100;
    private const int Rounds = 50;
    private const int Requests = Few * Rounds;

    private SandboxedWork work = null!;

    [GlobalSetup(Target = nameof(LookupAmongFew))]
    public void PrepareLookupAmongFew() => work = Prepare(Few, load: false);

    [GlobalSetup(Target = nameof(LookupAmongMany))]
    public void PrepareLookupAmongMany() => work = Prepare(Many, load: false);

    [GlobalSetup(Target = nameof(WarmLoadAmongFew))]
    public void PrepareLoadAmongFew() => work = Prepare(Few, load: true);

    [GlobalSetup(Target = nameof(WarmLoadAmongMany))]
    public void PrepareLoadAmongMany() => work = Prepare(Many, load: true);

    [GlobalCleanup]
    public void Stop() => work.Dispose();

    [Benchmark(Baseline = true, OperationsPerInvoke = Requests), BenchmarkCategory("Lookup")]
    public void LookupAmongFew() => work.Run();

    [Benchmark(OperationsPerInvoke = Requests), BenchmarkCategory("Lookup")]
    public void LookupAmongMany() => work.Run();

    [Benchmark(Baseline = true, OperationsPerInvoke = Requests), BenchmarkCategory("Warm load")]
    public void WarmLoadAmongFew() => work.Run();

    [Benchmark(OperationsPerInvoke = Requests), BenchmarkCategory("Warm load")]
    public void WarmLoadAmongMany() => work.Run();

    private static SandboxedWork Prepare(int assets, bool load)
    {
        var files = Enumerable
            .Range(0, assets)
            .Select(i => $"content/group{i / AssetsPerBundle:D4}/item{i:D6}.txt")
            .ToArray();
        var bundles = MakeBundles(files);

        // Both sides ask for as many assets from as many bundles, so that only the manifest's size differs.
        var paths = files
            .Where((_, i) => i / AssetsPerBundle % (assets / Few) == 0)
            .Select(file => Path.ChangeExtension(file, null))
            .ToArray();
        return new(_ =>
        {
            AbManager.LoadManifaestImpl = (name, answer) => answer(UAssetBundle.Wrap(Bundle.FromMemory(bundles[name])));
            AbManager.LoadImpl = (name, _, answer) => answer(UAssetBundle.Wrap(Bundle.FromMemory(bundles[name])));
            ResourceManager.IS_BUNDLE = true;
            var resources = ResourceManager.Instance;
            return () =>
            {
                var found = 0;
                LoadCb count = (asset, _) => found += asset is null ? 0 : 1;
                for (var i = 0; i < Requests; i++)
                {
                    if (load)
                        resources.LoadObject(paths[i % Few], count, sync: true);
                    else if (resources.HasFile(paths[i % Few]))
                        found++;
                }
                if (found != Requests)
                    throw new InvalidOperationException($"Only {found} of {Requests} requests found their asset.");
            };
        });
    }

    private static Dictionary<string, byte[]> MakeBundles(string[] files)
    {
        var bundles = new Dictionary<string, byte[]>();
        var manifest = new ABManifest();
        foreach (var assets in files.Chunk(AssetsPerBundle))
        {
            var name = $"bundle{bundles.Count}";
            manifest.AddABInfo(
                new ABData
                {
                    Name = name,
                    OriginName = name,
                    Assets = assets,
                }
            );
            bundles[name] = BundleWriter.Write(
                name,
                assets.Select(file => KeyValuePair.Create(file, Array.Empty<byte>()))
            );
        }

        manifest.OptimizeDada("", hashMode: true);
        bundles[AbManager.MANIFEST_NAME] = BundleWriter.Write(
            AbManager.MANIFEST_NAME,
            [new(AbManager.ManifestAssetName + ".data", manifest.ToFile())]
        );
        manifest.DestroyNow();
        return bundles;
    }
}
