using Orix.Testing;
using Orix.Testing.Peers;
using RemotePackage;
using Stage;

namespace Orix.Assets.Tests.Packages;

/// <summary>A CDN tree in a temporary folder, behind a scripted server.</summary>
internal sealed class TestCdn : IDisposable
{
    private const string PackageFolder = "/StreamingAssets/";

    public TestCdn() => Server.ServeFolder(Folder);

    public string Folder { get; } = Directory.CreateTempSubdirectory("orix-cdn-").FullName;

    public HttpPeer Server { get; } = new();

    /// <summary>The packages asked for so far, in order.</summary>
    public List<string> Fetched =>
        [.. Server.Requests.Where(r => r.Path.StartsWith(PackageFolder)).Select(r => r.Path[PackageFolder.Length..])];

    /// <summary>A bundle of a little over <paramref name="size"/> bytes.</summary>
    public static byte[] BundleBytes(string name, int size = 1000, int seed = 0)
    {
        var content = new byte[size];
        new Random(seed).NextBytes(content);
        return BundleWriter.Write(name, [new("content.bytes", content)]);
    }

    public string FileOf(string path) => Folder + PackageFolder + path;

    public void Fail(string path, HttpFault fault, int times = int.MaxValue) =>
        Server.Fail(PackageFolder + path, fault, times);

    public PackageInfo Single(string path, int size = 1000, int seed = 0, int priority = 0) =>
        Put(new SingleABPackageInfo { Path = path, Priority = priority }, BundleBytes(path, size, seed));

    public PackageInfo Packed(string path, IPackagePacker packer, params string[] bundles)
    {
        var sources = new List<KeyValuePair<string, string>>();
        foreach (var name in bundles)
        {
            sources.Add(new(name, $"{Folder}/source{sources.Count}"));
            File.WriteAllBytes(sources[^1].Value, BundleBytes(name));
        }

        var container = new MemoryStream();
        packer.Pack(sources, container);
        return Put(new MultiABPackageInfo { Path = path, AbList = bundles }, container.ToArray());
    }

    /// <summary>Stores a package's file, and makes its record match.</summary>
    public PackageInfo Put(PackageInfo package, byte[] bytes)
    {
        AtomicFile.Write(FileOf(package.Path), bytes);
        (package.Size, package.Crc) = (bytes.Length, PackageUtils.StreamCrc(new MemoryStream(bytes)));
        return package;
    }

    /// <summary>Writes a version's catalogue, with a group "all" of every package.</summary>
    public void Publish(string version, params PackageInfo[] packages)
    {
        var catalogue = new RemoteResConfig();
        catalogue.AddGroup("all").AbList.AddRange(packages.Select(catalogue.AddRemotePackage));
        AtomicFile.Write($"{Folder}/{version}/ABConfig.bytes", catalogue.ToBytes());
    }

    /// <summary>Publishes version 1 with a single-bundle package for each name.</summary>
    public void PublishSingles(params string[] names) => Publish("1", [.. names.Select(name => Single(name))]);

    /// <summary>Points the package manager here, with no retries of its own.</summary>
    public PackageManager Connect(string version = "1")
    {
        var manager = PackageManager.Instance;
        (manager.RemoteURLRoot, manager.Version) = (Server.Url, version);
        (manager.RetryTimes, manager.AsyncDownloadTimeout) = (0, 60);
        return manager;
    }

    public PackageManager Install(TestApp app, string version = "1") => Connect(version).Install(app);

    public void Dispose()
    {
        Server.Dispose();
        Directory.Delete(Folder, recursive: true);
    }
}
