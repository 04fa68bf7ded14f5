/*
 * Exercises how PackageManager gets from a start to a usable cache: choosing the address, fetching
 * a version's catalogue and manifest, reconciling the cache with a former version, and recording
 * what was downloaded. Connect hands out a manager that has yet to read a catalogue; an Install,
 * Init or Request call follows, and the application is stepped until a callback is heard. Failures
 * come back with a retry action, which tests invoke to show that the same manager recovers. Former
 * versions are either played on one TestDevice or imitated by setting LocalVersion and placing
 * files in CacheDir.
 */
using Orix.Testing;
using Orix.Testing.Peers;
using RemotePackage;
using Stage;

namespace Orix.Assets.Tests.Packages;

public sealed class InstallationTests : IDisposable
{
    private readonly TestCdn cdn = new();

    /// <summary>
    /// Gives the tests a version 1 with the package a; a test that needs other versions publishes
    /// them itself.
    /// </summary>
    public InstallationTests() => cdn.PublishSingles("a");

    public void Dispose() => cdn.Dispose();

    [Theory]
    [InlineData("A|B/", "1.0", 3, "B/1.0/x", "B/StreamingAssets/x")]
    [InlineData("A|B/", "", 2, "A/x", "A/x")]
    [InlineData("A||B", "", 1, "/x", "/x")]
    [InlineData("", "", 1, "x", "x")]
    public void Addresses_take_the_roots_in_turn(
        string roots,
        string version,
        int attempt,
        string versioned,
        string package
    ) =>
        Sandbox.Run(_ =>
        {
            // The attempt modulo the number of roots picks the root: with A and B, attempt 3 gives
            // B and attempt 2 gives A. An empty entry between two others still takes its turn and
            // leaves /x. Without a version both addresses lose their middle folder, and the slash
            // that ends a root is not doubled.
            var manager = PackageManager.Instance;
            (manager.RemoteURLRoot, manager.Version) = (roots, version);
            Assert.Equal(
                (versioned, package),
                (manager.GetVersionRequestUrl("x", attempt), manager.GetPackageRequestUrl("x", attempt))
            );
        });

    [Theory]
    [InlineData(HttpFault.ServerError)]
    [InlineData(HttpFault.None)]
    public void A_root_that_fails_or_serves_junk_is_reported_and_the_retry_asks_the_next(HttpFault fault)
    {
        using var broken = new HttpPeer();
        broken.Serve(HttpPeer.AnyPath, "<html>Please sign in to this network.</html>");
        // With HttpFault.None the page arrives whole, so it has to be refused for its content and
        // counted as a failure like the server error.
        broken.Fail(HttpPeer.AnyPath, fault);
        cdn.Server.Serve("/1/database", TestCdn.BundleBytes("database"));
        Sandbox.Run(app =>
        {
            var manager = cdn.Connect();
            manager.RemoteURLRoot = $"{broken.Url}|{cdn.Server.Url}";
            var answers = new List<bool>();
            manager.InitFromHttpConfig(
                (success, retry) =>
                {
                    answers.Add(success);
                    retry?.Invoke();
                }
            );
            app.RunUntil(() => answers.Count == 2);
            Assert.Equal([false, true], answers);
            Assert.Empty(app.Errors); // The next root is asked: a warning.
            Assert.Single(
                app.Host.Log,
                entry =>
                    entry is { Kind: LogKind.Warning, Message: var text }
                    && text.StartsWith("访问远程配置失败:ABConfig.bytes\n")
            );

            // The last round finds the copy that the second one cached.
            foreach (var (rwCache, failures) in new[] { (false, 1), (true, 1), (true, 0) })
            {
                // A round begins at the broken root again, so the first two fail once. The first
                // stores no file, so the second must ask the network; it stores database1, the
                // name followed by the version, and the third is answered without a request.
                var heard = new List<string>();
                manager.RequestVersionConfigAb(
                    "database",
                    bundle => heard.Add(bundle.Name),
                    (_, retry) =>
                    {
                        heard.Add("failed");
                        retry();
                    },
                    rwCache
                );
                app.RunUntil(() => heard.Count > failures);
                Assert.Equal([.. Enumerable.Repeat("failed", failures), "database"], heard);
                Assert.Equal(rwCache, File.Exists(manager.CacheDir + "/database1"));
            }
        });
        Assert.Equal(2, cdn.Server.RequestsTo("/1/database").Count);
    }

    [Fact]
    public void A_cache_write_that_fails_without_a_word_is_named()
    {
        cdn.Server.Serve("/1/database", TestCdn.BundleBytes("database"));
        Sandbox.Run(app =>
        {
            var manager = cdn.Connect();
            var deskPath = manager.CacheDir + "/database1";

            // As the launcher's hook for caches does, the write neither throws nor reports; a folder in the file's
            // place denies it, even to root.
            manager.CustomWriteFileImpl = (path, bytes) =>
            {
                try
                {
                    File.WriteAllBytes(path, bytes);
                }
                catch (Exception) { }
            };
            Directory.CreateDirectory(deskPath);

            string? heard = null;
            manager.RequestVersionConfigAb("database", bundle => heard = bundle.Name, (error, _) => heard = error);
            app.RunUntil(() => heard is not null);
            // The hook swallows the exception, so this message has to come from the manager
            // finding no such file after the write.
            Assert.Equal($"\"{deskPath}\" could not be written.", heard);
        });
    }

    [Fact]
    public void Manifest_held_in_memory_is_refused_past_its_limit_and_its_handler_can_be_extended()
    {
        var manifest = TestCdn.BundleBytes("database", size: 200_000);
        var url = cdn.Server.Serve("/1/database", manifest);
        // The claim is 1,073,741,824 bytes against a limit of 268,435,456; it is made once, so the
        // retry gets the real manifest.
        cdn.Server.Fail("/1/database", HttpFault.ClaimsGigabyte, times: 1);
        Sandbox.Run(app =>
        {
            var manager = cdn.Connect();
            var heard = new List<string>();
            manager.RequestVersionConfigAb(
                "database",
                bundle => heard.Add(bundle.Name),
                (error, retry) =>
                {
                    heard.Add(error);
                    retry();
                },
                rwCache: false
            );
            app.RunUntil(() => heard.Count == 2);
            app.Step();
            Assert.Equal([$"The body of {1 << 30} bytes is longer than the limit of {256 << 20}.", "database"], heard);

            // The first pass keeps the default limit and receives the whole manifest; the second
            // allows half of it and must end in DataError.
            foreach (var limit in new long?[] { null, manifest.Length / 2 })
            {
                var handler = new CountingHandler();
                handler.Limit = limit ?? handler.Limit;
                var request = WebRequest.Get(url);
                request.Receiver = handler;
                app.Await(request.Send());

                Assert.Equal(limit is null ? WebResult.Success : WebResult.DataError, request.Result);
                // Counted grows before the base method runs, so equality means that no block was
                // shown to the handler and then dropped.
                Assert.Equal(handler.Data.Length, handler.Counted);
                Assert.Equal(limit is null, handler.Data.SequenceEqual(manifest));
            }
        });
    }

    [Fact]
    public void At_the_third_version_only_changed_packages_are_fetched_and_removed_ones_are_deleted()
    {
        using var device = new TestDevice();
        IEnumerable<string> Play(string version, Action<PackageManager>? check = null)
        {
            // Fetched runs on from version to version, so the count before the start marks where
            // this one begins. The returned query is deferred, and the callers read it before the
            // next Play.
            var before = cdn.Fetched.Count;
            device.Run(app =>
            {
                var manager = cdn.Connect(version).Install(app, cache: false);
                // Runs after the reconciliation and before the group starts, so it sees what the
                // version change left in the cache.
                check?.Invoke(manager);
                manager.PackagePacker = new PackageDefaultPacker();
                manager.GetGroup("all")!.Complete(app);
            });
            return cdn.Fetched.Skip(before).Order();
        }

        var (same, packed) = (cdn.Single("same"), cdn.Packed("p.bytes", new PackageDefaultPacker(), "in/p"));
        PackageInfo[] packages = [same, packed, cdn.Single("changed"), cdn.Single("old/removed")];
        cdn.Publish("1.0", packages);
        cdn.Publish("2.0", packages);
        Assert.Equal(4, Play("1.0").Count());
        Assert.Empty(Play("1.0"));
        Assert.Equal(4, Play("2.0").Count()); // No catalogue of 1.0 was cached to compare with.

        cdn.Publish("3.0", cdn.Single("new"), cdn.Single("changed", seed: 3), same, packed);
        var fetched = Play(
            "3.0",
            manager =>
            {
                // changed and old/removed are gone already, while in/p, unpacked from p.bytes,
                // stays with its package.
                Assert.Equal(
                    ["ABConfig3_0.bytes", "downloaded_flags.bytes", "in/p", "p.bytes", "same", "version.txt"],
                    manager.CacheContent()
                );
                // The flag file holds a count and then the ids, which are places in the catalogue.
                // In 3.0 same and p.bytes stand at 2 and 3, where they stood at 0 and 1 before, so
                // the flags must be renumbered and not carried over.
                Assert.Equal(("3.0", "02000000" + "02000000" + "03000000"), (manager.LocalVersion, manager.FlagFile()));
            }
        );
        Assert.Equal(["changed", "new"], fetched);
    }

    [Theory]
    [InlineData("nothing", true)]
    [InlineData("clear all", false)]
    [InlineData("damaged catalogue", false)]
    [InlineData("catalogue past its bound", false)]
    public void A_version_change_spares_the_new_manifest_and_the_packages_it_can_vouch_for(
        string obstacle,
        bool packageSurvives
    )
    {
        cdn.Server.Serve("/2/database", TestCdn.BundleBytes("database"));
        Sandbox.Run(app =>
        {
            var manager = cdn.Connect("2");
            var catalogue = File.ReadAllBytes(cdn.Folder + "/1/ABConfig.bytes");
            (manager.LocalVersion, manager.VersionChangeClearAll) = ("1", obstacle == "clear all");
            // The single byte is a catalogue cut short. Neither that nor an oversized one can be
            // compared, so nothing vouches for a and it goes, as it does under
            // VersionChangeClearAll.
            File.WriteAllBytes(
                manager.CacheDir + "/ABConfig1.bytes",
                obstacle == "damaged catalogue" ? [1] : catalogue
            );
            if (obstacle == "catalogue past its bound")
                PadPast(manager.CacheDir + "/ABConfig1.bytes", WebReceiver.DefaultMemoryLimit);
            // database22 begins like the current manifest, database2, but belongs to another
            // version; a match by prefix would spare it.
            foreach (var file in new[] { "a", "database1", "database22", "a.cache" })
                File.WriteAllText(manager.PathToDiskPath(file), "old");

            var heard = new List<string>();
            // The new manifest is fetched before the change of version is handled and must survive
            // the cleaning that follows.
            manager.RequestVersionConfigAb("database", bundle => heard.Add(bundle.Name), null);
            app.RunUntil(() => heard.Count == 1);
            manager.OnVersionChanged = () => heard.Add("changed");
            manager.InitFromConfig(
                RemoteResConfig.From(catalogue),
                callback: (success, _) => heard.Add($"{success} {manager.IsABDownloaed("a")}")
            );
            app.RunUntil(() => heard.Count == 3);

            Assert.Equal(["database", "changed", $"True {packageSurvives}"], heard);
            // a is left out of the comparison since its fate differs by row; the other planted
            // files and the old catalogue are gone in all four.
            Assert.Equal(
                ["ABConfig2.bytes", "database2", "downloaded_flags.bytes", "version.txt"],
                manager.CacheContent().Except(["a"])
            );
        });
    }

    [Theory]
    [InlineData("ABConfig.bytes")]
    [InlineData("database")]
    public void A_cached_copy_longer_than_any_fetch_stores_is_fetched_again(string name)
    {
        var served =
            name == "database" ? TestCdn.BundleBytes("database") : File.ReadAllBytes(cdn.Folder + "/1/" + name);
        cdn.Server.Serve("/1/database", served);
        Sandbox.Run(app =>
        {
            var manager = cdn.Connect();
            var copy = manager.GetVersionConfigDeskPath(name);
            // The copy begins with the right bytes and is spoilt by its padding alone, so it is
            // the length that makes the manager fetch again.
            AtomicFile.Write(copy, served);
            PadPast(copy, WebReceiver.DefaultMemoryLimit);

            var heard = 0;
            if (name == "database")
                manager.RequestVersionConfigAb(name, _ => heard++, null);
            else
                manager.RequestVersionConfig(name, _ => heard++, null);
            app.RunUntil(() => heard == 1);
            Assert.Equal(served, File.ReadAllBytes(copy));
        });
        Assert.Single(cdn.Server.RequestsTo("/1/" + name));
    }

    /// <summary>Keeps what the file holds, and makes it one byte longer than the bound, without writing the rest.</summary>
    private static void PadPast(string file, long bound)
    {
        // OpenWrite does not truncate, which is what keeps the present content.
        using var stream = File.OpenWrite(file);
        stream.SetLength(bound + 1);
    }

    [Fact]
    public void A_reconciliation_that_fails_is_answered_with_a_retry() =>
        Sandbox.Run(app =>
        {
            var manager = cdn.Connect();
            var (answers, retry) = (new List<bool>(), default(Action));
            manager.LocalVersion = "0";
            // The same catalogue serves as that of version 0, so a is on both sides and the
            // comparison really runs and throws.
            File.Copy(cdn.Folder + "/1/ABConfig.bytes", manager.CacheDir + "/ABConfig0.bytes");
            manager.VersionCompare = new FaultyCompare();
            manager.InitFromHttpConfig(
                (success, again) =>
                {
                    answers.Add(success);
                    retry = again;
                }
            );
            app.RunUntil(() => retry is not null);
            // After a failed reconciliation no catalogue may be in force, or the game could go on
            // with a half-treated cache.
            Assert.Null(manager.Config);

            manager.VersionCompare = null;
            retry!();
            app.RunUntil(() => answers.Count == 2);
            Assert.Equal([false, true], answers);
        });

    [Theory]
    [InlineData("", "02000000" + "07000000" + "03000000")]
    [InlineData("09", "02000000" + "07000000" + "03000000")]
    [InlineData("01000000" + "03000000" + "AABB", "02000000" + "03000000" + "07000000")]
    public void Flags_are_appended_once_even_to_a_torn_file(string before, string after) =>
        Sandbox.Run(_ =>
        {
            var manager = PackageManager.Instance;
            AtomicFile.Write(manager.PathToDiskPath("downloaded_flags.bytes"), Convert.FromHexString(before));
            manager.LoadDownloadedFlags();
            // 7 comes twice, and in the last row 3 is already loaded; neither may be written
            // again. There, count 1 and id 3 are read, 7 takes the place of the two stray bytes
            // and the count becomes 2. A lone byte is too short for a count and is treated like an
            // empty file.
            foreach (var id in new[] { 7, 3, 7 })
                manager.TryAddDownloadedFlag(id);
            Assert.Equal(after, manager.FlagFile());
        });

    [Fact]
    public void A_cache_that_cannot_be_written_is_answered_with_a_retry_and_named_only_while_it_is_the_cause() =>
        Sandbox.Run(app =>
        {
            var manager = cdn.Connect();
            var (answers, retry) = (new List<bool>(), default(Action));
            void Install()
            {
                // Reset, so that the waits below see the answer to this call and not an old retry.
                retry = null;
                manager.InitFromHttpConfig(
                    (success, again) =>
                    {
                        answers.Add(success);
                        retry = again;
                    },
                    cache: false
                );
            }
            AtomicFile.Write(manager.CacheDir, "a file in the folder's place");
            Install();
            app.RunUntil(() => retry is not null);
            Assert.NotNull(manager.CacheError);

            // The dialog of a later failure of the network names no fault of the disk.
            cdn.Server.Fail("/1/ABConfig.bytes", HttpFault.ServerError, times: 1);
            Install();
            app.RunUntil(() => retry is not null);
            Assert.Null(manager.CacheError);

            File.Delete(manager.CacheDir);
            // Once the blocking file is deleted, the retry kept from the network failure succeeds
            // on the same manager.
            retry!();
            app.RunUntil(() => answers.Count == 3);
            Assert.Equal([false, false, true], answers);
            Assert.NotNull(manager.Load(app, "a"));
        });

    [Fact]
    public void Downloads_go_on_after_the_cache_is_cleared() =>
        Sandbox.Run(app =>
        {
            var manager = cdn.Install(app);
            manager.Load(app, "a")!.Unload(true);
            manager.ClearCache();
            // Clearing removes the folder itself, so the next load has to create it again and
            // start a flag file with one entry, the id 0 of a.
            Assert.False(Directory.Exists(manager.CacheDir));

            Assert.NotNull(manager.Load(app, "a"));
            Assert.Equal(("1", "01000000" + "00000000"), (manager.LocalVersion, manager.FlagFile()));
        });

    private sealed class FaultyCompare : VersionCompare
    {
        /// <summary>
        /// Throws while two records of a package are compared, so the failure falls in the midst of
        /// the reconciliation rather than in a download.
        /// </summary>
        public override bool ComparePackage(PackageInfo remote, PackageInfo local) => throw new IOException();
    }

    /// <summary>What game logic may do: look at the blocks as they pass.</summary>
    private sealed class CountingHandler : PackageManager.AssetDownloadHandler
    {
        public long Counted { get; private set; }

        protected override bool Receive(ReadOnlySpan<byte> bytes)
        {
            Counted += bytes.Length;
            return base.Receive(bytes);
        }
    }
}
