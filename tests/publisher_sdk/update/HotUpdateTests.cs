/*
 * Plays whole update sessions against a sample backend and a local file server, for both hot
 * update versions, the zip list and forced updates. A session asks for information, which brings
 * an offer and then a list from one of its roots, and then starts the download of what the list
 * still lacks on the device. Between the calls the tests change the offer, the served files or the
 * stored records to see which state survives. Results arrive as codes through sdk.Expect, while
 * ExpectFiles also checks the number of files still to fetch. A second world.Run on the same world
 * stands for a restart with disk and database kept.
 */
using System.Text;
using Orix.Sample.Backend;
using Orix.Testing;
using Orix.Testing.Peers;
using Stage;
using VornSpace;

namespace Orix.PublisherSdk.Tests.Update;

public class HotUpdateTests
{
    /// <summary>
    /// The message of code 1002 when a start finds no usable list. Several tests use it as proof
    /// that an earlier list was dropped or used up.
    /// </summary>
    private const string AskFirst = "开始热更新之前，请先调用获取热更新信息接口";

    [Fact]
    public void Version_1_fetches_nested_files_from_nginx_once_and_records_each()
    {
        using var world = new UpdateWorld();
        string[] names = ["a.bin", "maps/b.bin", "maps/deep/c.bin"];
        // After the real files come lines that must be passed over: an empty one, one with too few
        // fields, one whose size is no number, and two that climb out of the folder with either
        // slash.
        Served.Listed(
            world.GameRes,
            Served.Files(names),
            "",
            "too|few|fields",
            "0|md5|bad-size|many",
            "0|md5|../outside|1",
            @"0|md5|..\outside|1"
        );
        // This file lies where the climbing lines point, and its two bytes are compared at the end
        // to show that nothing replaced it.
        Served.Write(world.Device.UserFolder + "/outside", [1, 2]);
        using var nginx = new Nginx(world.CdnFolder);
        world.Backend.Options.Update = UpdateWorld.Offer(nginx.Url);

        world.Run(
            (app, sdk) =>
            {
                // Three files of 3000 bytes; a bad line that slipped through would change the
                // count or the sum.
                Assert.Equal(9000L, sdk.ExpectFiles(1001, 3, VornSDK.GetHotUpdateInfo)["totalSize"]);
                Assert.Equal("7", Json.ParseMap(sdk.Expect(1101, VornSDK.StartHotUpdate))!["hotVer"]);
                Assert.Equal(names, VornHotUpdateDBUtl.Instance().QueryAllOnlyName().Order(StringComparer.Ordinal));
                Assert.Equal("7", VornPrefs.Instance().GetString("vorn-local-hot-version", ""));
                // The finished update used up its list, so another start needs fresh information.
                Assert.Equal(AskFirst, sdk.Expect(1002, VornSDK.StartHotUpdate));
            }
        );
        world.Run(
            (app, sdk) =>
            {
                sdk.ExpectFiles(1001, 0, VornSDK.GetHotUpdateInfo);
                sdk.Expect(1101, VornSDK.StartHotUpdate);

                // The record decides, not the file: a changed digest in the database makes the
                // untouched a.bin count as needed again.
                VornHotUpdateDBUtl.Instance().Insert("a.bin", "another digest", 3000, "");
                sdk.ExpectFiles(1001, 1, VornSDK.GetHotUpdateInfo);
            }
        );

        // Here a.bin is left out, since its record was changed just before.
        Assert.All(
            names[1..],
            name => Assert.Equal(Served.Bytes(name), File.ReadAllBytes($"{world.PatchFolder}/{name}"))
        );
        // Three fetches over both runs mean that the second start downloaded nothing again.
        Assert.Equal(3, nginx.AccessLog.Count(access => access.Path.EndsWith(".bin")));
        Assert.Equal([1, 2], File.ReadAllBytes(world.Device.UserFolder + "/outside"));
    }

    [Fact]
    public void A_dead_root_and_a_corrupt_file_end_in_their_codes_and_each_request_takes_the_next_root()
    {
        using var world = new UpdateWorld();
        Served.Listed(world.GameRes, Served.Files("a.bin"));
        // The list was written with the digest of the proper bytes, so replacing the file
        // afterwards makes the download fail its check.
        Served.Write(world.GameRes + "/a.bin", Served.Bytes("corrupt"));
        world.Backend.Options.Update = UpdateWorld.Offer(world.Cdn.Url, Loopback.DeadUrl);

        world.Run(
            (app, sdk) =>
            {
                // The roots are taken in turn: the first request uses the live one at index 0, the
                // second the dead one, and the third comes round to the live one again.
                Assert.Equal(0L, sdk.ExpectFiles(1001, 1, VornSDK.GetHotUpdateInfo)["currCDN"]);
                sdk.Expect(1003, VornSDK.GetHotUpdateInfo);
                // The list from the first request was good, but the failure after it has dropped
                // it.
                Assert.Equal(AskFirst, sdk.Expect(1002, VornSDK.StartHotUpdate));
                Assert.Equal(2L, sdk.ExpectFiles(1001, 1, VornSDK.GetHotUpdateInfo)["CDNLength"]);
                Assert.EndsWith("MD5不正确", sdk.Expect(1103, VornSDK.StartHotUpdate));
                // A failed update must not record its version, or the next session would take the
                // patch for installed.
                Assert.False(VornPrefs.Instance().HasKey("vorn-local-hot-version"));
            }
        );
    }

    [Fact]
    public void A_reply_that_names_a_newer_version_neither_adopts_the_earlier_list_nor_the_running_download()
    {
        using var world = new UpdateWorld();
        Served.Listed(world.GameRes, Served.Files("a.bin"));
        var (cdn, options) = (world.Cdn, world.Backend.Options);
        var current = options.Update;
        var newer = current with { Roots = [Loopback.DeadUrl], Patches = [("1.0.0", "8")] };

        world.Run(
            (app, sdk) =>
            {
                const string list = "/1.0.0/7/GameRes/list.settings";
                // The first list is held back so that the offer can change while its request is
                // still open.
                cdn.Fail(list, HttpFault.Stalls, 1);
                VornSDK.GetHotUpdateInfo();
                app.RunUntil(() => cdn.Requests.Count == 1);
                options.Update = newer;
                sdk.Expect(1003, VornSDK.GetHotUpdateInfo);
                // The late list for version 7 now arrives. Its request has to end as replaced, and
                // the refused start that follows shows that the list was not adopted.
                Assert.Contains("replaced", sdk.Expect(1003, cdn.Release));
                Assert.Equal(AskFirst, sdk.Expect(1002, VornSDK.StartHotUpdate));

                options.Update = current;
                sdk.ExpectFiles(1001, 1, VornSDK.GetHotUpdateInfo);
                // Given no count, the stall lasts until it is lifted further down, so the download
                // is surely still running when the newer offer comes in.
                cdn.Fail("/1.0.0/7/GameRes/a.bin", HttpFault.Stalls);
                VornSDK.StartHotUpdate();
                app.RunUntil(() => cdn.RequestsTo("/1.0.0/7/GameRes/a.bin").Count > 0);
                options.Update = newer;
                sdk.Expect(1003, VornSDK.GetHotUpdateInfo);
                // The fault is lifted before the release, so that a repeated request would not
                // stall again.
                cdn.Fail("/1.0.0/7/GameRes/a.bin", HttpFault.None);
                // The running download belongs to version 7 and must report and store 7, although
                // the backend has named 8 in the meantime.
                Assert.Equal("7", Json.ParseMap(sdk.Expect(1101, cdn.Release))!["hotVer"]);
                Assert.Equal("7", VornPrefs.Instance().GetString("vorn-local-hot-version", ""));
            }
        );
    }

    /// <summary>
    /// In the fourth row just hot_update_list is bad. The zip engine does not read that part and
    /// ends in 1801, while both patch engines fail. The other rows spoil something that the three
    /// engines share.
    /// </summary>
    [Theory]
    [InlineData("not JSON")]
    [InlineData("""{"status":0,"msg":"no","data":{}}""")]
    [InlineData("""{"status":1,"msg":"","data":[]}""")]
    [InlineData(
        """{"status":1,"msg":"","data":{"force_update_version":"","hot_update_url":[],"hot_update_list":[1]}}""",
        1801
    )]
    [InlineData(
        """{"status":1,"msg":"","data":{"force_update_version":"x","force_update_url":"","force_update_type":""}}"""
    )]
    public void A_bad_information_reply_fails_every_engine_that_reads_the_bad_part(string reply, int zipCode = 1802)
    {
        using var world = new UpdateWorld();
        using var fault = world.Backend.Answer("dynamic_update", reply);
        world.Run(
            (app, sdk) =>
            {
                sdk.Expect(1002, VornSDK.GetHotUpdateInfo);
                sdk.Expect(1002, VornSDK.GetHotUpdateInfo2);
                sdk.Expect(zipCode, () => VornSDK.GetGameResUpdataInfo("7"));
            }
        );
    }

    /// <summary>
    /// The code also picks the engine, and the path is where that engine keeps its downloaded list.
    /// </summary>
    [Theory]
    [InlineData(1002, "VornGamePatch/list-setting.txt")]
    [InlineData(1802, "VornGamePatch/zip_list_setting.txt")]
    [InlineData(2702, "VornGameDownload/dir/list-setting.txt")]
    public void A_list_that_is_gone_after_its_download_is_a_failure_for_every_engine(int code, string list)
    {
        using var world = new UpdateWorld();
        Served.Listed(world.GameRes, Served.Files("a.bin"));
        var (cdn, path) = (world.Cdn, $"{world.Device.UserFolder}/{list}");
        // Stalling the body opens a moment in which the list file already exists but its download
        // has not ended.
        cdn.Fail(HttpPeer.AnyPath, HttpFault.StallsBody);

        world.Run(
            (app, sdk) =>
                sdk.Expect(
                    code,
                    () =>
                    {
                        if (code == 1002)
                            VornSDK.GetHotUpdateInfo();
                        else if (code == 1802)
                            VornSDK.GetGameResUpdataInfo("7");
                        else
                            VornSDK.GetDownloadInfo(cdn.Url + "/1.0.0/7/GameRes/list.settings", "dir");
                        app.RunUntil(() => File.Exists(path) && cdn.Requests.Count > 0);
                        // The file must go before the release: the download then completes, and
                        // the engine finds nothing to read when it turns to the list.
                        File.Delete(path);
                        cdn.Release();
                    }
                )
        );
    }

    [Fact]
    public void Version_2_skips_shipped_files_and_removes_delisted_ones()
    {
        using var world = new UpdateWorld();
        // The climbing name is served as well, so it would really be fetched if the engine
        // accepted it.
        ServeList2(world, "shipped.bin", "stays.bin", "old/goes.bin", "../outside");
        world.Run(
            (app, sdk) =>
            {
                // The shipped entry has another digest and size than the served one, so being
                // listed by name is enough to skip the file. Of the four names, two are left to
                // fetch.
                app.WriteContent("shipped/listsetting", "another digest|shipped.bin|1\r\n");
                sdk.ExpectFiles(1001, 2, VornSDK.GetHotUpdateInfo2);
                sdk.Expect(1101, VornSDK.StartHotUpdate2);
            }
        );

        ServeList2(world, "shipped.bin", "stays.bin");
        world.Run(
            (app, sdk) =>
            {
                // Asking for information is enough to remove the file that is no longer listed,
                // along with its record; no start is needed.
                sdk.ExpectFiles(1001, 0, VornSDK.GetHotUpdateInfo2);
                Assert.Equal(["stays.bin"], VornHotUpdateDBUtl.Instance().QueryAllOnlyName());
            }
        );

        Assert.False(File.Exists(world.PatchFolder + "/old/goes.bin"));
        Assert.False(File.Exists(world.Device.UserFolder + "/outside"));
        Assert.Empty(world.Cdn.RequestsTo("/shipped.bin"));
    }

    [Theory]
    [InlineData("not an archive")]
    [InlineData("no list inside")]
    [InlineData("a flipped byte")]
    public void A_damaged_list_archive_fails_and_deletes_nothing(string damage)
    {
        using var world = new UpdateWorld();
        var archive = ServeList2(world, "a.bin");
        var damaged = damage switch
        {
            "not an archive" => Served.Bytes(damage),
            "no list inside" => Served.Zip(Served.Files("other")),
            _ => File.ReadAllBytes(archive),
        };
        // Flipping this bit turns "a.bin" into "c.bin" in a list that still parses, so the
        // archive's checksum is what gives the damage away. If the list were believed, a.bin would
        // count as delisted and be deleted.
        if (damage == "a flipped byte")
            damaged[damaged.AsSpan().IndexOf("a.bin"u8)] ^= 2;

        world.Run(
            (app, sdk) =>
            {
                // A complete update comes first, so that there is a file and a record to lose.
                sdk.ExpectFiles(1001, 1, VornSDK.GetHotUpdateInfo2);
                sdk.Expect(1101, VornSDK.StartHotUpdate2);
                sdk.ExpectFiles(1001, 0, VornSDK.GetHotUpdateInfo2);

                // The server reads the archive from this path, so the next request gets the
                // damaged one.
                File.WriteAllBytes(archive, damaged);
                sdk.Expect(1003, VornSDK.GetHotUpdateInfo2);
                Assert.Equal(AskFirst, sdk.Expect(1002, VornSDK.StartHotUpdate2));
                Assert.True(VornHotUpdateDBUtl.Instance().HasName("a.bin"));
            }
        );
        Assert.True(File.Exists(world.PatchFolder + "/a.bin"));
    }

    [Fact]
    public void A_version_2_list_that_cannot_be_read_deletes_nothing() =>
        Sandbox.Run(_ =>
        {
            var folder = GamePatchUtils2.GetCacheDir();
            // The file and its record appear in no list. An unreadable list taken for an empty one
            // would therefore delete both.
            Served.Write(folder + "a.bin", [1]);
            VornHotUpdateDBUtl.Instance().Insert("a.bin", "", 1, "");
            // File.Create shares the file with nobody, so opening the list for reading fails for
            // as long as this handle is held.
            using var locked = File.Create(folder + "listsetting");

            string? failure = null;
            GamePatchUtils2.GetNeedDownloadPatch(_ => { }, message => failure = message);

            Assert.NotNull(failure);
            Assert.True(File.Exists(folder + "a.bin") && VornHotUpdateDBUtl.Instance().HasName("a.bin"));
        });

    [Fact]
    public void Version_2_refuses_a_second_start_but_recovers_from_one_that_was_dropped()
    {
        using var world = new UpdateWorld();
        ServeList2(world, "a.bin");
        world.Run(
            (app, sdk) =>
            {
                sdk.ExpectFiles(1001, 1, VornSDK.GetHotUpdateInfo2);
                // An empty task occupies the network, so the start that follows is dropped with
                // the logged error instead of running.
                VornNetwork.Instance.MultiDownload(new DownloadTask("", "", [], null, null, null, null, 1));
                VornSDK.StartHotUpdate2();
                Assert.Contains(app.Errors, line => line.Contains("当前已有下载任务"));

                Assert.Equal(
                    "正在下载！",
                    sdk.Expect(
                        1002,
                        () =>
                        {
                            // The first of these two starts must be accepted despite the dropped
                            // one, and the second is refused because the first is under way. The
                            // wait for 1101 shows that the accepted one finishes.
                            VornSDK.StartHotUpdate2();
                            VornSDK.StartHotUpdate2();
                        }
                    )
                );
                app.RunUntil(() => sdk.Results.Exists(result => result.code == 1101));
            }
        );
    }

    [Fact]
    public void A_forced_update_opens_its_page_and_quits_and_the_new_version_says_so_once()
    {
        using var world = new UpdateWorld();
        world.Backend.Options.Update = new UpdateOffer
        {
            ForcedVersion = "1.0.10",
            ForcedUrl = "https://example.invalid/get",
        };
        world.Device.AppVersion = "1.0.9";
        world.Run(
            (app, sdk) =>
            {
                // Nothing has been asked yet, so there is no forced version to act on and the
                // application stays open.
                VornSDK.ForceUpdate();
                Assert.False(App.IsQuitting);

                Assert.DoesNotContain("hot_update", sdk.Expect(1111, VornSDK.GetHotUpdateInfo));
                VornSDK.ForceUpdate();
                Assert.Equal(["https://example.invalid/get"], app.Host.OpenedUrls);
                Assert.True(App.IsQuitting);
                Assert.DoesNotContain(sdk.Results, result => result.code == 1112);
            }
        );

        world.Device.AppVersion = "1.0.10";
        // The first run on the new version reports 1112 once and the second stays silent, so the
        // report has to be remembered across runs.
        foreach (var reports in new[] { 1, 0 })
        {
            world.Run(
                (app, sdk) =>
                {
                    // The installed version now equals the forced one, so the request goes on to
                    // the ordinary answer. The offer holds no patches, which leaves hotVer empty.
                    Assert.Equal("", sdk.ExpectFiles(1001, 0, VornSDK.GetHotUpdateInfo)["hotVer"]);
                    Assert.Equal(reports, sdk.Results.Count(result => result.code == 1112));
                }
            );
        }
    }

    [Fact]
    public void A_forced_download_goes_to_the_installer_and_the_application_stays()
    {
        using var world = new UpdateWorld();
        world.Backend.Options.Update = new UpdateOffer
        {
            ForcedVersion = "2.0",
            ForcedUrl = "address",
            ForcedType = "download",
        };
        world.Run(
            (app, sdk) =>
            {
                sdk.Expect(1111, VornSDK.GetHotUpdateInfo2);
                // The type "download" hands version and address to the Java side, where a page
                // would otherwise open and the application quit.
                VornSDK.ForceUpdate();

                Assert.EndsWith(
                    """downloadAndInstallApk",["2.0","address"]]""",
                    Json.Write(sdk.Java.Activity.CallsOf("callPluginFunc")[^1])
                );
                Assert.False(App.IsQuitting);
            }
        );
    }

    /// <summary>
    /// Publishes a version 2 update: the files themselves and a zipped list that names them, at the
    /// place for patch 7. A second call replaces the list but leaves earlier files on the server,
    /// so delisting depends on the list alone. The archive's path is returned for tests that damage
    /// it.
    /// </summary>
    private static string ServeList2(UpdateWorld world, params string[] names)
    {
        foreach (var name in names)
            Served.Write($"{world.CdnFolder}/{name}", Served.Bytes(name));
        var list = Encoding.UTF8.GetBytes(string.Join('\n', names.Select(name => Served.Line(name))));
        var archive = world.CdnFolder + "/listsetting/7/listsetting.zip";
        Served.Write(archive, Served.Zip(("listsetting", list)));
        return archive;
    }
}
