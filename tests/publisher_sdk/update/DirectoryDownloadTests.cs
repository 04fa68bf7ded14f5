/*
 * Runs the SDK's directory downloads against a local file server: GetDownloadInfo reads a list
 * into a named folder, StartDownload fetches what is missing, and ClearDownloadCache removes files
 * and records. The calls depend on each other, as a start uses the list of the last successful
 * request and uses it up. The tests watch the result codes, the disk and the rows of
 * VornGameDownloadDB, mainly for one folder's work leaking into another's.
 */
using Orix.Testing.Peers;
using Stage;
using VornSpace;

namespace Orix.PublisherSdk.Tests.Update;

public class DirectoryDownloadTests
{
    [Fact]
    public void Two_folders_live_side_by_side_and_clearing_one_leaves_the_other()
    {
        using var world = new UpdateWorld();
        // The extra line points above the folder. It must be passed over, which is why two files
        // are expected from three lines.
        Served.Listed(world.CdnFolder + "/pack", Served.Files("a.bin", "sub/b.bin"), "0|md5|../outside.bin|1");
        // The address ends in a slash, and the list must be found all the same.
        var list = world.Cdn.Url + "/pack/list.settings/";
        var root = world.Device.UserFolder + "/VornGameDownload";

        world.Run(
            (app, sdk) =>
            {
                // Both folders take the same names from the same list, so files or records kept by
                // name alone would make the second round find nothing to do.
                foreach (var dir in new[] { "voices", "films/intro" })
                {
                    sdk.ExpectFiles(2701, 2, () => VornSDK.GetDownloadInfo(list, dir));
                    Assert.Equal(
                        $"{root}/{dir}",
                        Json.ParseMap(sdk.Expect(2801, () => VornSDK.StartDownload(2)))!["path"]
                    );
                    // The finished download used up its list, so a second start fails until the
                    // information is asked for again.
                    sdk.Expect(2702, () => VornSDK.StartDownload(2));
                }

                VornSDK.ClearDownloadCache("films/intro");
                Assert.False(Directory.Exists(root + "/films/intro"));
                Assert.Equal(
                    ["voices", "voices"],
                    VornGameDownloadDB.Instance().QueryAll().Select(row => row.inputDir)
                );
                // Nothing is left to fetch for "voices", so its files and records outlived the
                // clearing of the other folder.
                sdk.ExpectFiles(2701, 0, () => VornSDK.GetDownloadInfo(list, "voices"));

                // An empty name stands for the whole download folder, root and records included.
                VornSDK.ClearDownloadCache("");
                Assert.False(Directory.Exists(root));
                Assert.Empty(VornGameDownloadDB.Instance().QueryAll());
            }
        );
    }

    /// <summary>
    /// The last row goes one folder down and two up with backslashes, so it ends beside the
    /// download folder just like "../keep".
    /// </summary>
    [Theory]
    [InlineData("..")]
    [InlineData("../keep")]
    [InlineData(@"a\..\..\keep")]
    public void A_folder_outside_is_neither_written_nor_cleared(string dir)
    {
        using var world = new UpdateWorld();
        Served.Listed(world.CdnFolder, Served.Files("a.bin"));
        Served.Write(world.Device.UserFolder + "/keep/file", [1]);
        var list = world.Cdn.Url + "/list.settings";

        world.Run(
            (app, sdk) =>
            {
                // The folder is refused before anything is fetched: the server sees no request,
                // and the file in "keep" stays the only one there.
                sdk.Expect(2703, () => VornSDK.GetDownloadInfo(list, dir));
                VornSDK.ClearDownloadCache(dir);
            }
        );
        Assert.Single(Directory.GetFiles(world.Device.UserFolder + "/keep"));
        Assert.Empty(world.Cdn.Requests);
    }

    [Fact]
    public void A_request_for_another_folder_neither_takes_over_the_files_nor_the_records_of_the_first()
    {
        using var world = new UpdateWorld();
        Served.Listed(world.CdnFolder, Served.Files("a.bin"));
        var list = world.Cdn.Url + "/list.settings";
        var deadList = Loopback.DeadUrl + "/list.settings";

        world.Run(
            (app, sdk) =>
            {
                sdk.ExpectFiles(2701, 1, () => VornSDK.GetDownloadInfo(list, "first"));
                // The failed request also drops the list of "first", so the start below has
                // nothing to work on and ends in 2702.
                sdk.Expect(2703, () => VornSDK.GetDownloadInfo(deadList, "second"));
                sdk.Expect(2702, () => VornSDK.StartDownload(1));

                sdk.ExpectFiles(2701, 1, () => VornSDK.GetDownloadInfo(list, "first"));
                VornSDK.StartDownload(1);
                // This request arrives while "first" is downloading. The row written at the end
                // must still name "first", the folder the download began with.
                VornSDK.GetDownloadInfo(deadList, "second");
                app.RunUntil(() => sdk.Results.Exists(result => result.code == 2801));
                Assert.Equal("first", Assert.Single(VornGameDownloadDB.Instance().QueryAll()).inputDir);

                VornSDK.GetDownloadInfo(list, "third");
                // The request for "third" is overtaken before its list is in, and has to end in
                // its own failure that says it was replaced.
                VornSDK.GetDownloadInfo(deadList, "fourth");
                app.RunUntil(() =>
                    sdk.Results.Exists(result => result is { code: 2702, data: { } why } && why.Contains("replaced"))
                );
            }
        );
    }
}
