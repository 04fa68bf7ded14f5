namespace WQSDKSpace;

/// <summary>Where the phone-account SDK reports its outcomes. Each callback is optional.</summary>
public sealed class WQSDKCallback
{
    public Action? onInitSuc;
    public Action? onInitFail;

    /// <summary>Gets the phone, the user id and the token.</summary>
    public Action<string, string, string>? onLoginSuc;
    public Action<string>? onLoginFail;
    public Action<string>? onGetBalanceSuc;
    public Action<string>? onGetBalanceFail;
    public Action<string>? onChargeSuc;
    public Action<string>? onChargeFail;
}
