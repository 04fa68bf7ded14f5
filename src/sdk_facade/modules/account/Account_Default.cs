/*
 * Starts login, logout and account deletion in VornSDK, whose results come back outside these
 * methods. Each of the three first puts its request into a slot of QNVornSDKListener, so that it
 * is in place even if the SDK answers at once. A slot holds one request, so a second login
 * replaces the first one there.
 */
using VornSpace;

namespace Tavo.Orix.SDK.Modules;

/// <summary>Signs in and out through the publisher SDK; it has no account views.</summary>
public class Account_Default : Account
{
    protected override void OnLogin(SDKRequest request)
    {
        QNVornSDKListener.LoginRequest = request;
        VornSDK.LoginChannel();
    }

    protected override void OnLogout(SDKRequest request)
    {
        QNVornSDKListener.LogoutRequest = request;
        VornSDK.Logout();
    }

    protected override void OnDeleteAccount(SDKRequest request)
    {
        QNVornSDKListener.DeleteAccountRequest = request;
        VornSDK.DeleteAccount();
    }

    protected override void OnShowUserInfo(ShowUserInfoRequest request) { }

    protected override void OnHideUserInfo(SDKRequest request) { }

    protected override void OnShowAccountSettingView(CommonParamRequest request) { }
}
