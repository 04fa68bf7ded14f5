using Orix.Core;
using RemotePackage;
using Stage;
using Tavo.Orix.SDK;
using XOrixCore;
using static Orix.Launcher.DebugConfigWindow;
using static Orix.Launcher.LaunchDefine.StepInfoKit;

namespace Orix.Launcher;

/// <summary>Decides the CDN root and the resource version, and connects the bundle manager to the package manager.</summary>
public sealed partial class InitCDNLaunchTask : LaunchTask
{
    private string forceVersion = "";

    private static Launch Settings => Launch.Instance;

    /// <summary>The SDK's value, even an empty one. Only in the editor does the component's own win.</summary>
    public static string ChooseHangingOrLocalValue(string? hangingValue, string? localValue) =>
        App.IsEditor && Settings.RemoteLoad && !string.IsNullOrEmpty(localValue) ? localValue : hangingValue ?? "";

    public static string GetRemoteURLRoot() =>
        ChooseHangingOrLocalValue(SDKManager.Basic.ResCDN, Settings.RemoteURLRoot);

    public string GetResVersion() =>
        forceVersion.Length > 0 ? forceVersion
        : ChooseHangingOrLocalValue(SDKManager.Basic.ResVersion, Settings.AssetVersion) is { Length: > 0 } version
            ? version
        : Settings.BuildinVersion;

    public override void Run()
    {
        base.Run();
        buildinAssetbundles.UnionWith(BuiltInResources.Load<TextFile>("BuildinAssetbundles")?.Text.Split("\r\n") ?? []);

        var url = Settings.DynamicAssetVersionUrl;
        if (string.IsNullOrEmpty(url))
        {
            DoInit();
            return;
        }

        LaunchRequest.Get(
            url,
            request =>
            {
                if (!request.TryGetText(out var version))
                {
                    var (failed, restart) = (
                        Launch.GetLaunchLanguage("SDK_DynamicVersionUrl_Failed"),
                        Launch.GetLaunchLanguage("SDK_Button_RestGame")
                    );
                    SDKManagerExtend.Instance.ShowError($"{failed}{url},{restart}");
                    return;
                }
                forceVersion = version;
                DoInit();
            }
        );
    }

    public void DoInit()
    {
        SimpleLoadingWindow.SetTargetProgress(1);
        Report(STEP_Init_SDK);
        SimpleLoadingWindow.SetTargetProgress(2);
        Settings.SmallGame |= Settings.isSDK;
        OnCDNInitOK();
    }

    public void OnCDNInitOK()
    {
        Report(STEP_Init_SDK_OK);
        SimpleLoadingWindow.SetTargetProgress(5);
        if (Settings.LoadsRemoteBundles)
        {
            InitCDNUrl();
            var packages = PackageManager.Instance;
            Configure(packages);
            AbManager.LoadImpl = LoadBundle;
            InstallFileHooks(packages);
            Report(STEP_INIT_FROMHTTPCONFIG);
            Report(STEP_DownloadConfigFiles);
            SimpleLoadingWindow.SetTargetProgress(10);
            packages.OnDownloadABPackageFailed = OnDownloadFailed;
            packages.OnDownloadABPackageTimeout = _ => Report(STEP_DOWNLOAD_AB_TIMEOUT);
        }
        SetComplete();
    }

    public void InitCDNUrl()
    {
        Settings.BuildinVersion = BuiltInResources.Load<TextFile>("BuildinVersion")?.Text ?? Settings.BuildinVersion;
        Settings.RemoteURLRoot = GetRemoteURLRoot();
        Settings.AssetVersion = GetResVersion();
        if (SDKManager.Basic.DebugModel)
            ApplyTesterOverrides();

        var packages = PackageManager.Instance;
        packages.RemoteURLRoot = Settings.RemoteURLRoot;
        packages.Version = Settings.AssetVersion;
        Log.debug(
            $"最后使用的参数CDN地址：{packages.RemoteURLRoot}---资源版本号：{packages.Version}---DllURL: {Settings.RemoteDllURL}"
        );
    }

    private static void ApplyTesterOverrides()
    {
        Settings.RemoteURLRoot = Applied(DebugConfigInfo_ResCDN, DebugConfigInfo_ResCDNApple) ?? Settings.RemoteURLRoot;
        Settings.AssetVersion =
            Applied(DebugConfigInfo_ResVersion, DebugConfigInfo_ResVersionApple) ?? Settings.AssetVersion;
        Settings.RemoteDllURL =
            Applied(DebugConfigInfo_CodeServer, DebugConfigInfo_CodeServerApple) ?? Settings.RemoteDllURL;
        Log.debug(
            $"设置DebugConfigWindow参数 , 热更CDN地址 : {Settings.RemoteURLRoot},版本号 : {Settings.AssetVersion},DllURL : {Settings.RemoteDllURL}"
        );

        static string? Applied(string key, string applyKey) =>
            PlayerPrefsUtils.GetGlobalInt(applyKey, 0) == 1 ? PlayerPrefsUtils.GetGlobalString(key, "") : null;
    }

    private static void Configure(PackageManager packages)
    {
        packages.RetryTimes = 0;
        packages.UseWWWRequest = true;
        packages.CRCValidate = false;
        // The package manager counts whole seconds, and takes 0 for no limit.
        packages.AsyncDownloadTimeout = MathF.Max(1, LaunchRequest.TimeoutSeconds);
        packages.BundleEncryptionOffset = AbManager.BundleEncryptionOffset = Settings.IsBundleEncryption
            ? Launch.BundleEncryptionOffset
            : 0;
        packages.SaveToLocalDisk = true;
    }
}
