/*
 * Passes the text of the settings request unchanged to the channel's "showAccountSettingView"
 * extension, with no callback to hear the reply, and inherits the rest from Account_Default.
 */
namespace Tavo.Orix.SDK.Modules;

/// <summary>Adds the channel's account settings.</summary>
public class Account_Native : Account_Default
{
    protected override void OnShowAccountSettingView(CommonParamRequest request) =>
        SDKManager.Basic.ExtendCall<CommonParamSDKResponse>("showAccountSettingView", request.param, null);
}
