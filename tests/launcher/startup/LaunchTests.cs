/*
 * Runs whole launches against a local backend and checks the steps they report, the requests they
 * make and the dialogs they end in. A LaunchRig keeps its backend and the user's files between
 * calls of Run, so a second Run is a restart over what the first one stored. Within a run, Start
 * begins the launch, ReachGame or AwaitDialog drives it to one of its two ends, and Answer clicks
 * a dialog's button. Faults last until they are disposed, so where a using block ends decides
 * whether a retry meets a broken or a working server.
 */
using System.Net;
using System.Net.Sockets;
using Orix.Sample.Backend;
using Orix.Testing.Peers;
using Stage;
using XOrixCore;
using static Orix.Launcher.LaunchDefine.StepInfoKit;

namespace Orix.Launcher.Tests;

public class LaunchTests
{
    [Fact]
    public void A_cold_start_reports_its_steps_in_order_and_a_second_one_fetches_no_package()
    {
        using var rig = new LaunchRig();
        rig.Run(run =>
        {
            run.Start().ReachGame();
            // The collector gets the steps over the network, later than they are reported, so
            // reaching the game does not mean that the last one has arrived.
            run.App.RunUntil(() => Collected(run.Backend).Contains(STEP_LoadGameManager_Success));

            var steps = Collected(run.Backend);
            int[] start = [-10001, -10060, -10071, -10002, -10003, -10005, -10203, -10009];
            Assert.Equal(start, steps[..8]);
            // These three may arrive in any order among themselves, so they are sorted before the
            // comparison; their place between -10009 and -10700 is still fixed.
            Assert.Equal([-10010, -10008, -10006], steps[8..11].Order());
            Assert.Equal([-10700, -10731], steps[11..13]);
            Assert.Equal([-10732, -10721], steps[13..15].Order());
            Assert.Equal([-10741, -10742], steps[15..]);
            Assert.Empty(run.App.Errors);
            Assert.NotNull(Launch.Instance.eventCamera);
        });

        // Counted before the second run, as the backend's request list keeps growing over the runs
        // of a rig. Two before and two after means that the restart took its packages from the
        // cache.
        var fetched = rig.Backend.RequestsTo("/StreamingAssets/").Count;
        rig.Run(run => Assert.DoesNotContain(STEP_FIRST_OPEN, run.Start().ReachGame().Steps));
        Assert.Equal((2, 2), (fetched, rig.Backend.RequestsTo("/StreamingAssets/").Count));

        // The SDK reports steps of its own, from -20000 down.
        static List<int> Collected(LocalBackend backend) =>
            [
                .. backend
                    .Analytics.Where(record => record.Event == "app_step")
                    .Select(record => int.Parse(record["step"]))
                    .Where(step => step is < -10000 and > -11000),
            ];
    }

    [Theory]
    [InlineData(true, 0, true)]
    [InlineData(true, 5, false)]
    [InlineData(false, 5, true)]
    [InlineData(false, 0, false)]
    public void The_game_starts_from_every_form_of_content(bool shipVersion, byte prefix, bool codeServer)
    {
        using var rig = new LaunchRig(shipVersion, prefix);
        // The first start has an empty cache and the second finds what the first one stored; both
        // must reach the game.
        for (var start = 0; start < 2; start++)
        {
            rig.Run(run =>
            {
                // The doubled slash at the end checks that the launch copes with an address that
                // is not neatly trimmed.
                run.Start(launch =>
                    (launch.IsBundleEncryption, launch.RemoteDllURL) = (
                        prefix > 0,
                        codeServer ? $"{run.Backend.CodeUrl}//" : ""
                    )
                );
                Assert.Empty(run.ReachGame().App.Errors);
            });
        }
        // Both checks work in two directions. For the case (true, 5, false), nothing may be
        // requested below the version's folder, yet the code must have been fetched from
        // StreamingAssets.
        Assert.Equal(shipVersion, rig.Backend.RequestsTo($"/{LaunchRig.Version}/").Count == 0);
        Assert.Equal(codeServer, rig.Backend.RequestsTo("/StreamingAssets/dll").Count == 0);
    }

    [Fact]
    public void A_dynamic_version_wins_over_that_of_the_sdk_and_the_launch_needs_it()
    {
        // The two sources disagree on purpose: the SDK's names 0.9 and the dynamic one names the
        // version that was built, so reaching the game shows which of them was used.
        using var rig = new LaunchRig();
        (rig.Backend.Options.ResourceVersion, rig.Backend.Options.DynamicVersion) = ("0.9", LaunchRig.Version);
        // Ends before the second run, which needs the version address to answer.
        using (rig.Backend.Break("/version", Fault.NotFound))
        {
            rig.Run(run =>
            {
                Assert.Equal($"获取资源版本失败：{run.Backend.VersionUrl},请重启游戏。", Start(run).AwaitDialog());
                // The version is asked for ahead of the SDK, so a failure here must stop the
                // launch before that step.
                Assert.DoesNotContain(STEP_Init_SDK, run.Steps);
            });
        }
        rig.Run(run => Start(run).ReachGame());

        static LaunchRun Start(LaunchRun run) =>
            run.Start(launch => launch.DynamicAssetVersionUrl = run.Backend.VersionUrl);
    }

    [Fact]
    public void The_shipped_version_starts_over_the_cache_of_another()
    {
        using var rig = new LaunchRig(shipVersion: true);
        // The CDN now offers the built content as 0.9 only. The first start caches it under that
        // name, and the second can get its own version from nowhere but the shipped copy.
        Directory.Move(Path.Combine(rig.Built.CdnFolder, LaunchRig.Version), Path.Combine(rig.Built.CdnFolder, "0.9"));
        foreach (var version in new[] { "0.9", LaunchRig.Version })
        {
            rig.Backend.Options.ResourceVersion = version;
            rig.Run(run => Assert.Empty(run.Start(launch => launch.RemoteDllURL = "").ReachGame().App.Errors));
        }
    }

    /// <summary>
    /// Each case leaves one folder out of the build and gives the end of the dialog's text, the
    /// step of the error, the button to click and the step of that click.
    /// </summary>
    [Theory]
    [InlineData("Dll", "LoadDllsError", STEP_LoadCSs_Fail, "Confirm", STEP_LoadCSs_Fail_RETRY)]
    [InlineData("Shader", "LoadShaderError", STEP_LoadShader_Fail, "Confirm", STEP_LoadShader_Fail_RETRY)]
    [InlineData("UI", "LoadGameManagerError", STEP_LoadGameManager_Fail, "Close", STEP_LoadGameManager_Fail_CLOSE)]
    public void Missing_content_is_named_and_only_missing_code_costs_the_preferences(
        string folder,
        string text,
        int errorStep,
        string button,
        int buttonStep
    )
    {
        using var rig = new LaunchRig(without: folder);
        rig.Run(run =>
        {
            // Without a code server the code has to come from the packages, so that the missing
            // Dll folder is noticed.
            Assert.EndsWith(text, run.Start(launch => launch.RemoteDllURL = "").AwaitDialog());
            run.Answer(button);

            // Intersect keeps the order of the run's own steps, so this also proves that the error
            // was reported before the click.
            Assert.Equal([errorStep, buttonStep], run.Steps.Intersect([errorStep, buttonStep]));
            // Either button ends the frame loop without a game. The first-open mark is gone for
            // Dll and still there for Shader and UI.
            Assert.Equal(
                (0, false, folder != "Dll"),
                (run.GamesStarted, FrameLoop.IsRunning, Preferences.Has("STEP_FIRST_OPEN"))
            );
        });
    }

    [Fact]
    public void A_failed_sdk_init_is_explained_and_its_retry_launches_once()
    {
        using var rig = new LaunchRig();
        rig.Run(run =>
        {
            // The fault is lifted once the dialog is up and before the click, so the retry finds a
            // working backend.
            using (run.Backend.Break("/", Fault.ServerError))
                Assert.StartsWith("初始化失败", run.Start().AwaitDialog());

            run.Answer("Confirm");
            // The extra five seconds give a second launch, if the retry had started one, time to
            // show up in the count.
            run.ReachGame().App.Advance(5);
            Assert.Equal(1, run.GamesStarted);
        });
    }

    [Fact]
    public void Failed_packages_share_one_dialog_and_one_click()
    {
        using var rig = new LaunchRig();
        rig.Run(run =>
        {
            run.Start().ReachGame();
            var loaded = 0;
            using (run.Backend.Break("/StreamingAssets/", Fault.ServerError))
            {
                // A callback without an asset adds nothing, so the count reaches 3 only when all
                // three loads have really succeeded.
                foreach (var name in new[] { "A", "B", "C" })
                    ResourceManager.Instance.LoadObject($"{name}/Thing", (asset, _) => loaded += asset is null ? 0 : 1);
                // All three have to fail before the fault is lifted, or a late one would succeed
                // and never join the dialog.
                run.App.RunUntil(() => run.Steps.Count(step => step == STEP_DOWNLOAD_AB_FAILD) == 3);
            }

            Assert.Equal("重试", run.App.TextOf("Buttons/Confirm"));
            // One click has to retry all three packages, and no further dialog may be left behind
            // it.
            run.Answer("Confirm");
            run.App.RunUntil(() => loaded == 3);
            Assert.False(SimpleDialogWindow.IsOpen);
        });
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_retry_after_a_failed_mirror_asks_the_next_one(bool slow)
    {
        // With the version shipped, the packages are what is left to ask the mirrors for.
        using var rig = new LaunchRig(shipVersion: true);
        using var broken = rig.Backend.Break("/mirror/", Fault.NotFound);
        using var silent = new TcpListener(IPAddress.Loopback, 0); // Takes connections into its backlog, and no more.
        silent.Start();
        // The listener was given port 0, so the system chose a free one, which can be read only
        // after Start.
        var first = slow ? $"http://127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}" : $"{rig.Backend.Url}/mirror";
        // The root is a list of mirrors parted by a bar, asked from left to right.
        rig.Backend.Options.CdnRoot = $"{first}|{rig.Backend.CdnUrl}";
        rig.Run(run =>
        {
            run.Start();
            if (slow)
            {
                // The connection must be waiting before the clock is moved, or the time would pass
                // before there is a request to expire.
                run.App.RunUntil(silent.Pending);
                run.App.Advance(Launch.Instance.NetRequestTimeout + 1); // The launch's own time limit, and no other.
            }

            Assert.StartsWith("资源加载失败，请重试。", run.AwaitDialog());
            var asked = run.Backend.RequestsTo("/mirror/").Count;
            // The next mirror is not asked for packages until the player confirms; a switch made
            // silently would show here.
            Assert.DoesNotContain(run.Backend.RequestsTo("/cdn/"), request => request.Path.Contains("StreamingAssets"));

            run.Answer("Confirm");
            Assert.Equal(1, run.ReachGame().GamesStarted);
            // The failed mirror is not asked again. In the slow case both counts are 0, as the
            // silent listener is not part of the backend.
            Assert.Equal(asked, run.Backend.RequestsTo("/mirror/").Count);
        });
    }

    public enum Mirror
    {
        Live,
        Refuses,
        Silent,

        /// <summary>Answers 200 with nothing, as a mirror that is still being filled may.</summary>
        Empty,
    }

    /// <summary>
    /// In the first four cases the second mirror serves the update, whichever way the first one
    /// fails. In the last neither does, and the launch has to end in a dialog.
    /// </summary>
    [Theory]
    [InlineData(Mirror.Refuses, Mirror.Live, 30)]
    [InlineData(Mirror.Silent, Mirror.Live, 30)]
    [InlineData(Mirror.Silent, Mirror.Live, 0)]
    [InlineData(Mirror.Empty, Mirror.Live, 30)]
    [InlineData(Mirror.Refuses, Mirror.Silent, 30)]
    public void An_update_comes_from_the_first_live_mirror_and_with_none_the_dialog_names_the_last_asked(
        Mirror first,
        Mirror second,
        float netRequestTimeout
    )
    {
        using var rig = new LaunchRig(); // It ships no version: the catalogue and the manifest come from the CDN.
        using var silent = new TcpListener(IPAddress.Loopback, 0); // Takes connections into its backlog, and no more.
        silent.Start();
        var silentAddress = $"127.0.0.1:{((IPEndPoint)silent.LocalEndpoint).Port}";
        using var empty = rig.Backend.Answer("/empty/", "");
        rig.Backend.Options.CdnRoot = string.Join('|', new[] { first, second }.Select(Root));
        rig.Run(run =>
        {
            run.Start(launch => launch.NetRequestTimeout = netRequestTimeout);
            // The pattern always matches and only gives the value a short name.
            if (Mirror.Silent is var stalls && (first == stalls || second == stalls))
            {
                run.App.RunUntil(silent.Pending);
                // One time limit for both files, and no more; a setting of 0 is the launch's 30 s, and not no limit.
                run.App.Advance(30 + 1);
            }

            if (second == Mirror.Live)
            {
                Assert.Equal(1, run.ReachGame().GamesStarted);
                // One request each for the catalogue and the manifest: the live mirror is asked
                // once per file.
                Assert.Equal(2, run.Backend.RequestsTo($"/cdn/{LaunchRig.Version}/").Count);
                Assert.Empty(run.App.Errors); // A mirror that failed is a warning, as another served.
            }
            else
            {
                var text = run.AwaitDialog();
                Assert.StartsWith("网络异常，请检查网络后重试。\n错误码：10", text);
                // The address is that of the second mirror, the last one asked, and not that of
                // the first, which refused.
                Assert.EndsWith($"Request timeout ({silentAddress})", text);
            }
        });

        string Root(Mirror mirror) =>
            mirror switch
            {
                Mirror.Live => rig.Backend.CdnUrl,
                Mirror.Refuses => Loopback.DeadUrl,
                Mirror.Empty => $"{rig.Backend.Url}/empty",
                _ => $"http://{silentAddress}",
            };
    }

    /// <summary>
    /// A manifest that is missing and one that cannot be read give the same code, 100, while a bad
    /// catalogue gives 101.
    /// </summary>
    [Theory]
    [InlineData("/database", Fault.NotFound, "错误码：100 , ", STEP_REQUEST_VERSION_CONFIG_AB_ERR)]
    [InlineData("/database", Fault.Garbage, "错误码：100 , ", STEP_REQUEST_VERSION_CONFIG_AB_ERR)]
    [InlineData("/ABConfig.bytes", Fault.Garbage, "错误码：101", STEP_INIT_FROMHTTPCONFIG_ERR)]
    public void A_bad_manifest_or_catalogue_offers_to_clear_the_cache(string path, Fault fault, string text, int step)
    {
        using var rig = new LaunchRig();
        rig.Run(run =>
        {
            // Disposed at the end of this run, so the restart below gets good files.
            using var broken = run.Backend.Break(path, fault);
            Assert.Contains(text, run.Start().AwaitDialog());
            Assert.Contains(step, run.Steps);

            run.Answer("Close");
            Assert.Equal(STEP_DIALOG_CHOOSE_CLOSE, run.Steps[^1]);
            // False only if both are: closing has to stop the frame loop and also clear the
            // preferences.
            Assert.False(FrameLoop.IsRunning || Preferences.Has("STEP_FIRST_OPEN"));
        });
        // Nothing bad may have stayed in the cache, or this start would fail as well.
        rig.Run(run => run.Start().ReachGame());
    }
}
