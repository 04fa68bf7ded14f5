/*
 * Plants something unusable where the launcher keeps a stored file, then starts it twice over the
 * same user folder. The first start must move the obstacle aside under StoredFile.DamagedSuffix
 * and say so once; the second must find a good file and stay quiet. StartTwice does both starts
 * and returns the number of warnings in each, so the expected result is 1, then 0.
 */
using System.Text;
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
        Directory.CreateDirectory(path + StoredFile.DamagedSuffix); // Set aside at an earlier start, and left there.
        File.WriteAllText(Path.Combine(path + StoredFile.DamagedSuffix, "kept"), "older");
        Directory.CreateDirectory(path);
        File.WriteAllText(Path.Combine(path, "kept"), "mine");

        Assert.Equal([1, 0], StartTwice(rig, path));
        // File.Exists is false for a folder, so this proves that a real file has taken its place.
        Assert.True(File.Exists(path));
        // The newer content wins: the copy set aside earlier, which held "older", has been
        // replaced.
        Assert.Equal("mine", File.ReadAllText(Path.Combine(path + StoredFile.DamagedSuffix, "kept")));
    }

    [Theory]
    [InlineData("preferences.json", "{\"a\":\"", "\"}", Preferences.MaxFileLength + 1)]
    [InlineData("Cache/version.txt", "", "", 4096 + 1)]
    public void A_stored_file_longer_than_it_can_be_is_set_aside_and_every_start_reaches_the_game(
        string file,
        string start,
        string end,
        int length
    )
    {
        using var rig = new LaunchRig();
        var path = Path.Combine(rig.UserFolder, file);
        // Fills up to exactly the given length. The version file gets 4097 nines; the preferences
        // get eight fewer than their length, for the six characters before and the two after.
        var content = start + new string('9', length - start.Length - end.Length) + end;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, content); // Well-formed, but for its length.

        Assert.Equal([1, 0], StartTwice(rig, path));
        Assert.True(File.Exists(path));
        Assert.Equal(Encoding.UTF8.GetBytes(content), File.ReadAllBytes(path + StoredFile.DamagedSuffix));
    }

    /// <summary>How many times each start said that it set the file aside.</summary>
    private static List<int> StartTwice(LaunchRig rig, string path)
    {
        List<int> warnings = [];
        for (var start = 0; start < 2; start++)
        {
            rig.Run(run =>
            {
                // Setting a file aside counts as a warning, so the list of errors has to stay
                // empty.
                Assert.Empty(run.Start().ReachGame().App.Errors);
                run.App.Step(); // Says so in a posted line.
                warnings.Add(
                    run.App.Messages.Count(line =>
                        line.StartsWith(path + " could not be used", StringComparison.Ordinal)
                    )
                );
            });
        }
        return warnings;
    }
}
