/*
 * Drives the package manager's load, normal and silent download queues and checks which of them
 * may run. A World gives the shared PackageManager ten small packages and a handler factory that
 * hands out scripted downloads, which go on until a test ends them. Tests request packages, act on
 * the returned proxies, then call Expect, which steps the app and compares the three queue states,
 * in the order load, normal, silent, with the paths now downloading. The manager is one shared
 * instance, so a World is built inside Sandbox.Run, before the first request.
 */
using Orix.Assets.Tests.Download;
using Orix.Testing;
using RemotePackage;

namespace Orix.Assets.Tests.Packages;

public class QueueTests
{
    [Fact]
    public void A_busy_queue_holds_the_lower_ones_until_it_is_done() =>
        Sandbox.Run(app =>
        {
            var world = new World(app);
            // The silent request comes first, yet it is held as soon as the normal queue has work.
            world.Request("0", world.Policy.SilentQueue);
            world.Request("1");
            world.Expect("Idle Downloading Paused", "1");
            world.Request("2", world.Policy.LoadQueue);
            // "1" was already running; the load queue takes over and interrupts it, so "2" runs
            // alone.
            world.Expect("Downloading Paused Paused", "2");

            world.Finish("2");
            // Finishing "2" hands the turn down one level: "1" resumes before "0" gets its chance.
            world.Expect("Idle Downloading Paused", "1");
            Assert.True(world.Manager.HasFileDownloading);
            world.Finish("1");
            world.Expect("Idle Idle Downloading", "0");
            world.Finish("0");
            world.Expect("Idle Idle Idle", "");
        });

    /// <summary>
    /// In these cases the load queue's work vanishes without a download ending, so no finish can
    /// wake the lower queues. "0" must still run.
    /// </summary>
    [Theory]
    [InlineData("stopped", "0")]
    [InlineData("paused", "0")]
    [InlineData("moved", "0 1")]
    [InlineData("on disk", "0")]
    public void A_queue_that_empties_without_a_download_lets_the_lower_ones_go_on(string how, string running) =>
        Sandbox.Run(app =>
        {
            var world = new World(app);
            world.Request("0");
            // The file has to exist before the request, so that "1" is found on disk and needs no
            // download.
            if (how == "on disk")
                File.WriteAllText(world.Manager.PathToDiskPath("1"), "x");
            var load = world.Request("1", world.Policy.LoadQueue);

            // No step has run since the request, so these actions reach the load queue before
            // Expect lets time pass.
            if (how == "stopped")
                load.Stop();
            if (how == "paused")
                load.Pause();
            // The moved package joins "0" in the normal queue, which has room for both, hence "0
            // 1".
            if (how == "moved")
                load.ExpectQueue = world.Policy.NormalQueue;
            world.Expect("Idle Downloading Paused", running);
        });

    [Fact]
    public void Requests_for_one_package_share_a_download_that_follows_the_most_active() =>
        Sandbox.Run(app =>
        {
            // Both requests name "0", so two proxies share one download. Its queue is the highest
            // among the proxies that still want it: load, then silent once load pauses, then none
            // once silent stops too.
            var world = new World(app);
            var (silent, load) = (
                world.Request("0", world.Policy.SilentQueue),
                world.Request("0", world.Policy.LoadQueue)
            );
            world.Expect("Downloading Paused Paused", "0");
            load.Pause();
            world.Expect("Idle Idle Downloading", "0");
            silent.Stop();
            world.Expect("Idle Idle Idle", "");
            // Resuming one paused proxy is enough to bring the download back, in that proxy's own
            // queue.
            load.Resume();
            world.Expect("Downloading Paused Paused", "0");

            world.Finish("0");
            // The silent proxy was stopped earlier, so the finished download leaves its progress
            // at 0.
            Assert.Equal((0f, 1f), (silent.Progress, load.Progress));
            Assert.Single(world.Downloads);
        });

    [Fact]
    public void A_queue_runs_its_parallel_count_in_order_and_all_queues_pause_together() =>
        Sandbox.Run(app =>
        {
            var world = new World(app);
            // Five requests meet a parallel count of 3, so "3" and "4" wait. Finishing "1" lets in
            // "3", the next in order, beside "0" and "2".
            for (var i = 0; i < 5; i++)
                world.Request($"{i}");
            world.Expect("Idle Downloading Paused", "0 1 2");
            world.Finish("1");
            world.Expect("Idle Downloading Paused", "0 2 3");

            world.Manager.PauseAllQueue();
            // Queues without work report Paused as well, where they would otherwise be Idle.
            world.Expect("Paused Paused Paused", "");
            world.Manager.ResumeAllQueue();
            // The same three go on after the pause; "4" has not slipped into a place.
            world.Expect("Idle Downloading Paused", "0 2 3");

            world.Manager.StopAll();
            world.Expect("Idle Idle Idle", "");
            // Stopping must also remove the downloads from DownloadManager, so looking them up by
            // id gives null.
            Assert.All(world.Downloads.Values, download => Assert.Null(DownloadManager.Get(download.Id)));
        });

    [Fact]
    public void The_debug_text_shows_queues_and_their_downloads() =>
        Sandbox.Run(app =>
        {
            PackageManager.Instance.SpeedLimit = 500;
            var world = new World(app);
            world.Request("7");
            // The text is compared letter for letter, labels as spelled and the leading empty line
            // included. No step is run first: "7" is counted as downloading straight after its
            // request.
            Assert.Equal(
                """

                QueueManager:speed:500,QueueCount:3
                  DefaultDownloadPolicy
                  0
                    DownloadQueue:state:Idle,parallel:10,speed:2147483647,total:0,downloading:0
                  1
                    DownloadQueue:state:Downloading,parallel:3,speed:2147483647,total:0,downloading:1
                      7
                        IsPuased:False,isStopping:False,proxys:1,hasLoadRequest:False
                        state:Downloading,nextOperate:None,downloadingTimes:1,retryDelay:0
                  2
                    DownloadQueue:state:Paused,parallel:3,speed:2147483647,total:0,downloading:0
                """,
                world.Manager.GetDebugInfo()
            );
        });

    [Fact]
    public void After_any_storm_of_requests_everything_still_wanted_is_downloaded() =>
        Sandbox.Run(app =>
        {
            var world = new World(app);
            DownloadQueue[] queues = [world.Policy.LoadQueue, world.Policy.NormalQueue, world.Policy.SilentQueue];
            // The rounds share one World, so leftovers of one round would show in the next. The
            // round number seeds the random choices, which makes a failing round repeatable.
            for (var seed = 0; seed < 200; seed++)
            {
                var random = new Random(seed);
                // Twelve requests over eight paths guarantee that some proxies share a package.
                var proxies = Enumerable.Range(0, 12).Select(_ => world.Request($"{random.Next(8)}")).ToList();
                for (var i = 0; i < 60; i++)
                {
                    var proxy = proxies[random.Next(proxies.Count)];
                    // The list is rebuilt for each move because its entries are bound to the proxy
                    // just picked. One entry runs; ending a download does nothing when none was
                    // ever created for that path.
                    Action[] moves =
                    [
                        proxy.Start,
                        proxy.Stop,
                        proxy.Pause,
                        proxy.Resume,
                        () => proxy.ExpectQueue = queues[random.Next(3)],
                        () =>
                            world
                                .Downloads.GetValueOrDefault(proxy.Package!.Path)
                                ?.End(DownloadHandler.DownloadResult.Success),
                        () => app.Step(),
                    ];
                    moves[random.Next(moves.Length)]();
                }

                // Proxies that are stopped or paused don't count; one in the Downloading state is
                // served once its progress reaches 1.
                bool IsServed() =>
                    proxies.TrueForAll(proxy => proxy.State != DownloadState.Downloading || proxy.Progress == 1);
                // Ending downloads makes room for waiting ones, so the current set is ended again
                // on each check until nothing is left to serve.
                app.RunUntil(() =>
                {
                    foreach (var download in world.Downloads.Values)
                        download.End(DownloadHandler.DownloadResult.Success);
                    return IsServed() && !world.Manager.HasFileDownloading;
                });
                // Stopping the proxies empties the queues, so that the next seed starts from idle.
                proxies.ForEach(proxy => proxy.Stop());
                world.Expect("Idle Idle Idle", "");
            }
            Assert.Empty(app.Errors);
        });

    /// <summary>Ten packages named by digits, whose downloads run until the test finishes them.</summary>
    private sealed class World
    {
        private readonly TestApp app;

        public World(TestApp app)
        {
            this.app = app;
            var catalogue = new RemoteResConfig();
            for (var i = 0; i < 10; i++)
                catalogue.AddRemotePackage(new SingleABPackageInfo { Path = $"{i}", Size = 1 });
            Manager.CRCValidate = false;
            // The factory both records and returns the download. A later download for the same
            // path replaces the entry, so Downloads holds the latest one per path.
            Manager.CreateCustomDownloadHandler = (_, path, _) => Downloads[path] = new ScriptedDownload(path: path);
            Manager.InitFromConfig(catalogue);
        }

        public PackageManager Manager { get; } = PackageManager.Instance;

        /// <summary>
        /// Sorted by path, which gives Expect a stable order such as "0 2 3". Ended downloads stay
        /// in it.
        /// </summary>
        public SortedDictionary<string, ScriptedDownload> Downloads { get; } = [];

        public DownloadPolicy Policy => Manager.QueueManager!.Policy;

        /// <summary>
        /// Without a queue the request lands in the normal one, as the middle state in the tests
        /// shows.
        /// </summary>
        public PackageDownloadHandlerProxy Request(string path, DownloadQueue? queue = null) =>
            Manager.Request(path, queue);

        /// <summary>
        /// Throws if no download was created for the path, so a test can finish just what has been
        /// started. The steps let the queues react.
        /// </summary>
        public void Finish(string path)
        {
            Downloads[path].End(DownloadHandler.DownloadResult.Success);
            app.Step(3);
        }

        /// <summary>
        /// The running paths are given in ascending order with single spaces, or as an empty string
        /// for none.
        /// </summary>
        public void Expect(string queueStates, string running)
        {
            app.Step(3);
            Assert.Equal(
                queueStates,
                $"{Policy.LoadQueue.State} {Policy.NormalQueue.State} {Policy.SilentQueue.State}"
            );
            // Filtering by state is needed because stopped and finished downloads remain in the
            // dictionary.
            var downloading = Downloads.Where(entry => entry.Value.state == DownloadHandler.DownloadState.Downloading);
            Assert.Equal(running, string.Join(' ', downloading.Select(entry => entry.Key)));
        }
    }
}
