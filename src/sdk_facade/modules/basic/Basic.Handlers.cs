/*
 * Binds the basic platform calls to their handlers and supplies default behaviour for those that
 * need no channel. A named call from SDKManager arrives at the handler registered for it in
 * BindSDKInterface. The clipboard handlers answer at once through InnerSDKResult, while the device
 * and hot update handlers store the request in QNVornSDKListener and start an SDK call. Abstract
 * handlers must come from the platform class; virtual ones may be overridden.
 */
using Stage;
using VornSpace;

namespace Tavo.Orix.SDK.Modules;

public abstract partial class Basic
{
    public override void BindSDKInterface(SDKInterfaceRegiseter interfaceRegister)
    {
        interfaceRegister.RegistAsync<InitRequest, InitResponse>("Init", OnInit);
        interfaceRegister.RegistAsync<SDKRequest, GetClipboardResponse>("GetClipboardData", OnGetClipboard);
        interfaceRegister.RegistAsync<SetClipboardRequest, SDKResponse>("SetClipboardData", OnSetClipboard);
        interfaceRegister.RegistAsync<SDKRequest, SDKResponse>("CheckUpdate", OnCheckUpdate);
        // Exit, Restart and Vibrate are bound to the _Extend handlers, which by default only
        // forward to the plain ones. A subclass can thus wrap or redirect the call at the outer
        // step and leave the plain behaviour untouched.
        interfaceRegister.Regist<SDKRequest>("Exit", OnExit_Extend);
        interfaceRegister.Regist<SDKRequest>("Restart", OnRestart_Extend);
        interfaceRegister.RegistAsync<SDKRequest, GetDeviceScoreResponse>("GetDeviceScore", OnGetDeviceScore);
        interfaceRegister.RegistAsync<SDKRequest, GetBatteryInfoResponse>("GetBatteryInfo", OnGetBatteryInfo);
        interfaceRegister.Regist<SDKRequest>("ClearCache", OnClearCache);
        interfaceRegister.Regist<VibrateRequest>("Vibrate", OnVibrate_Extend);
        interfaceRegister.Regist<ShowWebPageRequest>("ShowWebPage", OnShowWebPage);
        // Borrows its reply type from the Account module, so changing that record affects this
        // call too.
        interfaceRegister.RegistAsync<SDKRequest, Account.RefreshQueryResponse>(
            "RefreshStartParam",
            OnRefreshStartParam
        );
        interfaceRegister.RegistAsync<SDKRequest, GetHotUpdateInfoResponse>("GetHotUpdateInfo", OnGetHotUpdateInfo);
        interfaceRegister.Regist<SetDevicePixelRatioRequest>("SetDevicePixelRatio", OnSetDevicePixelRatio);
    }

    protected abstract void OnInit(InitRequest request);

    protected abstract void OnGetExtraData(SDKRequest request);

    protected abstract void OnCheckUpdate(SDKRequest request);

    protected abstract void OnGetAppInfo(SDKRequest request);

    protected abstract void OnGetBatteryInfo(SDKRequest request);

    protected abstract void OnClearCache(SDKRequest request);

    protected abstract void OnRefreshStartParam(SDKRequest request);

    /// <summary>
    /// Every platform must supply this one, while the two texts below fall back to "".
    /// </summary>
    protected abstract string GetDeviceId();

    protected virtual string GetSystemPlatform() => "";

    protected virtual string GetSubChannelId() => "";

    /// <summary>
    /// The text is read and returned within the same call, with the request passed along so that
    /// the result goes to its caller.
    /// </summary>
    protected virtual void OnGetClipboard(SDKRequest request) =>
        SDKManager.InnerSDKResult(request, new GetClipboardResponse { Data = Clipboard.Text });

    protected virtual void OnSetClipboard(SetClipboardRequest request)
    {
        // Written before the reply is sent, so a caller that reads the clipboard in its callback
        // finds the new text.
        Clipboard.Text = request.Data;
        SDKManager.InnerSDKResult(request, SDKResponse.SuccessResponse);
    }

    /// <summary>
    /// Bound without a reply type, and it gives no result before quitting, so save what must be
    /// kept before calling.
    /// </summary>
    protected virtual void OnExit(SDKRequest request) => App.Quit();

    protected virtual void OnExit_Extend(SDKRequest request) => OnExit(request);

    /// <summary>Only quits: starting again takes the help of the host.</summary>
    protected virtual void OnRestart(SDKRequest request) => App.Quit();

    protected virtual void OnRestart_Extend(SDKRequest request) => OnRestart(request);

    /// <summary>
    /// Does nothing by default; a platform that can vibrate overrides this or the _Extend step.
    /// </summary>
    protected virtual void OnVibrate(VibrateRequest request) { }

    protected virtual void OnVibrate_Extend(VibrateRequest request) => OnVibrate(request);

    protected virtual void OnShowWebPage(ShowWebPageRequest request) { }

    protected virtual void OnSetDevicePixelRatio(SetDevicePixelRatioRequest request) { }

    /// <summary>
    /// An empty hook, so a platform without focus events need not override it.
    /// </summary>
    protected virtual void InitFocusEvents() { }

    protected virtual void OnGetDeviceScore(SDKRequest request)
    {
        // Stored first, so the request is in place even if the device information arrives at once.
        // A second query replaces the first in this slot.
        QNVornSDKListener.GetDeviceInfoRequest = request;
        ToolSDK.GetInstance().GetDeviceInfo();
    }

    protected virtual void OnGetHotUpdateInfo(SDKRequest request)
    {
        // Same order as for the device score: the slot is filled before the SDK is asked.
        QNVornSDKListener.GetUpdateInfoRequest = request;
        VornSDK.GetHotUpdateInfo();
    }

    protected virtual void Init_ShuShuConfig()
    {
        // The configuration must be loaded by now, as its analytics part is read directly without
        // a null check. The id, the address and the log switch come from it, while automatic
        // events are fixed to All.
        var analytics = VornConfigManager.Instance.GetConfig().taConfig;
        ToolSDK
            .GetInstance()
            .SetShushuConfig(analytics.APP_ID, analytics.SERVER_URL, analytics.ENABLE_LOG, AutomaticEvents.All);
    }
}
