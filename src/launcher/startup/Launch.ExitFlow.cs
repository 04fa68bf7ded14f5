using Stage;
using Tavo.Orix.SDK;
using Tavo.Orix.SDK.Modules;

namespace Orix.Launcher;

public partial class Launch
{
    public const string SWITCH_ACCOUNT_EXIT_TIPS_KEY = "SDK_SwitchAccountExit_Tips";
    public const string DEVICE_EXIT_TIPS_KEY = "SDK_DeviceExit_Tips";
    public const string CONFIRM_BUTTON_KEY = "VS_Sure";
    public const string CANCEL_BUTTON_KEY = "VS_Cancel";
    public const string DEFAULT_SWITCH_ACCOUNT_EXIT_TIPS = "切换账号需要退出当前游戏，请重新启动游戏后登录其他账号。";
    public const string DEFAULT_DEVICE_EXIT_TIPS = "是否退出游戏？";
    public const string DEFAULT_CONFIRM_BUTTON_TEXT = "确定";
    public const string DEFAULT_CANCEL_BUTTON_TEXT = "取消";

    private ExitFlowState mExitFlowState;

    private enum ExitFlowState
    {
        Idle = 0,
        DeviceExitPrompting = 1,
        SwitchAccountPrompting = 2,
        Exiting = 3,
    }

    public void ShowDeviceExitPrompt()
    {
        ForgetReplacedPrompt();
        if (mExitFlowState != ExitFlowState.Idle || SimpleDialogWindow.IsOpen)
            return;

        EnterExitState(ExitFlowState.DeviceExitPrompting);
        var opened = SimpleDialogWindow.OpenConfirmCancelDialog(
            GetLaunchLanguage(DEVICE_EXIT_TIPS_KEY, DEFAULT_DEVICE_EXIT_TIPS),
            GetLaunchLanguage(CONFIRM_BUTTON_KEY, DEFAULT_CONFIRM_BUTTON_TEXT),
            GetLaunchLanguage(CANCEL_BUTTON_KEY, DEFAULT_CANCEL_BUTTON_TEXT),
            () => ExitGameOnce("手机系统返回键"),
            CancelDeviceExit
        );
        if (!opened)
            AbandonPrompt("手机系统返回键退出提示打开失败");
    }

    public void CancelDeviceExit()
    {
        if (mExitFlowState == ExitFlowState.DeviceExitPrompting)
            EnterExitState(ExitFlowState.Idle);
    }

    /// <summary>The game cannot change accounts while it runs, so this prompt has one button, which exits.</summary>
    public void ShowSwitchAccountExitPrompt()
    {
        ForgetReplacedPrompt();
        if (mExitFlowState is ExitFlowState.SwitchAccountPrompting or ExitFlowState.Exiting)
            return;

        EnterExitState(ExitFlowState.SwitchAccountPrompting);
        var opened = SimpleDialogWindow.OpenSingleConfirmDialog(
            GetLaunchLanguage(SWITCH_ACCOUNT_EXIT_TIPS_KEY, DEFAULT_SWITCH_ACCOUNT_EXIT_TIPS),
            GetLaunchLanguage(CONFIRM_BUTTON_KEY, DEFAULT_CONFIRM_BUTTON_TEXT),
            () => ExitGameOnce("SDK切换账号")
        );
        if (!opened)
            AbandonPrompt("SDK切换账号退出提示打开失败");
    }

    public void OnSwitchLoginCompleted(Account.LoginResponse? response)
    {
        if (response is { IsSuccess: true })
            ShowSwitchAccountExitPrompt();
        else
            Log.warning("SDK切换账号失败，不显示退出提示");
    }

    public void OnSDKLogoutCompleted() => ShowSwitchAccountExitPrompt();

    public void ExitGameOnce(string trigger)
    {
        if (mExitFlowState == ExitFlowState.Exiting)
            return;

        EnterExitState(ExitFlowState.Exiting);
        Log.info($"请求退出游戏，触发来源：{trigger}");
        SDKManager.Basic.Exit();
    }

    protected override void OnFrame()
    {
        if (Input.WasPressed(Key.Escape))
            ShowDeviceExitPrompt();
    }

    // There is one dialog: another question may have replaced the prompt and been answered since.
    private void ForgetReplacedPrompt()
    {
        if (mExitFlowState != ExitFlowState.Exiting && !SimpleDialogWindow.IsOpen)
            EnterExitState(ExitFlowState.Idle);
    }

    private void AbandonPrompt(string reason)
    {
        EnterExitState(ExitFlowState.Idle);
        Log.error(reason);
    }

    private void EnterExitState(ExitFlowState state) =>
        (mExitFlowState, isOpenExitWin) = (state, state != ExitFlowState.Idle);
}
