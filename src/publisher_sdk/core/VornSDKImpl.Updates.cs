using System.Runtime.CompilerServices;
using static VornSpace.VornSDKCode;

namespace VornSpace;

// Hot updates, resource packages, directory downloads and the forced update.
public sealed partial class VornSDKImpl
{
    private IAssetsUpdate? _assetsUpdate;

    private static string UpdateInfoUrl => VornSDKUrls.Get_Hotupdate_Info_Url;

    public override void GetHotUpdateInfo() =>
        Serially(
            Get_Hot_Update_Info_Fail,
            () =>
            {
                base.GetHotUpdateInfo();
                _assetsUpdate?.GetHotUpdateInfo(UpdateInfoUrl);
            }
        );

    public override void GetHotUpdateInfo2() =>
        Serially(
            Get_Hot_Update_Info_Fail,
            () =>
            {
                base.GetHotUpdateInfo2();
                _assetsUpdate?.GetHotUpdateInfo2(UpdateInfoUrl);
            }
        );

    public override void GetGameResUpdataInfo(string? version)
    {
        if (VornUtils.IsInvalid(nameof(GetGameResUpdataInfo), Get_Game_Res_Info_Fail, nameof(version), version))
            return;

        Serially(
            Get_Game_Res_Info_Fail,
            () =>
            {
                base.GetGameResUpdataInfo(version);
                _assetsUpdate?.GetGameResUpdataInfo(UpdateInfoUrl, version);
            }
        );
    }

    public override void StartHotUpdate() => Updater(base.StartHotUpdate)?.StartHotUpdate();

    public override void StartHotUpdate2() => Updater(base.StartHotUpdate2)?.StartHotUpdate2();

    public override void ForceUpdate() => Updater(base.ForceUpdate)?.ForceUpdate();

    public override void StartDownloadGameRes() => Updater(base.StartDownloadGameRes)?.StartDownloadGameRes();

    public override void GetDownloadInfo(string cdn, string dir) =>
        Updater(() => base.GetDownloadInfo(cdn, dir))?.GetDownloadInfo(cdn, dir);

    public override void StartDownload(int threads) =>
        Updater(() => base.StartDownload(threads))?.StartDownload(threads);

    public void ClearDownloadCache(string? dir) => Updater()?.ClearDownloadCache(dir);

    public void ClearCache() => _assetsUpdate?.ClearCache();

    public void ClearCache2() => _assetsUpdate?.ClearCache2();

    /// <summary>The handler, after the calling operation has been logged and its analytics step reported.</summary>
    private IAssetsUpdate? Updater(Action? reportStep = null, [CallerMemberName] string operation = "")
    {
        Log.i(operation);
        reportStep?.Invoke();
        return _assetsUpdate;
    }
}
