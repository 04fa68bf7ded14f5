using RemotePackage;

namespace Orix.Launcher.Tests;

public class DamagedCacheTests
{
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
            files.Add(manager.GetVersionConfigDeskPath("database"));
        });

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
        Assert.Equal(originals, files.ConvertAll(File.ReadAllBytes));
    }
}
