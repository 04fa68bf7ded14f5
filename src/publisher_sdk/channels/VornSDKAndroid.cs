using Stage;

namespace VornSpace;

/// <summary>The channel whose work the Java side does, through methods of the current activity.</summary>
/// <remarks>A failed call is logged and answers false or null. Outcomes come back as messages to <see cref="VornSDKBridge"/>.</remarks>
public sealed class VornSDKAndroid : IChannel
{
    private readonly JavaActivity jo = new();

    public bool CheckChannelNative()
    {
        try
        {
            Log.i("VornMixSDK Version: " + MixSdk.Instance.Call<string>("getVornSDKVersion"));
            return true;
        }
        catch (JavaException e)
        {
            Log.e(e.Message);
            return false;
        }
    }

    public string? GetInitUrl() => jo.Call<string>("getInitUrl");

    public string? GetVornCenterDomain() => jo.Call<string>("getVornCenterDomain");

    public string? GetVornRoleDomain() => jo.Call<string>("getVornRoleDomain");

    public void InitSDK() => jo.Call("orixInitVorn");

    public void Login() => jo.Call("login");

    public void SetLoginExtension(string data) => jo.Call("setLoginExtension", data);

    public JsonMap? GetSDKExtension() => Json.ParseMap(jo.Call<string>("getSDKExtension"));

    public void Pay(VornPayInfo payInfo, JsonMap productDic) =>
        jo.Call("pay", VornUtils.encodePayParams(payInfo, productDic));

    public void ReportRoleInfoToChannel(VornRoleInfo roleInfo) =>
        jo.Call("submitExtraData", VornUtils.encodeGameData(roleInfo));

    public bool Logout() => CallIfSupported("isSupportLogout", "logout");

    public bool SwitchLogin() => CallIfSupported("isSupportSwitchLogin", "switchLogin");

    public bool Exit() => CallIfSupported("isSupportExit", "exit");

    public string? GetChannelId() => jo.Call<string>("getChannelId");

    public string? GetSubChannelId() => jo.Call<string>("getSubChannelId");

    public string? ExtendFunc(string funcName, IDictionary<string, object?> dictionary) =>
        jo.Call<string>("extendFunc", funcName, Json.Write(dictionary));

    public void NotifyNative(int code, string? data) => jo.Call<string>("notifyNative", code, data);

    public void DealProductList(string data) => jo.Call("dealProductList", data);

    public string? GetVornSDKParam(string key) => jo.Call<string>("getVornSDKParam", key);

    public string GetDebugConfig(string key) => DebugFile.Read(key);

    private bool CallIfSupported(string question, string method) => jo.Call<bool>(question) && jo.Call(method);
}
