/*
 * Puts hostile lists and archives where the SDK's update code looks for them, runs that code, and
 * checks where it means to write. The four list targets differ in folder, file name, line format
 * and the call that reads the list, and share the rest through List. Unpacker instead drives the
 * zip helper inside a watched output folder.
 */
using VornSpace;

namespace Orix.BadInput.Tests;

/// <summary>The lists of the SDK's four update engines, and its zip unpacker.</summary>
internal static class UpdateTargets
{
    private const string Digest = "0CC175B9C0F1B6A831C399E269772661";

    public static Target FirstHotUpdate() =>
        List(
            GamePatchUtils.GetCacheDir(),
            GamePatchUtils.LIST_SETTING,
            "0|",
            _ => GamePatchUtils.GetNeedDownloadPatch()
        );

    public static Target SecondHotUpdate() =>
        List(
            GamePatchUtils2.GetCacheDir(),
            GamePatchUtils2.LIST_SETTING,
            "",
            path =>
            {
                // The beans arrive through a callback, which must have run by the time
                // GetDownloadBeans returns, as the local is returned straight after.
                List<DownloadBean>? needed = null;
                var served = GamePatchUtils2.ParseListSettingToDic(path, iscdn: true, ispath: true);
                GamePatchUtils2.GetDownloadBeans(served, [], beans => needed = beans);
                return needed;
            }
        );

    public static Target ZipPackages()
    {
        var cache = GameZipCache.GetInstance();
        return List(cache.GetCacheDir(), GameZipCache.LIST_SETTING, "0|", _ => cache.GetNeedDownloadZip());
    }

    public static Target DirectoryDownload() =>
        List(
            GameDownloadUtils.GetCacheDir(),
            GameDownloadUtils.LIST_SETTING,
            "0|",
            _ => GameDownloadUtils.GetNeedDownloadPatch()
        );

    public static Target Unpacker()
    {
        var folder = new OutputFolder(App.UserFolder + "/unpacked");
        // The first sample varies the bytes of the archive; the second varies only a name and
        // packs it anew, so the input reaches the path handling inside a well-formed zip.
        return new(
            new("archive", Pack("a"), Unpack),
            new("entry name", "d/a.bin".Utf8(), name => Unpack(Pack(name.Text()))),
            new("entries that share their data", Binary.ZipWithSharedData(), Unpack) { IsAttack = true }
        )
        {
            Folder = folder.Path,
        };

        static byte[] Pack(string name) => Binary.Zip((name, "content ".Utf8().Times(8)), ("d/", []), ("d/b", [1]));

        bool Unpack(byte[] archive)
        {
            var (path, outcomes) = (folder.Path + "/package.zip", new List<bool>());
            // Each input is written to the same path, so what the prefs hold under this key from
            // an earlier one is deleted first.
            VornPrefs.Instance().DeleteKey(VornZipHelper.DECOMPRESSED_FILES_TAG);
            folder.Fill(
                archive.LongLength * Target.Inflation,
                () =>
                {
                    File.WriteAllBytes(path, archive);
                    var job = VornZipHelper.Instance.DoUnZipFiles(
                        [path],
                        false,
                        null,
                        _ => outcomes.Add(true),
                        _ => outcomes.Add(false)
                    );
                    // The job is an enumerator that advances only when asked, so it is driven to
                    // its end here without waiting for frames.
                    while (job.MoveNext()) { }
                }
            );
            // Exactly one callback must have come, for success or for failure; none or two fail
            // the test.
            return Assert.Single(outcomes);
        }
    }

    /// <param name="readNeeded">Reads the list at that path, deletes what is stale, and gives the files to fetch.</param>
    private static Target List(
        string folder,
        string listName,
        string lineStart,
        Func<string, List<DownloadBean>?> readNeeded
    )
    {
        // A varied name sits in an otherwise whole line, but one that contains "|" or a line break
        // still changes the line's fields or adds a line.
        return new(
            new("list", Lines("a.bin", "d/b.zip"), Read),
            new("file name", "d/a.bin".Utf8(), name => Read(Lines(name.Text())))
        )
        {
            // The engines report these as a list that cannot be read.
            Refusals = [typeof(IOException)],
            // Two bytes make a bad line, and each is logged.
            CostPerByte = 2000,
            Folder = folder,
        };

        byte[] Lines(params string[] names) =>
            string.Concat(names.Select(name => $"{lineStart}{Digest}|{name}|12\n")).Utf8();

        bool Read(byte[] list)
        {
            // The folder and name are simply joined, so the folder must end in a separator. Three
            // of the engines ignore the path passed on and find the list by themselves, so it has
            // to lie exactly here.
            File.WriteAllBytes(folder + listName, list);
            var needed = readNeeded(folder + listName)!;
            // GetFullPath resolves any ".." before the comparison, so a name such as "../../x"
            // shows up as a path outside the folder. An empty result passes, and Read then returns
            // false.
            Assert.All(
                needed,
                bean =>
                    Assert.StartsWith(
                        Path.GetFullPath(folder),
                        Path.GetFullPath(bean.localPath),
                        StringComparison.Ordinal
                    )
            );
            return needed.Count > 0;
        }
    }
}
