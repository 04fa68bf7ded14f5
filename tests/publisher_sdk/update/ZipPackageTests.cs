using Orix.Testing.Peers;
using Stage;
using VornSpace;

namespace Orix.PublisherSdk.Tests.Update;

public class ZipPackageTests
{
    [Fact]
    public void Packages_unpack_once_over_many_frames_and_an_application_update_empties_the_folder()
    {
        using var world = new UpdateWorld();
        var big = Served.Bytes("big", 3_000_000);
        Served.Listed(
            world.GameRes,
            [
                ("one.zip", Served.Zip((@"art\big.bin", big), ("empty/", []))),
                ("two.ZIP", Served.Zip(Served.Files("small.bin"))),
            ],
            "0|md5|../outside.zip|1"
        );

        world.Run(
            (app, sdk) =>
            {
                Assert.Equal("未获取大小包信息", sdk.Expect(1903, VornSDK.StartDownloadGameRes));
                sdk.ExpectFiles(1801, 2, () => VornSDK.GetGameResUpdataInfo("7"));
                VornSDK.StartDownloadGameRes();
                app.RunUntil(() => sdk.Results.Exists(result => result.code == 2102));
                var firstFrame = Clock.Frame;
                app.RunUntil(() => sdk.Results[^1].code == 2101);
                Assert.InRange(Clock.Frame - firstFrame, 9, 20);
                Assert.Contains(sdk.Results, result => result.code == 2104);
            }
        );
        Assert.Equal(big, File.ReadAllBytes(world.PatchFolder + "/art/big.bin"));
        Assert.True(Directory.Exists(world.PatchFolder + "/empty"));

        File.Delete(world.PatchFolder + "/small.bin");
        world.Run(
            (app, sdk) =>
            {
                Assert.Equal(0L, sdk.ExpectFiles(1801, 0, () => VornSDK.GetGameResUpdataInfo("7"))["totalSize"]);
                sdk.Expect(2101, VornSDK.StartDownloadGameRes);
            }
        );
        Assert.False(File.Exists(world.PatchFolder + "/small.bin"));

        world.Device.AppVersion = "1.0.1";
        world.Run((app, sdk) => sdk.Expect(1803, () => VornSDK.GetGameResUpdataInfo("7")));
        Assert.Empty(Directory.GetFileSystemEntries(world.PatchFolder));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData(@"inner\..\..\outside")]
    [InlineData("/outside")]
    [InlineData(null)]
    public void An_escaping_entry_or_a_damaged_archive_fails_and_stays_waiting(string? entry)
    {
        using var world = new UpdateWorld();
        Served.Listed(
            world.GameRes,
            [("one.zip", entry is null ? Served.Bytes("no archive") : Served.Zip(Served.Files(entry)))]
        );
        Served.Write(world.Device.UserFolder + "/outside", [1, 2]);

        world.Run(
            (app, sdk) =>
            {
                var size = sdk.ExpectFiles(1801, 1, () => VornSDK.GetGameResUpdataInfo("7"))["totalSize"];
                Assert.NotEmpty(sdk.Expect(2103, VornSDK.StartDownloadGameRes));
                Assert.Equal(size, sdk.ExpectFiles(1801, 0, () => VornSDK.GetGameResUpdataInfo("7"))["totalSize"]);
            }
        );
        Assert.Equal([1, 2], File.ReadAllBytes(world.Device.UserFolder + "/outside"));
    }

    [Theory]
    [InlineData(0, "解压文件出错！")] // Stating more than it holds, once it has written what it holds.
    [InlineData(1, "It inflates out of all proportion.")]
    public void A_package_may_state_64_MiB_and_32_times_its_size_and_no_more(long beyond, string failure)
    {
        using var world = new UpdateWorld();
        Served.Listed(world.GameRes, [("one.zip", StatedZip.Stating(size => (64 << 20) + 32 * size + beyond))]);

        world.Run(
            (app, sdk) =>
            {
                sdk.ExpectFiles(1801, 1, () => VornSDK.GetGameResUpdataInfo("7"));
                Assert.Equal(failure, sdk.Expect(2103, VornSDK.StartDownloadGameRes));
                app.Advance(1);
                Assert.Single(sdk.Results, result => result.code is 2101 or 2103);
            }
        );
        Assert.Equal(beyond == 0, File.Exists(world.PatchFolder + "/a"));
    }
}
