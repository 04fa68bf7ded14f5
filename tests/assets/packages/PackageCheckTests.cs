/*
 * Checks what becomes of a package once its bytes have arrived: unpacking, damage, loss on disk
 * and the choice of root. Each test publishes on its own CDN, alters the container, the served
 * file or the cached copy, and loads bundles through a manager. It then compares the failure code,
 * the cache folder and the number of fetches, since a wrong rule often shows in only one of them.
 * Tests that expect a reported failure go through FailureOf, which loads "a" and returns the
 * single code heard.
 */
using Orix.Testing;
using Orix.Testing.Peers;
using RemotePackage;
using Stage;

namespace Orix.Assets.Tests.Packages;

public sealed class PackageCheckTests : IDisposable
{
    private readonly TestCdn cdn = new();

    /// <summary>
    /// Crosses both container forms with seven kinds of damage, 14 cases in all. The names that are
    /// no kind of damage in the test's branches are used as entry names that try to leave the
    /// unpack folder.
    /// </summary>
    public static MatrixTheoryData<bool, (string, int)> Damages =>
        new(
            [false, true],
            [
                ("flipped", 90),
                ("truncated", 81),
                ("stated short", 81),
                ("missing", 81),
                ("../evil", 81),
                ("../p_temp/evil", 81),
                ("..\\evil", 81),
            ]
        );

    // Names that would land on the cache's own files, another package's bundle, outside the cache, or deeper.
    private static readonly string[] Strays =
    [
        "version.txt",
        "downloaded_flags.bytes",
        "ABConfig1.bytes",
        "s",
        "/tmp/orix-stray",
        "d/e/f",
        "inner.zip",
    ];

    public void Dispose() => cdn.Dispose();

    /// <summary>
    /// Both loads are begun before the app runs, so they share one pending download. After
    /// unpacking, the container's name stays in the cache as an empty file, while the bundles hold
    /// the data.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_packed_package_is_fetched_once_for_all_its_bundles_and_leaves_a_marker(bool zip)
    {
        cdn.Publish("1", cdn.Packed("p.bytes", Packer(zip), "a", "d/b"));
        Sandbox.Run(app =>
        {
            var manager = cdn.Install(app);
            // The manager needs the packer that matches the container's form before the download
            // ends, as nothing else here tells it how to unpack.
            manager.PackagePacker = Packer(zip);
            var loaded = new List<string?>();
            manager.TryLoadAssetBundle("a", bundle => loaded.Add(bundle?.Name));
            manager.TryLoadAssetBundle("d/b", bundle => loaded.Add(bundle?.Name));
            app.RunUntil(() => loaded.Count == 2);

            Assert.Equal(["a", "d/b"], loaded.Order());
            Assert.Equal(
                ["ABConfig1.bytes", "a", "d/b", "downloaded_flags.bytes", "p.bytes", "version.txt"],
                manager.CacheContent()
            );
            Assert.Empty(File.ReadAllBytes(manager.PathToDiskPath("p.bytes")));
        });
        Assert.Equal(["p.bytes"], cdn.Fetched);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_container_writes_only_the_bundles_that_its_catalogue_lists_in_it(bool zip)
    {
        // The container is built with the strays inside, and then the catalogue entry is cut down
        // to "a". What the list leaves out must not be written, whatever its name.
        var package = (MultiABPackageInfo)cdn.Packed("p.bytes", Packer(zip), ["a", .. Strays]);
        package.AbList = ["a"];
        // The separate bundle "s" has another seed, so its bytes differ from those of the stray
        // "s" in the container. If the stray ever replaced it, the byte comparison below would
        // fail.
        cdn.Publish("1", cdn.Put(package, File.ReadAllBytes(cdn.FileOf("p.bytes"))), cdn.Single("s", seed: 1));

        Sandbox.Run(app =>
        {
            var manager = cdn.Install(app);
            (manager.PackagePacker, manager.CRCValidate) = (Packer(zip), false);
            manager.GetGroup("all")!.Complete(app);

            Assert.Equal(
                ["ABConfig1.bytes", "a", "downloaded_flags.bytes", "p.bytes", "s", "version.txt"],
                manager.CacheContent()
            );
            // Present names are not enough, because a stray could overwrite a file that belongs in
            // the cache. The content of version.txt shows that this did not happen.
            Assert.Equal("1", File.ReadAllText(manager.PathToDiskPath("version.txt")));
            Assert.Equal(File.ReadAllBytes(cdn.FileOf("s")), File.ReadAllBytes(manager.PathToDiskPath("s")));
            Assert.False(File.Exists("/tmp/orix-stray"));
        });
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_bad_container_ends_in_its_code_and_leaves_nothing(bool zip, (string What, int Code) damage)
    {
        // These two cases need a container with "a" alone: "stated short" patches the first record
        // found, and "missing" lists a bundle "b" that is not packed.
        var alone = damage.What is "stated short" or "missing";
        var package = (MultiABPackageInfo)cdn.Packed("p.bytes", Packer(zip), alone ? ["a"] : ["a", damage.What]);
        package.AbList = damage.What == "missing" ? ["a", "b"] : ["a"];
        var bytes = File.ReadAllBytes(cdn.FileOf("p.bytes"));
        // Put registers the cut bytes, so the catalogue agrees with them and the fault appears
        // only in unpacking, as 81. Writing the file directly, as "flipped" does, leaves the
        // catalogue's CRC as it was and ends in 90.
        if (damage.What == "truncated")
            cdn.Put(package, bytes[..^40]);
        if (damage.What == "flipped")
            File.WriteAllBytes(cdn.FileOf("p.bytes"), [.. bytes[..99], (byte)~bytes[99], .. bytes[100..]]);
        if (damage.What == "stated short")
        {
            // In a zip, the local and the central record of "a" state its length; in the default form, one field.
            if (zip)
                BitConverter.TryWriteBytes(bytes.AsSpan(bytes.AsSpan().IndexOf("PK\u0001\u0002"u8) + 24), 10);
            // The default form starts with a two-byte count, a one-byte name length and the name.
            // For the name "a" that makes 2 + 1 + 1 = 4, the offset of the four-byte length.
            BitConverter.TryWriteBytes(bytes.AsSpan(zip ? 22 : 4), 10);
            cdn.Put(package, bytes);
        }
        cdn.Publish("1", package);

        Sandbox.Run(app =>
        {
            var manager = cdn.Install(app);
            // As the launch has it: the switch leaves a container's CRC checked.
            (manager.PackagePacker, manager.CRCValidate) = (Packer(zip), false);
            Assert.Equal(damage.Code, FailureOf(app, manager));
            Assert.Equal(["ABConfig1.bytes", "downloaded_flags.bytes", "version.txt"], manager.CacheContent());
            // Searches the whole user folder and not just the cache, since a name with ".." would
            // land beside it. The star also finds a file literally named "..\evil", which is a
            // legal name where the backslash does not separate folders.
            Assert.Empty(Directory.GetFileSystemEntries(App.UserFolder, "*evil", SearchOption.AllDirectories));
            // An empty flag file means that nothing was recorded as downloaded, so a later start
            // will not take the package for complete.
            Assert.Empty(manager.FlagFile());
        });

        // Past the catalogue's CRC, each download would bring the same bytes again.
        Assert.Equal(damage.Code == 90 ? 4 : 1, cdn.Fetched.Count);
    }

    /// <summary>
    /// Here the bytes are good and the write fails, because a folder named "a" stands where the
    /// file should go. The code is 81 as for a damaged container, but the package is fetched four
    /// times and not once.
    /// </summary>
    [Fact]
    public void A_container_that_the_disk_cannot_take_is_fetched_again()
    {
        cdn.Publish("1", cdn.Packed("p.bytes", new PackageDefaultPacker(), "a"));
        Sandbox.Run(app =>
        {
            var manager = cdn.Install(app);
            manager.PackagePacker = new PackageDefaultPacker();
            Directory.CreateDirectory(manager.PathToDiskPath("a/b")); // In the way of the bundle.
            Assert.Equal(81, FailureOf(app, manager));
        });
        Assert.Equal(4, cdn.Fetched.Count);
    }

    [Fact]
    public void A_container_that_was_never_unpacked_does_not_count_as_downloaded()
    {
        cdn.Publish("1", cdn.Packed("p.bytes", new PackageDefaultPacker(), "a"));
        Sandbox.Run(app =>
        {
            var manager = cdn.Install(app);
            // No packer is set, so the download arrives and cannot be opened: code 120.
            Assert.Equal(120, FailureOf(app, manager));

            // FailureOf's hook never retries, which leaves its load of "a" waiting. Cancelling it
            // lets the load below start anew with the packer in place.
            manager.TryCancleLoadAssetBundle("a");
            manager.PackagePacker = new PackageDefaultPacker();
            Assert.NotNull(manager.Load(app, "a"));
        });
    }

    [Fact]
    public void Bundles_lost_from_an_unpacked_package_are_fetched_again()
    {
        cdn.Publish("1", cdn.Packed("p.bytes", new PackageDefaultPacker(), "a", "b"));
        Sandbox.Run(app =>
        {
            var manager = cdn.Install(app);
            manager.PackagePacker = new PackageDefaultPacker();
            manager.GetGroup("all")!.Complete(app);
            // One bundle is gone and the other has the wrong content, while the package's marker
            // is still there. The marker alone must not make the manager believe that the bundles
            // are usable.
            File.Delete(manager.PathToDiskPath("a"));
            File.WriteAllText(manager.PathToDiskPath("b"), "junk");

            var loaded = new List<string?>();
            manager.TryLoadAssetBundle("a", bundle => loaded.Add(bundle?.Name));
            manager.TryLoadAssetBundle("b", bundle => loaded.Add(bundle?.Name));
            app.RunUntil(() => loaded.Count == 2);
            Assert.Equal(["a", "b"], loaded.Order());
        });
    }

    [Fact]
    public void Junk_of_the_right_length_is_fetched_twice_and_not_kept_even_without_the_CRC_check()
    {
        cdn.PublishSingles("a");
        var good = File.ReadAllBytes(cdn.FileOf("a"));
        // The file is replaced behind the catalogue's back and keeps its length, so neither a
        // length check nor the disabled CRC check can tell. Only opening the bundle does.
        File.WriteAllBytes(cdn.FileOf("a"), new byte[good.Length]);
        Sandbox.Run(app =>
        {
            var manager = cdn.Install(app);
            (manager.UseWWWRequest, manager.CRCValidate) = (true, false);
            Assert.Null(manager.Load(app, "a"));
            // Two fetches: the first copy and one repeat after it failed to open. The path then
            // counts as not downloaded, which lets the later load fetch the restored file.
            Assert.Equal((false, 2), (manager.IsABDownloaed("a"), cdn.Fetched.Count));

            File.WriteAllBytes(cdn.FileOf("a"), good);
            Assert.NotNull(manager.Load(app, "a"));
        });
    }

    /// <summary>
    /// A wrong CRC moves on to the next root without a report. A body cut short is reported as 50,
    /// and the retry goes to the next root.
    /// </summary>
    [Theory]
    [InlineData("a wrong CRC, checked as it arrives", new int[0])]
    [InlineData("a wrong CRC, found as it is opened", new int[0])]
    [InlineData("a body of the wrong length", new[] { 50 })]
    public void A_package_that_the_first_root_serves_damaged_comes_from_the_next(string damage, int[] failures)
    {
        cdn.PublishSingles("a");
        var good = File.ReadAllBytes(cdn.FileOf("a"));
        // Only the mirror's files matter. It publishes no catalogue, and the one from the other
        // CDN still describes the good bytes.
        using var mirror = new TestCdn();
        mirror.Put(
            new SingleABPackageInfo { Path = "a" },
            damage.Contains("CRC") ? new byte[good.Length] : good[..^40]
        );
        mirror.Fail("a", HttpFault.NoLength); // So that a short body is cut off (50), and not refused for its header.
        Sandbox.Run(app =>
        {
            var manager = cdn.Install(app);
            // Roots are separated by "|" and tried in order, so the damaged mirror comes first. It
            // is set after Install, which has already taken the catalogue from the good CDN.
            manager.RemoteURLRoot = $"{mirror.Server.Url}|{cdn.Server.Url}";
            // The launch's settings leave a single bundle to be checked only as it is opened.
            var asLaunched = damage.EndsWith("opened");
            (manager.CRCValidate, manager.UseWWWRequest) = (!asLaunched, asLaunched);

            // As a player who presses Retry once.
            var (codes, loaded) = (new List<int>(), new List<Bundle?>());
            manager.OnDownloadABPackageFailed = (_, code, _, retry) =>
            {
                codes.Add(code);
                if (codes.Count == 1)
                    retry();
            };
            manager.TryLoadAssetBundle("a", loaded.Add);
            // A second failure ends the wait as well, so a retry that went wrong shows up in the
            // list of codes and not as a hang.
            app.RunUntil(() => loaded.Count > 0 || codes.Count > 1);

            Assert.Equal(failures, codes);
            Assert.Equal("a", Assert.Single(loaded)?.Name);
        });
        // One request to each server: the damaged root is not asked a second time.
        Assert.Equal(["a"], mirror.Fetched);
        Assert.Equal(["a"], cdn.Fetched);
    }

    // A root answers only for the copy that it served, until that copy is checked or opened.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_copy_that_decays_on_disk_after_it_was_opened_is_fetched_again_from_the_same_root(bool crcValidate)
    {
        cdn.PublishSingles("a");
        using var mirror = new TestCdn();
        mirror.Put(new SingleABPackageInfo { Path = "a" }, File.ReadAllBytes(cdn.FileOf("a")));
        Sandbox.Run(app =>
        {
            var manager = cdn.Install(app);
            (manager.RemoteURLRoot, manager.CRCValidate) = ($"{cdn.Server.Url}|{mirror.Server.Url}", crcValidate);
            // The bundle must be unloaded, because a second load would otherwise be given the open
            // one and never look at the disk.
            manager.Load(app, "a")!.Unload(true);

            var disk = manager.PathToDiskPath("a");
            // Zeros of the same length get past a length check, so the decay has to be found by
            // the CRC check or on opening, depending on the case.
            File.WriteAllBytes(disk, new byte[new FileInfo(disk).Length]);
            Assert.Equal("a", manager.Load(app, "a")?.Name);
            Assert.Equal(cdn.Server.Url.TrimEnd('/'), manager.CurrentRemoteURLRoot.TrimEnd('/'));
        });
        Assert.Equal(["a", "a"], cdn.Fetched);
        Assert.Empty(mirror.Fetched);
    }

    [Theory]
    [InlineData("file cannot be read", 100)]
    [InlineData("file is missing", 80)]
    [InlineData("no root", -1)]
    public void Other_faults_are_reported_too(string fault, int code)
    {
        cdn.PublishSingles("a");
        Sandbox.Run(app =>
        {
            var manager = cdn.Install(app);
            if (fault == "no root")
                manager.RemoteURLRoot = "";
            // The case "no root" gets the hoarding saver too, but it fails with -1 before a file
            // could be finished.
            manager.CreateCustomDownloadSaver = path =>
                fault == "file is missing" ? new EmptySaver() : new HoardingSaver(path);

            Assert.Equal(code, FailureOf(app, manager));
            // The load stays unanswered, as the hook does not retry, yet its download must leave
            // the list of running files.
            app.RunUntil(() => !manager.HasFileDownloading);
        });
    }

    private static IPackagePacker Packer(bool zip) => zip ? new PackageZIPPacker() : new PackageDefaultPacker();

    /// <summary>
    /// Loads "a" and returns the code of its failure, which must be the only one. The hook is set
    /// before the load so that an early failure is heard too, and it ignores the retry action, so
    /// the load remains pending afterwards.
    /// </summary>
    private static int FailureOf(TestApp app, PackageManager manager)
    {
        var codes = new List<int>();
        manager.OnDownloadABPackageFailed = (_, code, _, _) => codes.Add(code);
        manager.TryLoadAssetBundle("a", null);
        app.RunUntil(() => codes.Count > 0);
        Assert.False(manager.IsABDownloaed("a"));
        return Assert.Single(codes);
    }

    /// <summary>Keeps the finished file open, so that nobody else can read it.</summary>
    private sealed class HoardingSaver(string path) : DiskFileSaver(path)
    {
        /// <summary>
        /// The list keeps the streams referenced. Without it, finalisation could close them and let
        /// the file be read after all.
        /// </summary>
        private readonly List<FileStream> held = [];

        public override void DownloadCompleted(bool isSuccess)
        {
            // The base call comes first, since FileMode.Open needs the finished file to exist
            // under its final name.
            base.DownloadCompleted(isSuccess);
            held.Add(File.Open(FinalFilePath, FileMode.Open, FileAccess.Read, FileShare.None));
        }
    }
}
