/*
 * Exercises PackageGroup against a local content server: order, speed limit, pausing, nested
 * groups, error policies, retries and broken containers. A test publishes packages on TestCdn, may
 * plan faults for them, then installs a PackageManager inside a Sandbox and drives a group by
 * stepping the application. The outcome is read from two sides: the group's callbacks and
 * counters, and cdn.Fetched, the names in the order in which the server was asked. Faults have to
 * be planned before the group starts, and ConcurrentCount = 1 is set where several packages must
 * come in a fixed order.
 */
using System.IO.Compression;
using Orix.Testing;
using Orix.Testing.Peers;
using RemotePackage;
using Stage;
using static RemotePackage.PackageGroup;

namespace Orix.Assets.Tests.Packages;

public sealed class GroupTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance for each case, so a case starts with an empty
    /// Fetched and disposes its own server.
    /// </summary>
    private readonly TestCdn cdn = new();

    public void Dispose() => cdn.Dispose();

    [Fact]
    public void A_group_keeps_its_speed_limit_and_priority_order_gives_way_to_a_load_and_resumes()
    {
        const int Size = 60_000;
        const int Limit = 20_000;
        cdn.Publish(
            "1",
            cdn.Single("low", Size, priority: 1),
            cdn.Single("high", Size, priority: 5),
            cdn.Single("mid", Size, priority: 3),
            cdn.Single("urgent")
        );
        cdn.Fail("high", HttpFault.StallsBody, times: 1);
        cdn.Fail("urgent", HttpFault.Stalls);
        Sandbox.Run(app =>
        {
            var manager = cdn.Install(app);
            manager.SpeedLimit = Limit;
            var group = new PackageGroup("maps") { SortPriority = true, ConcurrentCount = 1 };
            // The order of adding differs from the priorities 1, 5 and 3, which call for high,
            // mid, low.
            group.AddDownloadFiles(["low", "high", "mid"]);

            group.Start();
            // With one download at a time these 30,000 bytes belong to high, whose body stalls, so
            // it is still unfinished when urgent is asked for.
            app.RunUntil(() => group.DownloadedLength >= Size / 2, speed: 10);

            manager.TryLoadAssetBundle("urgent", null);
            app.RunUntil(() => cdn.Fetched.Contains("urgent"));
            app.Advance(1);
            // The load pauses the normal queue while urgent hangs, so a second of waiting brings
            // no request for mid or low.
            Assert.Equal(DownloadQueue.QueueState.Paused, manager.QueueManager!.Policy.NormalQueue.State);
            Assert.Equal(["high", "urgent"], cdn.Fetched);

            cdn.Server.Release();
            app.RunUntil(() => manager.IsABDownloaed("high"), speed: 10);
            // Measured from here because high is done, leaving about 120,000 bytes: at 20,000 a
            // second the check below demands about four seconds or more.
            var (began, lengthThen) = (Clock.Now, group.DownloadedLength);
            group.Complete(app, speed: 10);

            // The first and the last second may be cut short; this is the application's clock, not the machine's.
            Assert.True(group.TotalLength - lengthThen <= Limit * (Clock.Now - began + 2));
            Assert.Equal((3, 1f), (group.DownloadedCount, group.Progress));
        });
        // high is there twice since the load cut it off; the Range header of its second request
        // shows that it went on from the stored part.
        Assert.Equal(["high", "urgent", "high", "mid", "low"], cdn.Fetched);
        Assert.NotNull(cdn.Server.RequestsTo("/StreamingAssets/high")[1].Range);
    }

    [Fact]
    public void A_tree_from_the_catalogue_completes_from_its_leaves_up_and_fetches_only_what_is_missing()
    {
        var catalogue = new RemoteResConfig();
        var (a, b) = (catalogue.AddRemotePackage(cdn.Single("a")), catalogue.AddRemotePackage(cdn.Single("b")));
        var middle = catalogue.AddGroup("top").AddGroup("middle");
        // a is listed twice but counts once: with b the total below is 2, and half of it is there
        // after Load.
        middle.AbList = [a, a];
        middle.AddGroup("leaf").AbList = [b];
        AtomicFile.Write(cdn.Folder + "/1/ABConfig.bytes", catalogue.ToBytes());
        Sandbox.Run(app =>
        {
            var manager = cdn.Install(app);
            var (top, heard) = (manager.GetGroup("top")!, new List<string>());
            foreach (
                var group in new[]
                {
                    top,
                    manager.GetGroupByPath("top/middle")!,
                    manager.GetGroupByPath("top/middle/leaf")!,
                }
            )
                group.OnCompleted = () => heard.Add(group.Name);
            top.OnStateChanged = state => heard.Add($"{state}");

            manager.Load(app, "a");
            var progress = new List<(int, int, float)>();
            top.GetProgressAsync(
                (count, total, length, totalLength) => progress.Add((count, total, (float)length / totalLength))
            );
            top.IsCompleteAsync(Assert.False);
            Assert.Equal([(1, 2, 0.5f)], progress);

            top.Complete(app);
            // The groups finish from the leaf up, and the top passes through Stoped before
            // Completed; its own OnCompleted comes last.
            Assert.Equal(["Downloading", "leaf", "middle", "Stoped", "Completed", "top"], heard);

            top.Start();
            Assert.Equal(DownloadState.Completed, top.DownloadState);
            top.Clear(clearSubGroups: false);
            Assert.Equal((0, 0f, "middle"), (top.TotalCount, top.Progress, top.GetGroup("middle")?.Name));
        });
        Assert.Equal(["a", "b"], cdn.Fetched);
    }

    // A child under None keeps the pause of its failed package through its parent's stop: its next start takes b first.
    [Theory]
    [InlineData(DownloadFileErrorHandMethod.None, DownloadFileErrorHandMethod.None, "Completed", "a b a")]
    [InlineData(DownloadFileErrorHandMethod.Confirm, DownloadFileErrorHandMethod.None, "Stoped", "a a b")]
    [InlineData(DownloadFileErrorHandMethod.None, DownloadFileErrorHandMethod.StopAll, "Stoped", "a b a")]
    public void A_failure_is_reported_up_the_tree_and_meets_each_error_policy(
        DownloadFileErrorHandMethod childPolicy,
        DownloadFileErrorHandMethod parentPolicy,
        string childState,
        string fetched
    )
    {
        cdn.PublishSingles("a", "b");
        cdn.Fail("a", HttpFault.ServerError, times: 1);
        Sandbox.Run(app =>
        {
            cdn.Install(app);
            var errors = new List<string>();
            PackageGroup Group(string name, DownloadFileErrorHandMethod policy) =>
                new(name)
                {
                    ConcurrentCount = 1,
                    ErrorHandMethod = policy,
                    OnError = (code, _, path, _) => errors.Add($"{name} {path} {code}"),
                };
            var (parent, child) = (Group("parent", parentPolicy), Group("child", childPolicy));
            parent.AddGroup(child);
            child.AddDownloadFiles(["a", "b"]);

            parent.Start();
            // Under None for both, the child goes on to Completed by itself, retrying a after b.
            // Confirm on the child or StopAll on the parent stops it at the first failure, and
            // Complete below starts it again.
            app.RunUntil(() => child.DownloadState != DownloadState.Downloading);
            Assert.Equal(childState, $"{child.DownloadState}");
            Assert.Equal(["child a 10", "parent a 10"], errors);
            child.Complete(app);
        });
        Assert.Equal(fetched, string.Join(' ', cdn.Fetched));
    }

    // A game may answer each error by starting the group again, which must not cut the pause short.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_package_that_keeps_failing_is_asked_for_after_a_pause_that_doubles_and_the_rest_of_the_group_comes(
        bool restartsOnError
    )
    {
        cdn.PublishSingles("gone", "b");
        // The catalogue still lists the package, but the server has no file for it, so no retry
        // can succeed.
        File.Delete(cdn.FileOf("gone"));
        var failedAt = new List<float>();
        Sandbox.Run(app =>
        {
            var manager = cdn.Install(app);
            var group = manager.GetGroup("all")!;
            group.OnError = (code, _, path, _) =>
            {
                Assert.Equal((DownloadErrorCode.NetError, "gone"), (code, path));
                failedAt.Add(Clock.Now);
                if (restartsOnError)
                {
                    // This runs inside the error callback; if a restart reset the pause, the
                    // package would be asked for again at once and break both the pauses and the
                    // count checked below.
                    group.Stop();
                    group.Start();
                }
            };
            group.Start();
            var began = Clock.Now;
            app.RunUntil(() => Clock.Now - began >= 60, speed: 10);

            Assert.Equal(DownloadState.Downloading, group.DownloadState);
            Assert.True(manager.IsABDownloaed("b"));
        });

        // Each try ends a frame or so after the pause that follows the one before, a second and then twice as long.
        var pauses = failedAt.Zip(failedAt.Skip(1), (before, after) => after - before).ToList();
        // The index gives the expected wait of 1, 2, 4, 8, 16 seconds and so on, capped at 60,
        // less half a second of tolerance.
        Assert.All(
            pauses.Index(),
            pause => Assert.True(pause.Item >= Math.Min(1 << pause.Index, 60) - 0.5f, $"{pause}")
        );
        // Waits of 1, 2, 4, 8 and 16 seconds put the tries near 0, 1, 3, 7, 15 and 31, six within
        // the minute; the next would fall near 63. A last try may still be open when the run ends,
        // so one error fewer than requests is allowed.
        var asked = cdn.Fetched.Count(path => path == "gone");
        Assert.InRange(asked, 3, 10);
        Assert.InRange(failedAt.Count, asked - 1, asked);
    }

    [Theory]
    [InlineData("a container without its packer", 1, "120", false)]
    [InlineData("a container past its bound", 1, "81", false)]
    [InlineData("a container without one of its bundles", 1, "81", false)]
    [InlineData("a package that fails three times", 4, "10 10 10", true)]
    public void What_no_download_can_mend_is_told_once_and_left_out_and_what_mends_is_fetched_again(
        string fault,
        int fetches,
        string errors,
        bool present
    )
    {
        // The first three arrive intact but cannot be unpacked: one lacks a packer, one states too
        // large a size, one lists a bundle that is absent. Fetching again would change nothing, so
        // they cost one request. The last fails in transit three times and succeeds at the fourth.
        var package = fault switch
        {
            "a container without its packer" => cdn.Packed("p.bytes", new PackageZIPPacker(), "a"),
            "a container past its bound" => cdn.Put(
                new MultiABPackageInfo { Path = "p.bytes", AbList = ["a"] },
                Bomb()
            ),
            "a container without one of its bundles" => Lacking(cdn.Packed("p.bytes", new PackageZIPPacker(), "a")),
            _ => cdn.Single("p.bytes"),
        };
        cdn.Publish("1", package);
        cdn.Fail("p.bytes", HttpFault.ServerError, times: present ? 3 : 0);
        Sandbox.Run(app =>
        {
            var manager = cdn.Install(app);
            if (fault != "a container without its packer")
                manager.PackagePacker = new PackageZIPPacker();
            var (group, heard) = (manager.GetGroup("all")!, new List<int>());
            group.OnError = (code, _, _, _) => heard.Add(code);

            // Complete returns even when the package was left out, so its presence is asked for
            // separately below.
            group.Complete(app, speed: 10);
            app.Step(2);
            Assert.Equal(errors, string.Join(' ', heard));
            Assert.Equal(present, manager.IsDownloaded(package));
            Assert.Equal(present ? 1 : 0, group.DownloadedCount);
        });
        Assert.Equal(fetches, cdn.Fetched.Count);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_paused_or_stopped_group_goes_on_from_the_bytes_it_has(bool pause)
    {
        cdn.PublishSingles("a", "b");
        cdn.Fail("a", HttpFault.StallsBody, times: 1);
        Sandbox.Run(app =>
        {
            var manager = cdn.Install(app);
            var group = manager.GetGroup("all")!;
            group.ConcurrentCount = 1;
            group.Start();
            app.RunUntil(() => group.DownloadedLength > 0);

            (pause ? (Action)group.Pause : group.Stop)();
            app.Advance(1);
            Assert.False(manager.HasFileDownloading);

            group.Resume();
            group.Complete(app);
        });
        Assert.Equal(["a", "a", "b"], cdn.Fetched);
        Assert.NotNull(cdn.Server.RequestsTo("/StreamingAssets/a")[1].Range);
    }

    /// <summary>
    /// Changes the catalogue record alone: the zip was packed with a, the list now claims b as
    /// well, and the same object is returned.
    /// </summary>
    private static PackageInfo Lacking(PackageInfo container)
    {
        ((MultiABPackageInfo)container).AbList = ["a", "b"];
        return container;
    }

    /// <summary>A zip of a kilobyte whose entry says it inflates to 2 GiB.</summary>
    private static byte[] Bomb()
    {
        var zip = new MemoryStream();
        using (var archive = new ZipArchive(zip, ZipArchiveMode.Create, leaveOpen: true))
        using (var entry = archive.CreateEntry("a").Open())
            entry.Write(new byte[1000]);

        // The stated length is at offset 24 of the central header.
        var bytes = zip.ToArray();
        // The archive has one entry, so the last signature found is its header. The entry really
        // holds 1000 bytes, while the header now states 2,147,483,647. The patch has to follow the
        // disposal of the archive, which is when this header is written.
        BitConverter.TryWriteBytes(bytes.AsSpan(bytes.AsSpan().LastIndexOf("PK\u0001\u0002"u8) + 24), int.MaxValue);
        return bytes;
    }
}
