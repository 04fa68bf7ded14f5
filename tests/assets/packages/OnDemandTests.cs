/*
 * Exercises the loading of bundles on demand: download, cache, resume, failure, cancelling,
 * time-outs and progress counters. The constructor publishes bundles a, b and c, and xUnit builds
 * a new instance for each test case, so faults and request counts start afresh. Typically a test
 * sets faults with cdn.Fail, runs an app, steps it with RunUntil, Advance or Step until a state is
 * reached, and then compares what the hooks heard with what the server was asked for. Two tests
 * put nginx in front of the same folder, because its access log shows the requests exactly as they
 * came over the wire.
 */
using System.Diagnostics;
using Orix.Testing;
using Orix.Testing.Peers;
using RemotePackage;
using Stage;

namespace Orix.Assets.Tests.Packages;

public sealed class OnDemandTests : IDisposable
{
    private readonly TestCdn cdn = new();

    public OnDemandTests() => cdn.PublishSingles("a", "b", "c");

    public void Dispose() => cdn.Dispose();

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 5)]
    public void From_nginx_a_bundle_costs_one_request_and_none_after_a_restart(bool useWebRequest, int prefix)
    {
        // With a prefix of 5, five zero bytes stand before the bundle's own bytes, and the manager
        // must skip them through BundleEncryptionOffset. With 0 the file is the plain bundle.
        cdn.Publish(
            "1",
            cdn.Put(new SingleABPackageInfo { Path = "ui/a" }, [.. new byte[prefix], .. TestCdn.BundleBytes("ui/a")])
        );
        using var nginx = new Nginx(cdn.Folder);
        using var device = new TestDevice();
        // Both starts share one device folder and one nginx. The second start therefore has to
        // live on what the first one stored, and a request from it would lengthen the access log
        // checked below.
        for (var start = 0; start < 2; start++)
            device.Run(app =>
            {
                var manager = cdn.Connect();
                (manager.RemoteURLRoot, manager.UseWWWRequest, manager.BundleEncryptionOffset) = (
                    nginx.Url,
                    useWebRequest,
                    prefix
                );
                // Before Install there is no catalogue, so even a listed path is refused with
                // false. After Install the same answer means that the catalogue does not list the
                // path, as with "shipped".
                Assert.False(manager.TryLoadAssetBundle("ui/a", null));
                manager.Install(app);
                Assert.False(manager.TryLoadAssetBundle("shipped", null));

                Bundle? first = null;
                // The callback stores its bundle while the exception's message is being built, and
                // then throws. The next load must still be answered, which shows that one caller's
                // exception does not break the loader for others.
                manager.TryLoadAssetBundle(
                    "ui/a",
                    bundle => throw new InvalidOperationException((first = bundle)?.Name)
                );
                // Load stands first because arguments are evaluated from left to right: it runs
                // the app until the bundle has arrived, and only then is "first" read. Swapped,
                // the assertion would compare with null.
                Assert.Same(manager.Load(app, "ui/a"), first);
                Assert.Equal("ui/a", first?.Name);
            });

        // Two entries for two starts: neither the catalogue nor the bundle is asked for again.
        Assert.Equal(["/1/ABConfig.bytes", "/StreamingAssets/ui/a"], nginx.AccessLog.Select(access => access.Path));
    }

    /// <summary>
    /// Runs the download in a separate process, since only a real kill leaves the partial file
    /// without any tidy shutdown. The second process gets the same user folder and must continue
    /// from that file.
    /// </summary>
    [Fact]
    public void A_process_killed_in_mid_transfer_resumes_with_a_range_request()
    {
        cdn.Publish("1", cdn.Single("big", size: 3_000_000));
        using var device = new TestDevice();
        var cached = device.UserFolder + "/RemoteBundles/big";
        Process Fetch(string root) =>
            Process.Start(
                Path.Combine(AppContext.BaseDirectory, "Orix.Testing.Fetcher"),
                [root, "1", device.UserFolder, "big"]
            );

        using var nginx = new Nginx(cdn.Folder);
        // After the first 500k the server sends 1k a second, so the rest of the 3,000,000 bytes
        // would take some 40 minutes and the kill is sure to fall in mid-transfer. The second
        // process talks to the other nginx, whose log thus holds its requests alone.
        using (var trickle = new Nginx(cdn.Folder, "limit_rate_after 500k; limit_rate 1k;"))
        using (var doomed = Fetch(trickle.Url))
        {
            // FileInfo keeps the values it has once read, so each poll makes a new one. The wait
            // also ends if the process dies early or after 60 seconds.
            SpinWait.SpinUntil(
                () => doomed.HasExited || new FileInfo(cached + ".cache") is { Exists: true, Length: > 100_000 },
                60_000
            );
            doomed.Kill();
            // Kill only asks for the end. The length read below is final once the process is gone,
            // and the expected Range header depends on it.
            doomed.WaitForExit();
        }

        var kept = new FileInfo(cached + ".cache").Length;
        using var second = Fetch(nginx.Url);
        second.WaitForExit();

        Assert.Equal(0, second.ExitCode);
        // Status 206 with a range that starts at the kept length shows that no byte is sent twice.
        // Single also fails on a second request, so the catalogue must come from the device.
        Assert.Equal((206, $"bytes={kept}-"), nginx.AccessLog.Select(access => (access.Status, access.Range)).Single());
        Assert.Equal(File.ReadAllBytes(cdn.FileOf("big")), File.ReadAllBytes(cached));
    }

    /// <summary>
    /// With a failure hook set, a failed load is neither answered nor repeated until the hook's
    /// retry action is called. The one server error makes the first request fail and lets the
    /// second pass.
    /// </summary>
    [Fact]
    public void A_failure_waits_for_the_retry_of_the_hook()
    {
        cdn.Fail("a", HttpFault.ServerError, times: 1);
        Sandbox.Run(app =>
        {
            var manager = cdn.Install(app);
            var (heard, retry) = (new List<string>(), default(Action));
            manager.SetDownloadingListenerCountListener(count => heard.Add($"count {count}"));
            manager.OnLoadNotReadyAsset = (package, start) => heard.Add("not ready " + package.Path);
            manager.OnLoadNotReadyAssetCompleted = package => heard.Add("ready " + package.Path);
            manager.OnDownloadABPackageFailed = (path, code, _, again) =>
            {
                heard.Add($"failed {path} {code}");
                retry = again;
            };
            manager.TryLoadAssetBundle("a", bundle => heard.Add("loaded " + bundle?.Name));
            app.RunUntil(() => retry is not null);

            // Of these three calls only the first may count: the second comes while the repeat is
            // already under way, the third after the bundle has loaded. The list of fetched paths
            // would show a third "a" otherwise.
            retry!();
            retry();
            app.RunUntil(() => heard.Contains("loaded a"));
            retry();
            app.Step(3);
            // The order is the contract. "count 1" comes once and "count 0" only after the repeat,
            // so the load counts as running while it waits for retry.
            Assert.Equal(["count 1", "not ready a", "failed a 10", "count 0", "ready a", "loaded a"], heard);
            Assert.Empty(app.Errors);
        });
        Assert.Equal(["a", "a"], cdn.Fetched);
    }

    /// <summary>
    /// Covers three bad ends of a load: a server error, a cancel and StopAll. The first two answer
    /// the caller once with null, while StopAll does not answer at all.
    /// </summary>
    [Theory]
    [InlineData("fails", 1)]
    [InlineData("is cancelled", 1)]
    [InlineData("is stopped with all", 0)]
    public void A_load_that_ends_badly_leaves_nothing_behind(string how, int answersWithNull)
    {
        cdn.Fail("a", how == "fails" ? HttpFault.ServerError : HttpFault.StallsBody, times: 1);
        Sandbox.Run(app =>
        {
            var manager = cdn.Install(app);
            var (batch, answers, timeouts) = (manager.LoadingAssetBundlesListener, new List<Bundle?>(), 0);
            (manager.LoadABTimeoutTime, manager.LoadABTimeout) = (100, () => timeouts++);
            manager.TryLoadAssetBundle("a", answers.Add);
            // A failing load is answered, but a stalled one never is, so the wait also ends at the
            // first bytes. Cancel and stop thereby strike a transfer that has already counted
            // something.
            app.RunUntil(() => answers.Count > 0 || batch.DownloadedLength > 0);
            if (how == "is cancelled")
                manager.TryCancleLoadAssetBundle("a");
            if (how == "is stopped with all")
                manager.StopAll();

            // Time moves by 200, twice the limit of 100, so a timer left over from the ended load
            // would raise the time-out count.
            app.Advance(200, frameSeconds: 10);
            // An array of n nulls: one null answer for 1, an empty list for 0.
            Assert.Equal(new Bundle?[answersWithNull], answers);
            Assert.Equal((0, 0, 0, 0), (timeouts, batch.TotalCount, batch.TotalDonwloadLength, batch.DownloadedLength));
            Assert.False(manager.HasFileDownloading);

            // The fault was set for one request, so the same path must load now. The second wait
            // shows that a successful load drops its timer too.
            Assert.NotNull(manager.Load(app, "a"));
            app.Advance(200, frameSeconds: 10);
            Assert.Equal(0, timeouts);
        });
    }

    [Fact]
    public void Samplers_follow_the_loads_begun_in_their_time_and_the_time_out_fires_once()
    {
        cdn.Fail("a", HttpFault.StallsBody);
        cdn.Fail("b", HttpFault.Stalls);
        Sandbox.Run(app =>
        {
            var manager = cdn.Install(app);
            var (completions, timeouts) = (0, 0);
            (manager.LoadABTimeoutTime, manager.LoadABTimeout) = (100, () => timeouts++);
            // The sampler takes in loads begun between Begin and End: a and b belong to it, c does
            // not. The manager's own listener counts all three.
            var sampler = manager.BeginSampleLoadAbs("level");
            sampler.OnCompleted = () => completions++;
            manager.TryLoadAssetBundle("a", null);
            manager.TryLoadAssetBundle("b", null);
            manager.EndSampleLoadAbs("level");
            manager.Load(app, "c");

            var size = manager.GetPackageByPath("a")!.Size;
            // Bundle a stalls after half its body and b before any of it, so the sampler stands at
            // exactly half of a's size.
            app.RunUntil(() => sampler.DownloadedLength == size / 2);
            app.Advance(300, frameSeconds: 10);
            // Time has gone three limits on with two loads overdue, yet the time-out fires once.
            // The manager's total still includes c, which has already loaded, because the batch is
            // not over.
            Assert.Equal((2, 3, 1), (sampler.TotalCount, manager.LoadingAssetBundlesListener.TotalCount, timeouts));

            // Cancelling b takes it out of the sampler, so a alone is enough for completion: one
            // download done and a progress of 1.
            manager.TryCancleLoadAssetBundle("b");
            cdn.Server.Release();
            app.RunUntil(() => completions == 1);
            Assert.Equal((1, 1f), (sampler.DownloadedCount, sampler.Progress));
            Assert.Equal(0, manager.LoadingAssetBundlesListener.TotalCount);
        });
    }

    [Fact]
    public void A_request_restarted_from_its_failure_is_counted_once_by_its_batch()
    {
        cdn.Fail("a", HttpFault.ServerError, times: 1);
        Sandbox.Run(app =>
        {
            var manager = cdn.Install(app);
            var proxy = new PackageDownloadHandlerProxy(manager.GetPackageByPath("a")!);
            var batch = new BatchDownloadPackageListener("one");
            batch.Add(proxy);
            proxy.AddReceiver(
                new DownloadCompleteListener
                {
                    OnFailed = (_, _) =>
                    {
                        // The restart happens inside the failure callback, while the proxy is
                        // still reporting its first end. The new fault lets half the body through,
                        // so a package counted twice would show in the batch's length.
                        cdn.Fail("a", HttpFault.StallsBody, times: 1);
                        proxy.Start();
                    },
                }
            );
            proxy.Start();

            var half = proxy.TotalDonwloadLength / 2;
            app.RunUntil(() => batch.DownloadedLength == half);

            var stopped = false;
            DownloadManager.OnStop = _ => stopped = true;
            proxy.Stop();
            // Stopping is awaited through OnStop, so that the next Start begins from a request
            // that has really ended.
            app.RunUntil(() => stopped);
            cdn.Fail("a", HttpFault.Stalls);
            proxy.Start();
            // No frame has run since Start and the server sends nothing, so the half must come
            // from the bytes kept earlier.
            Assert.Equal(half, batch.DownloadedLength);
        });
    }

    [Fact]
    public void A_batch_counts_a_package_once_and_beyond_two_gibibytes()
    {
        var batch = new BatchDownloadPackageListener("big");
        // Every turn makes new objects, so the repeated "a" can be recognised only by its path.
        // Two sizes of 2,147,483,647 add up to 4,294,967,294, which an int sum would turn into -2.
        foreach (var path in new[] { "a", "b", "a" })
            batch.Add(new PackageDownloadHandlerProxy(new SingleABPackageInfo { Path = path, Size = int.MaxValue }));
        Assert.Equal((2, 2L * int.MaxValue), (batch.TotalCount, batch.TotalDonwloadLength));
    }

    /// <summary>
    /// The expected requests are those for "a" alone. On Linux it is downloaded and then requested
    /// again by the bundle itself, on the web it is requested once, and "b" is supplied by
    /// OnLoadImpl without any request.
    /// </summary>
    [Theory]
    [InlineData(PlatformKind.Web, 1)]
    [InlineData(PlatformKind.Linux, 2)]
    public void Without_a_disk_bundles_come_from_the_game_or_straight_from_the_CDN(PlatformKind platform, int requests)
    {
        Sandbox.Run(app =>
        {
            app.Host.Device = app.Host.Device with { Platform = platform };
            var manager = cdn.Connect();
            manager.SaveToLocalDisk = false;
            manager.Install(app, cache: false);
            Assert.Equal("a", manager.Load(app, "a")?.Name);

            manager.OnLoadImpl = (_, answer) => answer(Bundle.FromMemory(TestCdn.BundleBytes("own")));
            Assert.Equal("own", manager.Load(app, "b")?.Name);
            Assert.False(Directory.Exists(manager.CacheDir));
        });
        Assert.Equal(requests, cdn.Fetched.Count);
    }

    [Fact]
    public void Without_a_disk_a_bundle_that_the_CDN_never_sends_fails_its_load_within_the_time_out() =>
        Sandbox.Run(app =>
        {
            app.Host.Device = app.Host.Device with { Platform = PlatformKind.Linux };
            var manager = cdn.Connect();
            (manager.SaveToLocalDisk, manager.AsyncDownloadTimeout) = (false, 10);
            manager.Install(app, cache: false);
            var bytes = File.ReadAllBytes(cdn.FileOf("a"));
            // The fault is set while the first request is being answered, which is the only moment
            // between the two. Set earlier, it would stall the download and the second request
            // would never be reached.
            cdn.Server.On(
                "/StreamingAssets/a",
                _ =>
                {
                    cdn.Fail("a", HttpFault.Stalls); // The download passes; the bundle's own request after it waits.
                    return new HttpReply(bytes);
                }
            );

            Assert.Null(manager.Load(app, "a"));
            Assert.Equal(["a", "a"], cdn.Fetched);
        });
}
