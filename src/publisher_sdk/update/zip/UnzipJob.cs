/*
 * Unpacks archives one after another as a lazy sequence, in which each yielded step is a point
 * where the caller may wait for the next frame. Steps first adds up the sizes of all archives,
 * then runs Unpack over the entries of each and records the archive's name after its last entry.
 * Buffer, counters and current folder are shared fields, so a job serves a single enumeration. An
 * exception leaves the current archive unrecorded.
 */
using System.IO.Compression;
using System.IO.Hashing;
using Stage;

namespace VornSpace;

/// <summary>The unpacking of a list of archives, cut into steps of a frame's length. Every failure is an exception.</summary>
internal sealed class UnzipJob(string[] filePaths, bool unzipToTopDir, VornZipHelper.OnIng? onIng)
{
    /// <summary>
    /// Slightly less than the buffer, so each full read of 262144 bytes ends a step. Small entries
    /// add up instead: after two of 100000 bytes the work runs on, and the third brings 300000 and
    /// a pause.
    /// </summary>
    private const int BytesPerStep = 260001;
    private const string BadEntry = "解压文件出错！";

    private readonly byte[] data = new byte[256 * 1024];
    private long totalSize;
    private long decomSize;
    private float percent;
    private int fileSize;

    /// <summary>The folder of the current archive, and of the last one when the job is done.</summary>
    public string ExtractPath { get; private set; } = "";

    public IEnumerable<object?> Steps()
    {
        // Opens each archive once before anything is written, so progress has a fixed total and a
        // missing file stops the job early.
        totalSize = filePaths.Sum(UnpackedSize);
        foreach (var path in filePaths)
        {
            using var archive = SafeZip.Open(File.OpenRead(path), bounded: true);
            ExtractPath = MakeFolderFor(path);
            fileSize = 0;
            foreach (var step in archive.Entries.SelectMany(Unpack))
                yield return step;
            Record(Path.GetFileName(path));
        }
    }

    private static long UnpackedSize(string path)
    {
        using var archive = SafeZip.Open(File.OpenRead(path), bounded: true);
        return archive.Entries.Sum(entry => entry.Length);
    }

    private static void Record(string name)
    {
        var prefs = VornPrefs.Instance();
        // The bar is added only where the record lacks one: both "a.zip" and "a.zip|" become
        // "a.zip|b.zip".
        var record = prefs.GetString(VornZipHelper.DECOMPRESSED_FILES_TAG, "");
        prefs.SetString(
            VornZipHelper.DECOMPRESSED_FILES_TAG,
            record.EndsWith('|') ? record + name : $"{record}|{name}"
        );
    }

    /// <summary>
    /// For "/x/pack.zip" the result is "/x/pack/" when unzipToTopDir is true, else "/x/".
    /// </summary>
    private string MakeFolderFor(string archivePath)
    {
        var full = Path.GetFullPath(archivePath);
        var folder = unzipToTopDir ? Path.ChangeExtension(full, null) : Path.GetDirectoryName(full)!;
        Directory.CreateDirectory(folder);
        return Path.EndsInDirectorySeparator(folder) ? folder : folder + Path.DirectorySeparatorChar;
    }

    private IEnumerable<object?> Unpack(ZipArchiveEntry entry)
    {
        var name = VornUtils.ToLocalPath(entry.FullName);
        if (name == "./")
            yield break; // Some packers list the root itself.
        // Runs before any folder or file is made for the entry, so a name that is rooted or that
        // Locate gives no path for leaves nothing behind.
        if (Path.IsPathRooted(name) || UpdateFolder.Locate(ExtractPath, name) is not { } path)
            throw new InvalidDataException(BadEntry);

        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        if (name.EndsWith('/'))
            yield break;

        using var input = entry.Open();
        using var output = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read, bufferSize: 0);
        var crc = new Crc32();
        // Fills the whole buffer unless the entry ends, so a short read occurs only at its end.
        while (input.ReadAtLeast(data, data.Length, throwOnEndOfStream: false) is > 0 and var length)
        {
            output.Write(data, 0, length);
            crc.Append(data.AsSpan(0, length));
            fileSize += length;
            if (fileSize >= BytesPerStep)
            {
                ReportProgress();
                yield return null;
            }
        }

        // The reader checks neither, and nothing else vouches for a list archive.
        if (output.Position != entry.Length || crc.GetCurrentHashAsUInt32() != entry.Crc32)
            throw new InvalidDataException(BadEntry);
    }

    /// <summary>
    /// Reports only after a gain of more than 1 percent. With a total of 100000000 and steps of
    /// 262144 bytes, three steps reach 0.0079 and stay silent, and the fourth reaches 0.0105 and is
    /// reported. Bytes short of a step at an archive's end are not counted, so the end of the job,
    /// not the last report, marks completion.
    /// </summary>
    private void ReportProgress()
    {
        decomSize += fileSize;
        fileSize = 0;
        var fraction = (float)decomSize / totalSize;
        if (fraction - (double)percent > 0.01)
        {
            percent = fraction;
            onIng?.Invoke(decomSize, totalSize);
        }
    }
}
