using System.Collections;
using Localization;
using Orix.Core;
using Stage;
using Stage.UI;
using Stage.UI.Immediate;
using Tavo.Orix.SDK;
using Tavo.Orix.SDK.Modules;
using VAdev.Event;
using VornSpace;
using XOrixCore;
using static Orix.Launcher.LaunchDefine;
using static Orix.Launcher.LaunchDefine.StepInfoKit;

namespace Orix.Launcher;

/// <summary>
/// The start scene's component: it sets up the SDKs and the resource layer, runs the launch tasks that end in the
/// game logic, and then stays for the exit flow and the application's focus.
/// </summary>
public partial class Launch : Component
{
    /// <summary>The start scene's object that carries the UI root. It comes before this component's object.</summary>
    public const string UiManagerName = "UIManager";

    internal const string EventCameraPath = $"{UiManagerName}/GameCamera";

    // The launch hands over from frame to frame a dozen times. One that takes longer is waiting for the network or the user.
    private const double HurriedSeconds = 2;

    /// <summary>The bytes in front of every bundle but the manifest, while <see cref="IsBundleEncryption"/> is on.</summary>
    public static int BundleEncryptionOffset = 5;

    public static Func<List<string>?>? OptionsProvider;

    /// <summary>Set during the creation step, before any launch task runs.</summary>
    public static Launch Instance { get; private set; } = null!;

    /// <summary>Puts a diagnostics overlay on its new object. The player fills this; the launcher knows no overlay.</summary>
    public static Action<LaunchOverlay, SceneObject, ControlSkin?>? AttachOverlay { get; set; }

    /// <summary>The resource version that was shipped with the application, once the CDN init has read it.</summary>
    public string BuildinVersion { get; set; } = "";

    public bool ShowInputAccountView => false;

    /// <summary>A text of the launcher's table, or the default while the table is not loaded or has none.</summary>
    public static string GetLaunchLanguage(string languageKey, string defaultValue = "") =>
        LocalizationCountry.LaunchSetpConfig?.GetValueOrDefault(languageKey) is { Length: > 0 } text
            ? text
            : defaultValue;

    public static List<string> GetOptions() => OptionsProvider?.Invoke() ?? ["OptionA", "OptionB", "OptionC"];

    public void InitLaunchSetting()
    {
        SDKManager.DoAwakeAction(() => SDKManager.Render.SetKeepScreenOn(true));
        if (isShowRuntimeDebuger)
            CreateOverlay(LaunchOverlay.ProfileStats, "ProfileStats");
        if (isShowNodeDebuger)
            CreateOverlay(LaunchOverlay.SceneHierarchy, "NodeDebuger");
        if (isTestViewDrawCall)
            CreateOverlay(LaunchOverlay.WindowPerformanceLog, "DrawCallLogDebuger");
    }

    /// <summary>Reports a step of <see cref="StepInfoKit"/>.</summary>
    public void gameStepInfo(int stepInfo)
    {
        Log.debug(FormattableString.Invariant($"gameStepInfo,step={stepInfo}"));
        if (SDKManagerExtend.Instance.IsSDK)
            SDKManagerExtend.Instance.GameStepInfo(stepInfo);
    }

    /// <summary><paramref name="isNew"/> has no effect.</summary>
    public void gameStepInfo(int stepInfo, int isNew) => gameStepInfo(stepInfo);

    public string GetCurLanguageName(bool isLower = true)
    {
        if (CurLanguage <= 0)
            CurLanguage = LanguageEnum.Cn;
        var name = CurLanguage.ToString();
        return isLower ? name.ToLowerInvariant() : name;
    }

    public void ShareToFriends(Action<bool>? callback) =>
        SDKManager.Community.ShareAppMessage(
            "",
            "",
            reply =>
            {
                Log.debug(reply.IsSuccess ? "分享成功：" : $"分享失败：{reply.ErrorMessage}");
                callback?.Invoke(reply.IsSuccess);
            }
        );

    public void PuaseBattle() => GlobalEvent.DispatchEvent(GlobalEventId.PauseMissBattle);

    public IEnumerator WaitInitCDN(Action? callback)
    {
        yield return Wait.Seconds(3);
        callback?.Invoke();
    }

    public void AddEvents()
    {
        GlobalEvent.AddEvent(GlobalEventId.OnSDKUGUIShow, OnUGUIShow);
        SDKManager.Account.OnSwitchLoginCompleted += OnSwitchLoginCompleted;
        SDKManager.Account.OnLogoutCompleted += OnSDKLogoutCompleted;
        SDKManager.Basic.RegisterFocus(UpdateGameFocusEvent);
        SDKManager.Basic.RegisterStartParamChanged(OnStartParamChanged);
    }

    public void RemoveEvents()
    {
        SDKManager.Account.OnLogoutCompleted -= OnSDKLogoutCompleted;
        SDKManager.Account.OnSwitchLoginCompleted -= OnSwitchLoginCompleted;
        SDKManager.Basic.UnregisterStartParamChanged(OnStartParamChanged);
        SDKManager.Basic.UnregisterFocus(UpdateGameFocusEvent);
        GlobalEvent.RemoveEvent(GlobalEventId.OnSDKUGUIShow, OnUGUIShow);
    }

    public void UpdateGameFocusEvent(bool focus)
    {
        gameStepInfo(focus ? STEP_ShowGame : STEP_HideGame);
        if (!focus)
            GlobalEvent.DispatchEventSingle(GlobalEventId.OnGameHide, null);
    }

    public void OnStartParamChanged() => GlobalEvent.DispatchEventSingle(GlobalEventId.OnGameShow, null);

    public void OnUGUIShow(object?[] values) { }

    protected override void OnCreated()
    {
        GameSystemConfig.LoadGamesystemconfig();
        var system = GameSystemConfig.Config ?? throw new InvalidDataException("The system configuration is missing.");
        isSDK = true;
        SDKManager.Initialize();
        BuiltInResources.Load<WebGlConfig>("WebGlConfig")?.Init();
        VornSDK.SetListener(new QNVornSDKListener());

        Instance = this;
        Owner.KeepAcrossScenes();
        Log.level = logLevel;
        AbManager.Suffix = ".orix3d";
        ResourceManager.IS_BUNDLE = true;
        CurLanguage = LocalizationUtility.GetCurrectLanguageEnum(LocalArea, system.MultiConfig);
        BundleEncryptionOffset = system.BinaryOffset;
        InitLaunchSetting();

        SDKManagerExtend.Instance.IsSDK = isSDK;
        ReportStart();
        var tasks = BuildTasks();
        FrameLoop.Hurry(HurriedSeconds);
        tasks.finishBack += () => FrameLoop.Hurry(0);
        tasks.Run();
        eventCamera = SceneObject.Find(EventCameraPath)?.Get<UiEvents>();
        AddEvents();
    }

    protected override void OnDestroyed() => RemoveEvents();

    private void ReportStart()
    {
        gameStepInfo(STEP_OrixAwake);
        gameStepInfo(STEP_Sessions);
        if (PlayerPrefsUtils.GetInt(nameof(STEP_FIRST_OPEN)) != 0)
            return;

        gameStepInfo(STEP_FIRST_OPEN);
        PlayerPrefsUtils.SetInt(nameof(STEP_FIRST_OPEN), 1);
        PlayerPrefsUtils.Save();
    }

    private SequenceLaunchTask BuildTasks() =>
        new(
            new InitSDKLaunchTask(),
            new ParallelLaunchTask(LoadsRemoteBundles ? [new InitResourceLaunchTask()] : []),
            new ParallelLaunchTask(
                ResourceManager.IS_BUNDLE
                    ? [new LoadDllLaunchTask(), new LoadShaderLaunchTask()]
                    : [new LoadDllLaunchTask()]
            ),
            new ParallelLaunchTask(new LoadGameManagerLaunchTask())
        );

    private void CreateOverlay(LaunchOverlay overlay, string objectName)
    {
        if (AttachOverlay is null)
            return;
        var carrier = new SceneObject(objectName);
        carrier.KeepAcrossScenes();
        AttachOverlay(overlay, carrier, skin);
    }
}
