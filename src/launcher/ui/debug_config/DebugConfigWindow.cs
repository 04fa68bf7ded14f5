using System.Numerics;
using System.Reflection;
using Orix.Core;
using Stage;
using Stage.UI;

namespace Orix.Launcher;

/// <summary>The testers' settings. The launch waits for its confirm button, and only applied values take effect.</summary>
public partial class DebugConfigWindow : Component
{
    private const string TemplatePath = "DebugConfigInfoWindow/DebugConfigInfoWindow";
    private const string ParentPath = $"{Launch.EventCameraPath}/UIScaleRoot";

    /// <summary>True while the window is open.</summary>
    public static bool isSpecialDebug;

    // The template sets them all.
    public Panel mPanel = null!;
    public Label mLogLabel = null!;
    public SceneObject mLogMenu = null!,
        mLogMenuGrid = null!,
        mLogItem = null!;
    public Button mBtnConfirm = null!,
        mBtnClearCache = null!,
        mLogBtn = null!,
        mLogMenuBtn = null!;
    public TextInput mCodeServer = null!,
        mResCDN = null!,
        mResVersion = null!;
    public Toggle mCodeServerApple = null!,
        mResCDNApple = null!,
        mResVersionApple = null!;
    public Toggle mIsGuide = null!,
        mIsVornLogin = null!,
        mShowTestServer = null!;
    public Toggle mIsGuideApple = null!,
        mIsVornLoginApple = null!,
        mShowTestServerApple = null!;
    public Button mBtnCodeServerDefine = null!,
        mBtnResCDNDefine = null!,
        mBtnResVersionDefine = null!;
    public Button mBtnResCDNSDK = null!,
        mBtnResVersionSDK = null!;

    private static DebugConfigWindow? mInstance;

    private Action? mConfirmAction;

    // In ascending order, by declared name: ToString could give either name of the two that are 1.
    private static IEnumerable<(string Name, LogLevel Value)> Levels =>
        typeof(LogLevel)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .Select(member => (member.Name, Value: (LogLevel)member.GetValue(null)!))
            .OrderBy(level => level.Value);

    public static void OpenDebugConfigWindow(Action? confirmAction)
    {
        if (mInstance is not { IsAlive: true })
        {
            var window = BuiltInResources.Load<ObjectTemplate>(TemplatePath)!.Spawn(SceneObject.Find(ParentPath));
            (window.LocalPosition, window.LocalScale) = (Vector3.Zero, Vector3.One);
            mInstance = window.Get<DebugConfigWindow>()!;
        }

        mInstance.Owner.Active = false;
        mInstance.Init(confirmAction);
        mInstance.Owner.Active = true;
        isSpecialDebug = true;
    }

    public static new void Destroy()
    {
        if (mInstance is null)
            return;
        isSpecialDebug = false;
        mInstance.Owner.Destroy();
        mInstance = null;
    }

    public void Init(Action? confirmAction)
    {
        (mConfirmAction, mInstance) = (confirmAction, this);
        var launch = Launch.Instance;
        if (IsStored(DebugConfigInfo_LogLevel))
            ChangeLogLevel((LogLevel)PlayerPrefsUtils.GetGlobalInt(DebugConfigInfo_LogLevel, (int)launch.logLevel));
        else
            ShowLevel(launch.logLevel);
        BuildLevelMenu();

        UpdateInputValue("CodeServer", mCodeServer, mCodeServerApple, "http://127.0.0.1:1234/");
        UpdateInputValue("ResCDN", mResCDN, mResCDNApple, "");
        UpdateInputValue("ResVersion", mResVersion, mResVersionApple, "0.0.1");
        UpdateToggleValue(
            DebugConfigInfo_IsGuide,
            DebugConfigInfo_IsGuideApple,
            mIsGuide,
            mIsGuideApple,
            true,
            launch.isOpenGuide,
            null
        );
        UpdateToggleValue(
            DebugConfigInfo_IsVornLogin,
            DebugConfigInfo_IsVornLoginApple,
            mIsVornLogin,
            mIsVornLoginApple,
            false,
            launch.isVornLogin,
            null
        );
        UpdateToggleValue(
            DebugConfigInfo_ShowTestServer,
            DebugConfigInfo_ShowTestServerApple,
            mShowTestServer,
            mShowTestServerApple,
            false,
            launch.showTestServer,
            null
        );
    }

    public void Close()
    {
        isSpecialDebug = false;
        Owner.Active = false;
        mConfirmAction?.Invoke();
    }

    public void ChangeLogLevel(LogLevel logLevel)
    {
        Log.level = Launch.Instance.logLevel = logLevel;
        ShowLevel(logLevel);
        VornSpace.Log.enable = logLevel != LogLevel.error;
        PlayerPrefsUtils.SetGlobalInt(DebugConfigInfo_LogLevel, (int)logLevel);
    }

    protected override void OnCreated()
    {
        Close();
        mInstance = this;
        mPanel.Alpha = 1;
    }

    protected override void OnStarted()
    {
        var (launch, sdk) = (Launch.Instance, SDKManagerExtend.Instance);
        mLogBtn.Clicked += () => mLogMenu.Active = true;
        mLogMenuBtn.Clicked += () => mLogMenu.Active = false;
        mBtnConfirm.Clicked += Confirm;
        mBtnClearCache.Clicked += () =>
            SimpleDialogWindow.OpenDialog(
                Launch.GetLaunchLanguage("VS_OnClearCacheClick"),
                sdk.ClearCacheAndRestart,
                null
            );
        mBtnCodeServerDefine.Clicked += () => mCodeServer.Text = launch.RemoteDllURL ?? "";
        mBtnResCDNDefine.Clicked += () => mResCDN.Text = launch.RemoteURLRoot;
        mBtnResVersionDefine.Clicked += () => mResVersion.Text = launch.AssetVersion;
        mBtnResCDNSDK.Clicked += () => FillIfKnown(mResCDN, sdk.UpdateInfo?.app_url);
        mBtnResVersionSDK.Clicked += () => FillIfKnown(mResVersion, sdk.UpdateInfo?.res_version);

        static void FillIfKnown(TextInput input, string? text)
        {
            if (!string.IsNullOrEmpty(text))
                input.Text = text;
        }
    }

    private void Confirm()
    {
        if (mIsGuideApple.IsOn)
            Launch.Instance.isOpenGuide = mIsGuide.IsOn;
        if (mIsVornLoginApple.IsOn)
            Launch.Instance.isVornLogin = mIsVornLogin.IsOn;
        if (mShowTestServerApple.IsOn)
            Launch.Instance.showTestServer = mShowTestServer.IsOn;
        Close();
    }

    private void ShowLevel(LogLevel value) =>
        mLogLabel.Text = Levels.FirstOrDefault(level => level.Value == value).Name ?? value.ToString();

    private void BuildLevelMenu()
    {
        foreach (var (name, value) in Levels)
        {
            var item = mLogItem.Clone(mLogMenuGrid);
            (item.LocalScale, item.Active) = (Vector3.One, true);
            item.FindChild("Label")!.Get<Label>()!.Text = name;
            item.FindChild("Button")!.Get<Button>()!.Clicked += () =>
            {
                ChangeLogLevel(value);
                mLogMenu.Active = false;
            };
        }

        mLogMenuGrid.Add<Grid>(grid => (grid.Columns, grid.CellSize) = (1, new Vector2(200, 40))).ArrangeNow();
        mLogItem.Active = false;
        mLogMenu.Active = false;
    }
}
