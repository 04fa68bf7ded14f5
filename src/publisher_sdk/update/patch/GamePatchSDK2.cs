using Stage;

namespace VornSpace;

/// <summary>The version-2 hot update: a zipped list, judged by name against the shipped and the recorded files.</summary>
public sealed class GamePatchSDK2 : GamePatchEngine, GamePatchListener2
{
    private static GamePatchSDK2? instance;

    /// <summary>The last task that the network component accepted.</summary>
    private DownloadTask? accepted;

    private GamePatchSDK2()
        : base(GamePatchCache2.State) { }

    private protected override string? NoVersion => null;

    private bool isDowning => accepted?.IsCallbacked() == false;

    public static GamePatchSDK2 GetInstance() => instance ??= new GamePatchSDK2();

    public void SetListener(GamePatchListener2? listener) =>
        listeners.Add(listener is null ? null : new PatchListener2Adapter(listener));

    public void OnDownloadgamePatching(
        string? hotVer,
        long downloadSize,
        long totalSize,
        long downloadCount,
        long totalCount,
        long speed
    ) => OnDownloadGamePatching(hotVer, downloadSize, totalSize, downloadCount, totalCount, speed);

    private protected override void ChooseVersion(List<object?>? roots, IEnumerable<JsonMap> versions)
    {
        foreach (var entry in versions)
        {
            var sub = entry.RequiredText("sub");
            LogVersion(entry.RequiredText("main"), sub);
            if (sub.Length > 0)
            {
                GamePatchCache2.Init(roots, sub);
                return;
            }
        }
    }

    private protected override (string Url, string Path) LocateList()
    {
        var url = GamePatchUtils2.GetSettingUrl();
        Log.w(url);
        return (url, GamePatchUtils2.ListPath + ".zip");
    }

    private protected override void OnDownloadListSettingSuc(string path) =>
        UpdateInfo.Attempt(() => UnpackList(path), OnGetGamePatchDownloadListFail);

    private protected override void Start(DownloadTask task)
    {
        if (isDowning)
        {
            Log.w("file isdowning");
            OnGetGamePatchInfoFail("正在下载！");
        }
        else if (VornNetwork.Instance.MultiDownload(task))
        {
            accepted = task;
        }
    }

    private void UnpackList(string archive)
    {
        Log.w("OnDownloadListSettingSuc:" + archive);
        Log.i("GetNeedDownloadPatch");
        File.Delete(GamePatchUtils2.ListPath); // An archive without the list must not be judged by an earlier one.
        VornZipHelper.Instance.UnZipFiles(
            [archive],
            unzipToTopDir: false,
            onIng: null,
            _ =>
            {
                Log.i("GetNeedDownloadPatch unzip success");
                GamePatchUtils2.GetNeedDownloadPatch(OnListCompared, OnGetGamePatchDownloadListFail);
            },
            message =>
            {
                Log.w("listsetting.zip unzip failed");
                OnGetGamePatchDownloadListFail(message);
            }
        );
    }
}
