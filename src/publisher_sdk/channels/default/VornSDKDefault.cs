using Stage;
using WQSDKSpace;
using static VornSpace.VornSDKCode;

namespace VornSpace;

/// <summary>The channel of desktop builds and test packages: phone accounts for login, and a dialog in place of a store.</summary>
public sealed class VornSDKDefault : IChannel, VornListenerHandler.IEvent
{
    private const string Leave = "去意已决";
    private const string Stay = "留下看看";

    private static readonly int[] SuggestedFailures = [Init_Fail, Login_Fail, Pay_Fail];

    public VornSDKDefault()
    {
        if (Config.enableSuggestionDialogs)
            VornListenerHandler.Instance.SetEventListener(this, SuggestedFailures);
    }

    private static VornConfigScriptable Config => VornConfigManager.Instance.ConfigScriptable;

    private static VornSDKBridge Bridge => VornSDKBridge.GetInstance();

    public void OnEvent(VornResult result)
    {
        if (SuggestedFailures.Contains(result.code))
            VornDialog.Instance.SetAll("提示", result.errRes.errMsg, "确定").Show();
    }

    public bool CheckChannelNative() => true;

    public string GetInitUrl() => VornSDKUrls.CenterUrl(Config.domain, Config.channelId, "init", VornGlobal.systemTag);

    public string GetVornCenterDomain() => throw WrongEnvironment(nameof(GetVornCenterDomain));

    public string GetVornRoleDomain() => throw WrongEnvironment(nameof(GetVornRoleDomain));

    public void InitSDK()
    {
        DefaultSDKImp.Init();
        VornUtils.IsPureMiniGame(() =>
        {
            VornJsBridge.Init();
            VornJsBridge.SetWithCodesMsgCallback(Bridge.OnWebResult);
        });
    }

    public void Login() => DefaultSDKImp.Login();

    public void SetLoginExtension(string data) { }

    public JsonMap GetSDKExtension() => [];

    public void Pay(VornPayInfo payInfo, JsonMap productDic) => DefaultSDKImp.Instance.Pay(payInfo, productDic);

    public void ReportRoleInfoToChannel(VornRoleInfo roleInfo)
    {
        StageConsole.Info($"您正在进行数据提交，数据内容：{string.Join(' ', RecordLines.Of(roleInfo))} ");
        DefaultSDKImp.ReportSucceeded();
    }

    public bool Logout() => AskBeforeLeaving(VornTextCode.EXIT_TITTLE, "确定要登出当前账号吗？", OnLogout);

    public bool SwitchLogin() => false;

    public bool Exit() => AskBeforeLeaving("退出", "游戏很好玩，为什么要走呢？", OnExit);

    public string GetChannelId() => Config.channelId;

    public string GetSubChannelId() => "SubChannelId";

    public string? ExtendFunc(string funcName, IDictionary<string, object?> dictionary) =>
        VornSDKDefaultExtend.ExtendFunc(funcName, dictionary);

    public void NotifyNative(int code, string? data) { }

    public void DealProductList(string data) => Bridge.OnPCResult(Get_Product_List_Suc, data);

    public string GetVornSDKParam(string key) => "";

    public string GetDebugConfig(string key) => DebugFile.Read(key);

    private static bool AskBeforeLeaving(string title, string question, Action onLeave)
    {
        VornDialog.Instance.SetAll(title, question, Leave, Stay).SetCallback(onLeave).Show();
        return true;
    }

    private static void OnLogout()
    {
        VornPrefs.Instance().DeleteKey(WQLoginView.AutoLoginKey);
        Bridge.OnPCResult(Logout_Suc, VornTextCode.LOGOUT_SUC);
    }

    private static void OnExit() => VornUtils.Exit();

    // Domains are asked for only when a real channel's id is configured, and such a channel needs its Java side.
    private static NotImplementedException WrongEnvironment(string operation)
    {
        var message = "当前运行环境与配置不符（如在编辑器下配置正式渠道号运行），请在正确的环境下运行。" + operation;
        Log.e(message);
        return new NotImplementedException(message);
    }
}
