/*
 * Checks what the publisher SDK's stores leave behind: preferences across two runs on one test
 * device, and the records of patch and download files. The first test also looks from outside,
 * reading the database with the sqlite3 program and then checking the file permissions once the
 * runs have let go of it. The second works in one sandbox and shows which rows an insert replaces
 * and a delete takes.
 */
using System.Diagnostics;
using System.Globalization;
using Orix.Testing;
using Orix.Testing.Peers;
using VornSpace;

namespace Orix.PublisherSdk.Tests;

public sealed class StoreTests
{
    [Fact]
    public void Preferences_survive_a_restart_in_a_private_database_that_other_tools_read()
    {
        using var device = new TestDevice();
        device.Run(_ =>
        {
            // This culture prints 1.5 as "1,5", so the "ratio|1.5" read by sqlite3 below shows
            // that the number is stored without regard to the culture.
            CultureInfo.CurrentCulture = new CultureInfo("") { NumberFormat = { NumberDecimalSeparator = "," } };
            var prefs = VornPrefs.Instance();
            prefs.SetInt("count", 4);
            prefs.SetInt("count", 5);
            prefs.SetFloat("ratio", 1.5f);
            prefs.SetString("name", "x");
            prefs.SetString("gone", "x");
            prefs.DeleteKey("gone");
        });
        device.Run(_ =>
        {
            var prefs = VornPrefs.Instance();
            // "name" holds "x", which is no integer, so GetInt falls back to the 7 it was given.
            Assert.Equal((5, 1.5f, 7), (prefs.GetInt("count"), prefs.GetFloat("ratio"), prefs.GetInt("name", 7)));
            Assert.Null(prefs.GetString("gone", null));
        });

        var folder = Path.Combine(device.UserFolder, "VornGameDB");
        var query = new ProcessStartInfo(
            OutsidePrograms.Require("sqlite3"),
            [Path.Combine(folder, "vornDB.db"), "SELECT * FROM VornPrefsBean ORDER BY key"]
        )
        {
            RedirectStandardOutput = true,
        };
        using var sqlite = Process.Start(query)!;
        Assert.Equal("count|5\nname|x\nratio|1.5\n", sqlite.StandardOutput.ReadToEnd().ReplaceLineEndings("\n"));

        if (OperatingSystem.IsWindows())
            return;
        // The games' connections close as the collector takes them, and the database's side files go with the last one.
        Assert.True(device.HasLetGo(TimeSpan.FromMinutes(1)));
        // The folder itself is checked along with its files, and the mask leaves just the read
        // bits of group and others, which must be off.
        foreach (var path in Directory.GetFiles(folder).Append(folder))
            Assert.Equal(
                UnixFileMode.None,
                File.GetUnixFileMode(path) & (UnixFileMode.GroupRead | UnixFileMode.OtherRead)
            );
    }

    [Fact]
    public void Installed_files_are_recorded_once_and_deleted_by_their_literal_names() =>
        Sandbox.Run(_ =>
        {
            var patches = VornHotUpdateDBUtl.Instance();
            patches.Insert("a", "old", 1, "");
            // The same name replaces the earlier row, and the size is above int.MaxValue, so it
            // has to stay a long from end to end.
            patches.Insert("a", "new", 5_000_000_000, "");
            Assert.Equal(["a"], patches.QueryAllOnlyName());
            Assert.Equal(("new", 5_000_000_000), (patches.QueryAll()["a"].md5, patches.Query("a")!.size));

            var downloads = VornGameDownloadDB.Instance();
            downloads.Insert("a", "old", 1, "one", "");
            downloads.Insert("a", "new", 2, "one", "");
            downloads.Insert("a", "other", 3, "two", "");
            // Pasted into a quoted condition, this name would match other rows too. Taken
            // literally it removes its own row, and "new" and "other" stay. A row is told apart by
            // name and folder together.
            downloads.Insert("' OR ''='", "quoted", 4, "one", "");
            downloads.Delete("' OR ''='", "one");
            Assert.Equal(["new", "other"], downloads.QueryAll().Select(row => row.md5));

            downloads.DeleteAllInDir("two");
            Assert.Equal((true, false), (downloads.Has("a", "one"), downloads.Has("a", "two")));
        });
}
