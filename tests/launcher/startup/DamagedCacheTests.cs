/*
 * Checks that the launch recovers from damaged files, both in the device's cache and on the
 * server. A first run fills the cache; the test then spoils files or swaps the version and runs or
 * loads again. Damage that a new download can mend must pass unnoticed, while damage that persists
 * must end in a dialog. The rig keeps the device's files between runs, which makes the second
 * start meet the damage.
 */
using RemotePackage;
using Stage;
using XOrixCore;
using static Orix.Launcher.LaunchDefine.StepInfoKit;

namespace Orix.Launcher.Tests;

public class DamagedCacheTests
{
    /// <summary>
    /// An empty suffix spoils the finished file itself. With ".cache" the finished file is missing
    /// and a spoiled one lies beside it under the longer name.
    /// </summary>
    [Theory]
    [InlineData("junk", "")]
    [InlineData("last byte", "")]
    [InlineData("cut", "")]
    [InlineData("empty", "")]
    [InlineData("junk", ".cache")]
    [InlineData("cut junk", ".cache")]
    public void The_next_start_replaces_damaged_packages_and_manifest_without_a_dialog(string damage, string suffix)
    {
        using var rig = new LaunchRig();
        var files = new List<string>();
        rig.Run(run =>
        {
            run.Start().ReachGame();
            var manager = PackageManager.Instance;
            var packages = manager.Config!.PackageList.Where(manager.IsDownloaded);
            files.AddRange(packages.Select(package => manager.PathToDiskPath(package.Path)));
            // The manifest is spoiled together with the packages, so both have to be restored in
            // one start.
            files.Add(manager.GetVersionConfigDeskPath("database"));
        });

        // Read into memory in full before the loop below overwrites anything.
        var originals = files.ConvertAll(File.ReadAllBytes);
        foreach (var (file, bytes) in files.Zip(originals))
        {
            File.Delete(file);
            File.WriteAllBytes(
                file + suffix,
                damage switch
                {
                    "junk" => new byte[bytes.Length],
                    "cut junk" => new byte[bytes.Length / 2],
                    "last byte" => [.. bytes[..^1], (byte)~bytes[^1]],
                    "cut" => bytes[..(bytes.Length / 2)],
                    _ => [],
                }
            );
        }

        rig.Run(run =>
        {
            Assert.Empty(run.Start().ReachGame().App.Errors);
            Assert.False(SimpleDialogWindow.IsOpen);
        });
        // Byte for byte the same, so the damaged files were really replaced and not just
        // tolerated.
        Assert.Equal(originals, files.ConvertAll(File.ReadAllBytes));
    }

    [Fact]
    public void A_package_that_arrives_damaged_again_is_offered_for_retry_and_the_load_waits_for_it()
    {
        using var rig = new LaunchRig();
        rig.Run(run =>
        {
            run.Start().ReachGame();
            var packages = Directory.GetFiles(Path.Combine(rig.Built.CdnFolder, "StreamingAssets"));
            var originals = Array.ConvertAll(packages, File.ReadAllBytes);
            // Spoiled only after the game is reached, as the launch needs good packages itself.
            // The length stays the same, so the checksum has to find the damage.
            foreach (var (file, bytes) in packages.Zip(originals))
                File.WriteAllBytes(file, [.. bytes[..^1], (byte)~bytes[^1]]);

            var fetched = run.Backend.RequestsTo("/StreamingAssets/").Count;
            var loads = new List<object?>();
            ResourceManager.Instance.LoadObject("A/Thing", (asset, _) => loads.Add(asset));
            Assert.Contains("crc validate failed", run.AwaitDialog());
            // The package is fetched twice before the dialog appears: once, and once more after
            // the first checksum failure.
            Assert.Equal(fetched + 2, run.Backend.RequestsTo("/StreamingAssets/").Count);
            Assert.Contains(STEP_DOWNLOAD_AB_FAILD, run.Steps);
            // The load gets no answer, not even null, while the dialog is open.
            Assert.Empty(loads);

            foreach (var (file, bytes) in packages.Zip(originals))
                File.WriteAllBytes(file, bytes);
            run.Answer("Confirm");
            run.App.RunUntil(() => loads.Count > 0);
            // After the retry the waiting load is answered exactly once, with the asset.
            Assert.NotNull(Assert.Single(loads));
        });
    }

    [Fact]
    public void An_update_that_the_cache_cannot_take_names_the_failed_write_and_keeps_the_old_version()
    {
        using var rig = new LaunchRig();
        rig.Run(run =>
        {
            run.Start().ReachGame();
            // As a cache that kept its catalogue has it, so that the update compares the packages.
            File.Copy(
                Path.Combine(rig.Built.CdnFolder, LaunchRig.Version, PackageManager.CONFIG_NAME),
                PackageManager.Instance.GetVersionConfigDeskPath(PackageManager.CONFIG_NAME)
            );
        });

        const string next = "1.2.4";
        // Renaming the folder publishes the same content as a newer version, which makes the next
        // start an update.
        Directory.Move(Path.Combine(rig.Built.CdnFolder, LaunchRig.Version), Path.Combine(rig.Built.CdnFolder, next));
        rig.Backend.Options.ResourceVersion = next;
        rig.Run(run =>
        {
            // Replaced before Start, so that the update already uses it.
            PackageManager.Instance.VersionCompare = new FullDisk();
            Assert.EndsWith("101 , No space left on device", run.Start().AwaitDialog());
            Assert.Contains(STEP_INIT_FROMHTTPCONFIG_ERR, run.Steps);
            // The version must not move on when the update breaks off halfway.
            Assert.Equal(LaunchRig.Version, PackageManager.Instance.LocalVersion);
        });
    }

    /// <summary>
    /// Throws the error of a full disk as soon as two packages are compared, without filling a real
    /// one. It takes effect only if the update gets as far as comparing.
    /// </summary>
    private sealed class FullDisk : VersionCompare
    {
        public override bool ComparePackage(PackageInfo remote, PackageInfo local) =>
            throw new IOException("No space left on device");
    }
}
