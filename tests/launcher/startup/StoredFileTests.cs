using Stage;

namespace Orix.Launcher.Tests;

public class StoredFileTests
{
    [Theory]
    [InlineData("preferences.json")]
    [InlineData("VornGameDB/vornDB.db")]
    [InlineData("Cache/version.txt")]
    [InlineData("Cache/downloaded_flags.bytes")]
    public void A_folder_where_a_stored_file_belongs_is_set_aside_once_and_every_start_reaches_the_game(string file)
    {
        using var rig = new LaunchRig();
        var path = Path.Combine(rig.UserFolder, file);
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "kept"), "mine");

        List<int> warnings = [];
        for (var start = 0; start < 2; start++)
        {
            rig.Run(run =>
            {
                Assert.Empty(run.Start().ReachGame().App.Errors);
                run.App.Step(); // Says so in a posted line.
                warnings.Add(
                    run.App.Messages.Count(line =>
                        line.StartsWith(path + " could not be used", StringComparison.Ordinal)
                    )
                );
            });
        }

        Assert.Equal([1, 0], warnings);
        Assert.True(File.Exists(path));
        Assert.Equal("mine", File.ReadAllText(Path.Combine(path + StoredFile.DamagedSuffix, "kept")));
    }
}
