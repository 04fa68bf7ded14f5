/*
 * Checks what settings and files look like after a restart, a damaged or oversized file, or a
 * write that fails halfway. The cases about quitting run one TestDevice twice, so the second run
 * sees only what the first left on disk. Cases that need a single run use Sandbox.Run and put
 * their file in place before the code under test reads it. The replacement cases list the whole
 * user folder, so a leftover draft fails them just as wrong content does.
 */
using System.Text;
using Orix.Testing;

namespace Stage.Tests;

public class StorageTests
{
    [Fact]
    public void Preferences_are_saved_at_quit_with_their_kinds()
    {
        using var device = new TestDevice();
        device.Run(_ =>
        {
            Preferences.SetInt("whole", -7);
            Preferences.SetFloat("real", 1);
            Preferences.SetText("text", "名字\n\"x\"");
            Preferences.SetInt("gone", 1);
            Preferences.Delete("gone");
        });

        var text = "";
        // Nothing called Save in the first run, so whatever is found here was written when that
        // run ended.
        device.Run(_ =>
        {
            // A value keeps the kind it was set with: "real" was stored as a float, so asking for
            // it as an int gives the fallback 9 and not 1.
            Assert.Equal(
                (-7, 1f, 9),
                (Preferences.GetInt("whole"), Preferences.GetFloat("real"), Preferences.GetInt("real", 9))
            );
            Assert.False(Preferences.Has("gone"));
            text = Preferences.GetText("text");
        });
        Assert.Equal("名字\n\"x\"", text);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"a\": 1, \"b\": ")]
    [InlineData("{\"a\": 1, \"b\": []}")]
    public void A_damaged_preference_file_is_set_aside(string content) =>
        Sandbox.Run(_ =>
        {
            var path = Path.Combine(App.UserFolder, Preferences.FileName);
            // With a set-aside file already there, the move has to overwrite it; one that refuses
            // an existing target would fail here.
            File.WriteAllText(path + ".damaged", "set aside at an earlier start");
            File.WriteAllText(path, content);
            // The file must be in place before the preferences are first read in this run. The
            // third case is valid JSON, but its array is no kind of preference, so the whole file
            // is refused and the good "a" goes with it.
            Assert.False(Preferences.Has("a"));
            Assert.Equal(content, File.ReadAllText(path + ".damaged"));
        });

    [Theory]
    [InlineData("{\n  \"a\": \"", "\"\n}", 0, true)] // As the preferences write it.
    [InlineData("{\n  \"a\": \"", "\"\n}", 1, false)]
    [InlineData("{\"a\":\"", "\"}", 0, false)] // Longer once it is written back.
    public void A_preference_file_is_read_up_to_its_bound_and_set_aside_past_it(
        string start,
        string end,
        int past,
        bool isRead
    ) =>
        Sandbox.Run(_ =>
        {
            var path = Path.Combine(App.UserFolder, Preferences.FileName);
            // Sizes the filler so that the whole file is MaxFileLength + past long; the text is
            // plain ASCII, so characters equal bytes. The first layout spends 13 characters around
            // the value and the compact one 8, so a compact file exactly at the bound would be 5
            // over it when written back indented.
            var text = new string('x', Preferences.MaxFileLength + past - start.Length - end.Length);
            File.WriteAllText(path, start + text + end);
            Assert.Equal(isRead, Preferences.Has("a"));
            Assert.Equal(!isRead, File.Exists(path + ".damaged"));
        });

    [Fact]
    public void Values_that_the_file_cannot_hold_are_not_saved_and_neither_a_save_nor_the_quit_fails()
    {
        using var device = new TestDevice();
        device.Run(app =>
        {
            Preferences.SetText("kept", "yes");
            Preferences.Save();
            // The value alone fills the bound, so with its key and quotes the file must exceed it.
            Preferences.SetText("lost", new string('x', Preferences.MaxFileLength));
            Preferences.Save();
            Assert.Single(
                app.Errors,
                line => line.StartsWith("The preferences could not be saved", StringComparison.Ordinal)
            );
        });

        var kept = (Text: "", Lost: true);
        // "lost" was still set when the first run quit, so that write had to fail too. The file
        // from the first Save must have stayed untouched for "kept" to be found.
        device.Run(_ => kept = (Preferences.GetText("kept"), Preferences.Has("lost")));
        Assert.Equal(("yes", false), kept);
    }

    [Theory]
    [InlineData(4, 4, true)]
    [InlineData(5, 4, false)]
    [InlineData(0, 0, true)]
    [InlineData(-1, 1 << 20, true)]
    [InlineData(-1, 16, false)]
    [InlineData(-2, 4096, true)]
    public void A_stored_file_is_read_only_up_to_its_bound(int length, int bound, bool isRead) =>
        Sandbox.Run(_ =>
        {
            // A length of -1 stands for a system file that claims none, -2 for one that claims a page and holds a line.
            var path = length switch
            {
                -1 => "/proc/self/cmdline",
                -2 => "/sys/devices/system/cpu/online",
                _ => Path.Combine(App.UserFolder, "stored"),
            };
            // The negative lengths name system files, which are only read. They show why a
            // reported length is not enough: one file claims nothing yet exceeds 16 bytes, the
            // other claims 4096 and yields far less.
            if (length >= 0)
                File.WriteAllBytes(path, new byte[length]);
            if (isRead)
                Assert.Equal(File.ReadAllText(path), Encoding.UTF8.GetString(StoredFile.ReadAllBytes(path, bound)));
            else
                Assert.Throws<InvalidDataException>(() => StoredFile.ReadAllBytes(path, bound));
        });

    [Fact]
    public void A_failed_replacement_leaves_the_old_file_and_nothing_else()
    {
        using var device = new TestDevice();
        var path = Path.Combine(device.UserFolder, "file");
        AtomicFile.Write(path, "old");
        // The writer's own exception has to reach the caller, not be swallowed or wrapped in
        // another type.
        Assert.Throws<IOException>(() => AtomicFile.Write(path, _ => throw new IOException("disk full")));
        // Single also fails on a second file, so this covers the draft as well as the old content.
        Assert.Equal("old", File.ReadAllText(Assert.Single(Directory.GetFiles(device.UserFolder))));
    }

    [Fact]
    public void A_folder_is_replaced_whole_or_not_at_all_and_leaves_no_draft()
    {
        using var device = new TestDevice();
        var folder = Path.Combine(device.UserFolder, "application");
        AtomicFile.ReplaceFolder(folder, draft => File.WriteAllText(Path.Combine(draft, "old.txt"), "old"));
        Directory.CreateDirectory(folder + ".~replacing"); // As a killed replacement leaves it.

        Assert.Throws<IOException>(() =>
            AtomicFile.ReplaceFolder(
                folder,
                draft =>
                {
                    File.WriteAllText(Path.Combine(draft, "new.txt"), "new");
                    throw new IOException("disk full");
                }
            )
        );
        // Neither the stale draft made above nor the one from the failed attempt may remain beside
        // the folder.
        Assert.Equal([folder], Directory.GetDirectories(device.UserFolder));
        Assert.Equal("old", File.ReadAllText(Assert.Single(Directory.GetFiles(folder))));

        AtomicFile.ReplaceFolder(folder, draft => File.WriteAllText(Path.Combine(draft, "new.txt"), "new"));
        Assert.Equal([folder], Directory.GetDirectories(device.UserFolder));
        // One file means that "old.txt" is gone: the new folder takes the place of the old one and
        // is not merged into it.
        Assert.Equal("new", File.ReadAllText(Assert.Single(Directory.GetFiles(folder))));
    }

    [Theory]
    [InlineData("a/b.txt", true)]
    [InlineData("a/../..b", true)]
    [InlineData("/etc/passwd", true)]
    [InlineData("", false)]
    [InlineData("../logs2/a", false)]
    [InlineData("a\\..\\..\\b", false)]
    [InlineData("a\\b\\c/../../secret", false)]
    [InlineData("a\0b", false)]
    public void A_joined_name_stays_below_its_folder(string name, bool accepted)
    {
        // Backslashes count as separators, and climbing is judged by whole segments: "..b" is an
        // ordinary name, while "../logs2/a" is refused although its result would begin with the
        // text "/data/logs".
        Assert.Equal(accepted, SafePath.TryJoin("/data/logs", name, out var path));
        // The closing slash matters, because "/data/logs2/a" would pass without it. "/etc/passwd"
        // is accepted, so it has to end up below the folder and not at the root.
        Assert.True(path is null || path.Contains("/data/logs/"));
    }
}
