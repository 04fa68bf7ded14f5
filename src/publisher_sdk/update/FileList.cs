using System.Globalization;

namespace VornSpace;

/// <summary>Reads the update engines' file lists: one file on each line, as MD5, name and size between bars.</summary>
internal static class FileList
{
    private const int Retries = 3;

    /// <summary>The file of a line, or null for a bad one, which is logged.</summary>
    /// <param name="md5Field">The position of the MD5; the name and the size follow it.</param>
    /// <param name="urlOf">Gives the address of a name; null for files that are not fetched.</param>
    /// <param name="folder">The folder that the file must lie in; null for files that are not stored.</param>
    public static DownloadBean? ParseLine(string line, int md5Field, Func<string, string>? urlOf, string? folder)
    {
        if (
            line.Split('|').AsSpan(md5Field) is not [var md5, var name, var sizeText, ..]
            || !long.TryParse(sizeText, NumberStyles.Integer, CultureInfo.InvariantCulture, out var size)
        )
        {
            Log.e("Skipped a malformed line of the file list: " + line);
            return null;
        }

        if ((folder is null ? "" : UpdateFolder.Locate(folder, name)) is not { } localPath)
        {
            Log.e("Skipped a line of the file list that leads out of its folder: " + line);
            return null;
        }

        return new DownloadBean(urlOf?.Invoke(name) ?? "", localPath, md5, name, size, Retries);
    }

    /// <summary>The files of a list, or null when it is missing or unreadable.</summary>
    public static List<DownloadBean>? Read(string path, Func<string, DownloadBean?> parseLine)
    {
        if (!File.Exists(path))
        {
            Log.i("list.setting is not exist,so do not need download patch");
            return null;
        }

        try
        {
            return [.. File.ReadLines(path).Select(parseLine).OfType<DownloadBean>()];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.e(e.ToString());
            return null;
        }
    }

    /// <summary>The files that are not there with their listed size and recorded digest; stale copies are deleted.</summary>
    public static List<DownloadBean> Stale(List<DownloadBean> listed, Func<string, string?> recordedMd5)
    {
        var stale = listed.FindAll(bean =>
            !DownloadUtil.HasListedSize(bean) || !bean.HasDigest(recordedMd5(bean.name))
        );
        stale.ForEach(bean => DownloadUtil.DeleteIfPresent(bean.localPath));
        return stale;
    }
}
