/*
 * Implements the hooks of Basic with calls to VornSDK, ToolSDK and the device facts. A request
 * that the SDK answers by itself later is first handed to QNVornSDKListener and only then is the
 * SDK called, so the request is in place however early the answer comes.
 */
using Orix.Core;
using Stage;
using VornSpace;

namespace Tavo.Orix.SDK.Modules;

/// <summary>The basics as the publisher SDK and Stage provide them.</summary>
public class Basic_Default : Basic
{
    public override bool IsListenApplicationFocus => true;

    protected override string GetDeviceId() => Device.Facts.Id;

    protected override string GetSystemPlatform() => Device.Facts.OperatingSystem;

    protected override void OnInit(InitRequest request)
    {
        // Read before VornSDK.Init, so that Adopt finds the id already set and asks again only if
        // this one was empty.
        ChannelId = VornSDK.GetChannelId() ?? "";
        Version = App.Version;
        StageConsole.Info("--------------RealOnInit---" + RecordSerializer.Write(request));
        QNVornSDKListener.InitRequest = request;
        VornSDK.Init(request.isDebug, null);
    }

    protected override void OnGetExtraData(SDKRequest request)
    {
        QNVornSDKListener.GetInitExtraDataRequest = request;
        VornSDK.GetInitExtraData();
    }

    protected override void OnGetAppInfo(SDKRequest request)
    {
        QNVornSDKListener.GetAppInfoRequest = request;
        VornSDK.GetAppInfo();
    }

    protected override void OnGetBatteryInfo(SDKRequest request)
    {
        QNVornSDKListener.GetBatteryInfoRequest = request;
        ToolSDK.GetInstance().GetBatteryInfo();
    }

    protected override void OnClearCache(SDKRequest request) => PlayerPrefsUtils.DeleteAll();

    protected override void OnCheckUpdate(SDKRequest request) { }

    protected override void OnRefreshStartParam(SDKRequest request) { }
}
