using Stage;
using Stage.UI;
using Tavo.Orix.SDK;
using VAdev.Event;

namespace Orix.Launcher;

/// <summary>The loading screen. The launch takes its bar to 20 %, the game logic the rest of the way, and then it hides.</summary>
public class SimpleLoadingWindow : Component
{
    private const float ApproachPerSecond = 3;
    private const string UnknownVersion = "[ ]";

    public Panel mPanel = null!;
    public Slider mSlider = null!;
    public Label mJinduLabel = null!;
    public Button? mCustomerServiceButton;
    public Button? mReloadButton;

    /// <summary>The settings group, which two channels do not show.</summary>
    public SceneObject? mSetComp;

    /// <summary>The application's version and the resources'.</summary>
    public Label? version_1,
        version_2;

    public SceneObject? mTips;
    public Button? mOpenTipButton;
    public Button? mTipsConfirmButton;
    public Button? mOpenAppUrlButton;
    public string mAppUrl = "";

    private static SimpleLoadingWindow? mInstance;

    private bool mIsInitButton;
    private float mCurrentProgress;
    private int shownPercent = -1;

    /// <summary>From 0 to 1.</summary>
    public float TargetProgress { get; set; }

    /// <summary>Takes a percentage. The bar never moves back.</summary>
    public static void SetTargetProgress(float value) =>
        mInstance?.TargetProgress = Math.Max(mInstance.mCurrentProgress, Math.Clamp(value, 0, 100) * 0.01f);

    public static void Reload(string title) =>
        SimpleDialogWindow.OpenSingleConfirmDialog(title, null, SDKManagerExtend.Instance.ClearCacheAndRestart);

    public static new void Destroy()
    {
        mInstance?.Owner.Destroy();
        mInstance = null;
    }

    protected override void OnCreated()
    {
        mInstance = this;
        mPanel.Alpha = 1;
        mCustomerServiceButton?.Clicked += SDKManagerExtend.Instance.OpenCustomerServiceConversation;
        mReloadButton?.Clicked += () =>
            Reload(Launch.GetLaunchLanguage("VS_Reload_Tips", "是否确定清理缓存并重启游戏?"));
        mOpenTipButton?.Clicked += ShowTips;
        mTipsConfirmButton?.Clicked += HideTips;
        mOpenAppUrlButton?.Clicked += OpenAppUrl;
        HideTips();
        SDKManager.DoAwakeAction(() => SDKManager.NativeGUI.HideLoadingPage());
    }

    protected override void OnDestroyed()
    {
        mOpenTipButton?.Clicked -= ShowTips;
        mTipsConfirmButton?.Clicked -= HideTips;
        mOpenAppUrlButton?.Clicked -= OpenAppUrl;
    }

    protected override void OnFrame()
    {
        ShowProgress();
        if (TargetProgress >= 1 && mCurrentProgress + 0.005f >= 1)
        {
            Owner.Active = false;
            GlobalEvent.DispatchEvent(LaunchDefine.GlobalEventId.CloseLoadingWindow);
        }

        var basic = SDKManager.Basic;
        if (!mIsInitButton && basic?.ChannelId is { Length: > 0 } channel)
        {
            mSetComp?.Active = channel is not (ChannelDef.CHANNEL_13170 or ChannelDef.CHANNEL_13154);
            mIsInitButton = true;
        }
        version_1?.Text = string.IsNullOrEmpty(basic?.Version) ? UnknownVersion : App.Version;
        version_2?.Text = string.IsNullOrEmpty(basic?.ResVersion) ? UnknownVersion : basic.ResVersion;
    }

    private void ShowProgress()
    {
        mCurrentProgress += (TargetProgress - mCurrentProgress) * Math.Clamp(ApproachPerSecond * Clock.Delta, 0, 1);
        mSlider.Value = mCurrentProgress;
        if ((int)(mCurrentProgress * 100) is var percent && percent != shownPercent)
            mJinduLabel.Text = $"{shownPercent = percent}%";
    }

    private void ShowTips() => mTips?.Active = true;

    private void HideTips() => mTips?.Active = false;

    private void OpenAppUrl() => ExternalUrlUtility.TryOpen(mAppUrl);
}
