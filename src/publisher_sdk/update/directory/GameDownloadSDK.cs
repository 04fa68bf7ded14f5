namespace VornSpace;

/// <summary>Mirrors the files of a list on a CDN into a named sub-folder of the download folder.</summary>
public partial class GameDownloadSDK : GameDownloadListener
{
    private static GameDownloadSDK? instance;

    /// <summary>The files to fetch; null unless the latest list has been read and not been downloaded yet.</summary>
    private List<DownloadBean>? requireDownloadBeans;

    public static string baseCdn { get; private set; } = "";

    public static string dir { get; private set; } = "";

    public static GameDownloadSDK GetInstance() => instance ??= new GameDownloadSDK();

    public bool IsInit() => baseCdn.Length > 0 && dir.Length > 0 && requireDownloadBeans is not null;

    /// <param name="cdn">The address of the list; its files lie next to it.</param>
    public void GetDownloadInfo(string? cdn, string? inputDir)
    {
        requireDownloadBeans = null;
        cdn = CdnRotation.WithoutTrailingSlash(cdn ?? "");
        inputDir ??= "";
        if (!cdn.Contains('/'))
        {
            OnGetDownloadListFail($"Not the address of a list: {cdn}");
            return;
        }

        if (!GameDownloadUtils.IsAllowed(inputDir))
        {
            OnGetDownloadListFail(GameDownloadUtils.NotAllowed(inputDir));
            return;
        }

        baseCdn = cdn[..cdn.LastIndexOf('/')];
        dir = inputDir;
        var downloadUrl = VornUtils.ToUrl($"{cdn}?{VornUtils.GetTimestamp()}");
        VornNetwork.Instance.DoDownload(
            downloadUrl,
            GameDownloadUtils.ListPath,
            null,
            OnDownloadListSettingsSuc,
            OnGetDownloadListFail
        );
    }

    public void StartDownload(int threads)
    {
        if (!IsInit())
        {
            OnGetDownloadInfoFail("开始下载之前，请先调用GetDownloadInfo接口");
            return;
        }

        if (requireDownloadBeans is not { Count: > 0 } beans)
        {
            Log.w("all file is download!!!");
            OnDownloadSuc(GameDownloadUtils.Folder);
            return;
        }

        var records = VornGameDownloadDB.Instance();
        var taskDir = dir; // Another request may replace dir while the files come in.
        VornNetwork.Instance.MultiDownload(
            new DownloadTask(
                "",
                GameDownloadUtils.Folder,
                beans,
                OnDownloadSuc,
                OnDownloading,
                OnDownloadFail,
                bean => records.Insert(bean.name, bean.md5, bean.size, taskDir, ""),
                threads
            )
        );
    }

    private void OnDownloadListSettingsSuc(string path) =>
        UpdateInfo.Attempt(
            () =>
            {
                Log.w(path);
                if (path != GameDownloadUtils.ListPath) // The later folder's list may be half written.
                    throw new InvalidOperationException($"A request for the folder {dir} has replaced this one.");

                var listed = GameDownloadUtils.ParseListSetting() ?? throw new IOException($"Cannot read {path}");
                var beans = requireDownloadBeans = GameDownloadUtils.Stale(listed);
                OnGetDownloadInfoSuc(GameDownloadUtils.GetCacheDir(), DownloadUtil.TotalSize(beans), beans.Count);
            },
            OnGetDownloadInfoFail
        );
}
