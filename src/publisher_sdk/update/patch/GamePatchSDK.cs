using Stage;

namespace VornSpace;

/// <summary>The version-1 hot update: a list for each application version, judged by size and recorded MD5.</summary>
public sealed class GamePatchSDK : GamePatchEngine, GamePatchListener
{
    private static GamePatchSDK? instance;

    private GamePatchSDK()
        : base(GamePatchCache.State) { }

    private protected override string NoVersion => "";

    public static GamePatchSDK GetInstance() => instance ??= new GamePatchSDK();

    public void SetListener(GamePatchListener? listener) => listeners.Add(listener);

    private protected override void ChooseVersion(List<object?>? roots, IEnumerable<JsonMap> versions)
    {
        foreach (var entry in versions.Where(entry => entry.RequiredText("main") == App.Version))
        {
            var sub = entry.RequiredText("sub");
            LogVersion(App.Version, sub);
            GamePatchCache.Init(roots, sub);
        }
    }

    private protected override (string Url, string Path) LocateList() =>
        (GamePatchUtils.GetSettingUrl(), GamePatchUtils.ListPath);

    private protected override void OnDownloadListSettingSuc(string path) =>
        UpdateInfo.Attempt(
            () =>
            {
                Log.w(path);
                VornPrefs.Instance().SetString(GamePatchUtils.Local_Version, App.Version);
                OnListCompared(
                    GamePatchUtils.Stale(
                        GamePatchUtils.ParseListSetting() ?? throw new IOException($"Cannot read {path}")
                    )
                );
            },
            _ => OnGetGamePatchInfoFail(VornTextCode.GET_GAME_UPDATE_INFO_FAILED)
        );

    private protected override void Start(DownloadTask task) => VornNetwork.Instance.MultiDownload(task);
}
