using Localization;
using Orix.Core;
using Stage;
using Tavo.Orix.SDK;
using Tavo.Orix.SDK.Modules;

namespace Orix.Launcher;

/// <summary>Initialises the SDKs, settles the language, and holds the launch while the tester's window is open.</summary>
public sealed class InitSDKLaunchTask : LaunchTask
{
    public const string ForceOpenDebugWindowTimeKey = "ForceOpenDebugWindowTimeKey";
    public const int ForceOpenDebugWindowInterval = 3600;

    // Eight hours off, although it is compared with UTC; stored preferences count from it.
    private readonly DateTime initTime2 = new(1970, 1, 1, 8, 0, 0);

    public static SceneObject? FindInCurrentScene(string name) => FindAmong(Scenes.Current.Roots, name);

    /// <summary>Depth first, and among inactive objects too.</summary>
    public static SceneObject? FindInHierarchy(SceneObject parent, string name) =>
        parent.Name == name ? parent : FindAmong(parent.Children, name);

    public override void Run()
    {
        base.Run();
        if (!Launch.Instance.isSDK)
        {
            SetComplete();
            return;
        }

        SDKManager.IsWQSDK = Launch.Instance.IsWQSdk;
        InitSDK(SetComplete);
    }

    /// <summary>One attempt; its failure dialog starts the next.</summary>
    public void InitSDK(Action callback)
    {
        Log.debug("InitSDK");
        SDKManager.Basic.Init(OnReply, Launch.Instance.logLevel != LogLevel.error);

        void OnReply(Basic.InitResponse reply)
        {
            if (reply.IsSuccess)
            {
                Log.debug($"InitSDK成功:{reply}");
                Launch.Instance.isUnderReview = reply.IsArraignMode;
                InitSDKLocalizationLanguage(() => OfferDebugWindow(callback));
                return;
            }

            Log.error($"InitSDK失败:{reply.ErrorMessage}");
            LoadTexts(); // The dialog needs them before any success has loaded them.
            SDKManagerExtend.Instance.ShowError(
                Launch.GetLaunchLanguage("SDK_Init_Failed") + reply.ErrorMessage,
                () => InitSDK(callback)
            );
        }
    }

    public void InitSDKLocalizationLanguage(Action callback) =>
        SDKManager.Localization.GetLangCode(
            false,
            reply =>
            {
                if (LocalizationUtility.GetPrefsLanguage() < 0)
                    Launch.Instance.CurLanguage = LocalizationUtility.SavePrefsLanguage(
                        LocalizationCountry.GetLanguageType(reply.LangCode)
                    );
                LoadTexts();
                callback();
            }
        );

    public bool IsForceOpenDebugWindow() =>
        PlayerPrefsUtils.GetGlobalInt(ForceOpenDebugWindowTimeKey, 0) >= GetNowSecond();

    public int GetNowSecond() => (int)Math.Round((DateTime.UtcNow - initTime2).TotalSeconds);

    /// <summary>Makes the window open at every start for an hour. An opening that was forced does not extend it.</summary>
    public void RefreshForceTime()
    {
        if (!IsForceOpenDebugWindow())
            PlayerPrefsUtils.SetGlobalInt(ForceOpenDebugWindowTimeKey, GetNowSecond() + ForceOpenDebugWindowInterval);
    }

    private static SceneObject? FindAmong(IEnumerable<SceneObject> objects, string name) =>
        objects.Select(candidate => FindInHierarchy(candidate, name)).FirstOrDefault(found => found is not null);

    private static void LoadTexts() =>
        LocalizationCountry.LoadAssetLaunchConfig(Launch.Instance.GetCurLanguageName(true));

    private void OfferDebugWindow(Action proceed)
    {
        Log.debug($"获取SDK多语言成功:{Launch.Instance.CurLanguage}");
        if (!SDKManager.Basic.DebugModel && !IsForceOpenDebugWindow() && !Launch.Instance.IsOpenDebugger)
        {
            proceed();
            return;
        }

        RefreshForceTime();
        DebugConfigWindow.OpenDebugConfigWindow(proceed);
        FindInCurrentScene("IngameDebugConsole")?.Active = true;
    }
}
