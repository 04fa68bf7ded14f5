/*
 * Gives the game its account calls and ties them to the platform class that carries them out. A
 * public method sends a request to SDKManager under a name, BindSDKInterface maps that name to an
 * abstract On... handler, and the reply returns to the caller's callback. The name and the request
 * type must therefore agree on both sides. A few calls skip the handlers and go to the channel
 * through Basic.ExtendCall. Events that the channel starts itself arrive through two listeners and
 * are passed to the public actions.
 */
using Stage;

namespace Tavo.Orix.SDK.Modules;

/// <summary>The player's account: login, logout, deletion, the channel's own account switches and its account views.</summary>
public abstract partial class Account : SdkModudle
{
    /// <summary>A login, or its failure, that the channel began by itself.</summary>
    public Action<LoginResponse>? OnSwitchLoginCompleted;

    /// <summary>A logout that the channel began by itself.</summary>
    public Action? OnLogoutCompleted;

    public bool IsBind { get; set; }

    public bool IsGuest { get; set; }

    public override void BindSDKInterface(SDKInterfaceRegiseter interfaceRegister)
    {
        // RegistAsync names a reply type as well as a request type; the Regist entries below name
        // only a request, since their callers pass no callback.
        interfaceRegister.RegistAsync<SDKRequest, LoginResponse>("Login", OnLogin);
        interfaceRegister.RegistAsync<SDKRequest, SDKResponse>("Logout", OnLogout);
        interfaceRegister.RegistAsync<SDKRequest, SDKResponse>("DeleteAccount", OnDeleteAccount);
        interfaceRegister.RegistAsync<ShowUserInfoRequest, ShowUserInfoResponse>("ShowUserInfo", OnShowUserInfo);
        interfaceRegister.Regist<SDKRequest>("HideUserInfo", OnHideUserInfo);
        interfaceRegister.Regist<CommonParamRequest>("ShowAccountSettingView", OnShowAccountSettingView);
        // The lambda reads the action when the event arrives, so a handler assigned after binding
        // is still heard, and an event with none assigned is dropped.
        SDKManager.AddListener<LoginResponse>("SwitchLogin", response => OnSwitchLoginCompleted?.Invoke(response));
        SDKManager.AddListener<SDKResponse>("Logout", _ => OnLogoutCompleted?.Invoke());
    }

    public void Login(Action<LoginResponse>? callback) =>
        SDKManager.Call<LoginResponse>(
            "Login",
            new SDKRequest(),
            response =>
            {
                // Set before the callback runs, so the game already sees the new state there.
                // Success is not checked first: a failed reply whose is_guest stayed 0 sets this
                // to false. For a guest the binding query also starts before the callback, but its
                // answer is not waited for.
                IsGuest = response.IsGuest;
                if (IsGuest)
                    WQ_GetAccountBindInfo(null);
                callback?.Invoke(response);
            }
        );

    public void Logout(Action<SDKResponse>? callback) => SDKManager.Call("Logout", new SDKRequest(), callback);

    public void DeleteAccount(Action<SDKResponse>? callback) =>
        SDKManager.Call("DeleteAccount", new SDKRequest(), callback);

    public void ShowUserInfo(ShowUserInfoParam? showUserInfoParam, Action<ShowUserInfoResponse>? callback)
    {
        // Without parameters there is nothing for the registered handler to place, so the
        // channel's extension method is asked with an empty argument; the callback is the same
        // either way.
        if (showUserInfoParam is null)
            SDKManager.Basic.ExtendCall("getPfUserInfo", "", callback);
        else
            SDKManager.Call(
                "ShowUserInfo",
                new ShowUserInfoRequest { ShowUserInfoParam = showUserInfoParam },
                callback
            );
    }

    public void ShowUserInfo(Action<GetPrUserInfoResponse>? response) =>
        SDKManager.Basic.ExtendCall("getPfUserInfo", "", response);

    public void HideUserInfo() => SDKManager.Call("HideUserInfo", new SDKRequest());

    public void ShowAccountSettingView(ShowAccountSettingViewData? data)
    {
        // Null data sends nothing at all; otherwise the text overload below does the sending.
        if (data is not null)
            ShowAccountSettingView(RecordSerializer.Write(data));
    }

    /// <summary>
    /// The text is passed on unchanged, so the caller must already have it in the form the channel
    /// expects.
    /// </summary>
    public void ShowAccountSettingView(string text) =>
        SDKManager.Call("ShowAccountSettingView", new CommonParamRequest { param = text });

    /// <summary>
    /// The number is wrapped under a key, so scene 3 travels as a map with "scene" set to 3.
    /// </summary>
    public void GetUserRiskRank(int scene, Action<CommonParamSDKResponse>? response) =>
        SDKManager.Basic.ExtendCall("getUserRiskRank", new JsonMap { ["scene"] = scene }, response);

    protected abstract void OnLogin(SDKRequest request);

    protected abstract void OnLogout(SDKRequest request);

    protected abstract void OnDeleteAccount(SDKRequest request);

    protected abstract void OnShowUserInfo(ShowUserInfoRequest request);

    protected abstract void OnHideUserInfo(SDKRequest request);

    protected abstract void OnShowAccountSettingView(CommonParamRequest request);
}
