namespace VornSpace;

/// <summary>Decides which files of a list still have to be downloaded.</summary>
public static class DownloadUtil
{
    /// <summary>Judges by size alone, and clears away files and temporary files that are of no further use.</summary>
    public static List<DownloadBean> GetNeedDownloadBeans(
        List<DownloadBean> oldList,
        List<DownloadBean> newList,
        bool listModify,
        string cacheDir
    )
    {
        WarnOfRepeats(oldList, "在oldList中重复了！");
        WarnOfRepeats(newList, "在newList中重复了！");

        var needed = new List<DownloadBean>();
        foreach (var bean in newList)
        {
            if (HasListedSize(bean))
                continue;

            if (File.Exists(bean.localPath))
                File.Delete(bean.localPath);
            else if (new FileInfo(bean.TempPath) is { Exists: true } temp && (listModify || temp.Length > bean.size))
                temp.Delete();
            needed.Add(bean);
        }

        return needed;
    }

    internal static bool HasListedSize(DownloadBean bean) =>
        new FileInfo(bean.localPath) is { Exists: true } file && file.Length == bean.size;

    // Unchecked, unlike Sum: the sizes come from a downloaded list.
    internal static long TotalSize(List<DownloadBean> beans) => beans.Aggregate(0L, (sum, bean) => sum + bean.size);

    internal static void DeleteIfPresent(string path)
    {
        if (File.Exists(path))
            File.Delete(path);
    }

    private static void WarnOfRepeats(List<DownloadBean> beans, string warning)
    {
        var names = new HashSet<string>();
        foreach (var bean in beans.Where(bean => !names.Add(bean.name)))
            Log.w(bean.name + warning);
    }
}
