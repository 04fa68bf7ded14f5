using Stage;

namespace VornSpace;

/// <summary>The channel whose work the Java side does, through methods of the current activity.</summary>
/// <remarks>A failed call is logged and answers false or null. Outcomes come back as messages to <see cref="VornSDKBridge"/>.</remarks>
public sealed class VornSDKAndroid : IChannel
{
    private readonly JavaObject? jo;

    public VornSDKAndroid()
    {
        try
        {
            jo = JavaBridge.CurrentActivity;
        }
        catch (JavaException e)
        {
            StageConsole.Warning(e.Message);
        }
    }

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

    public string? GetInitUrl() => SDKCall<string>("getInitUrl");

    public string? GetVornCenterDomain() => SDKCall<string>("getVornCenterDomain");

    public string? GetVornRoleDomain() => SDKCall<string>("getVornRoleDomain");

    public void InitSDK() => SDKCall("orixInitVorn");

    public void Login() => SDKCall("login");

    public void SetLoginExtension(string data) => SDKCall("setLoginExtension", data);

    public JsonMap? GetSDKExtension() => Json.ParseMap(SDKCall<string>("getSDKExtension"));

    public void Pay(VornPayInfo payInfo, JsonMap productDic) =>
        SDKCall("pay", VornUtils.encodePayParams(payInfo, productDic));

    public void ReportRoleInfoToChannel(VornRoleInfo roleInfo) =>
        SDKCall("submitExtraData", VornUtils.encodeGameData(roleInfo));

    public bool Logout() => CallIfSupported("isSupportLogout", "logout");

    public bool SwitchLogin() => CallIfSupported("isSupportSwitchLogin", "switchLogin");

    public bool Exit() => CallIfSupported("isSupportExit", "exit");

    public string? GetChannelId() => SDKCall<string>("getChannelId");

    public string? GetSubChannelId() => SDKCall<string>("getSubChannelId");

    public string? ExtendFunc(string funcName, IDictionary<string, object?> dictionary) =>
        SDKCall<string>("extendFunc", funcName, Json.Write(dictionary));

    public void NotifyNative(int code, string? data) => SDKCall<string>("notifyNative", code, data);

    public void DealProductList(string data) => SDKCall("dealProductList", data);

    public string? GetVornSDKParam(string key) => SDKCall<string>("getVornSDKParam", key);

    public string GetDebugConfig(string key) => DebugFile.Read(key);

    private bool CallIfSupported(string question, string method) => SDKCall<bool>(question) && SDKCall(method);

    private bool SDKCall(string method, params object?[] args) =>
        OnActivity(activity =>
        {
            activity.Call(method, args);
            return true;
        });

    private T? SDKCall<T>(string method, params object?[] args) =>
        OnActivity(activity => activity.Call<T>(method, args));

    private T? OnActivity<T>(Func<JavaObject, T?> call)
    {
        try
        {
            return call(jo ?? throw new JavaException("There is no current activity."));
        }
        catch (JavaException e)
        {
            StageConsole.Error(SecretMask.Apply(e.Message));
            return default;
        }
    }
}
