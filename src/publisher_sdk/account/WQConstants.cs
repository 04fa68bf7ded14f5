using VornSpace;

namespace WQSDKSpace;

/// <summary>The addresses of the phone-account server.</summary>
public static class WQConstants
{
    public const string payUrl = "http://127.0.0.1:85/index.php/pay/genOrder";
    public const short gid = 88;
    public const string pay_envoriment = "online";

    /// <summary>Starts as the configured address; the default channel replaces it with the init reply's.</summary>
    public static string BaseUrl
    {
        get => field ?? VornConfigManager.Instance.ConfigScriptable.accountBaseUrl;
        set;
    }

    public static string registerUrl => BaseUrl + "/regbyacc";
    public static string loginUrl => BaseUrl + "/login";
    public static string codeUrl => BaseUrl + "/code";
    public static string loginServerUrl => BaseUrl + "/loginserver";
    public static string hasGardUrl => BaseUrl + "/hasCard";
    public static string bindCardUrl => BaseUrl + "/bindCard";
    public static string changePwdUrl => BaseUrl + "/getpwdbyphone";
    public static string getBalanceUrl => BaseUrl + "/getmoney";
    public static string createOrderUrl =>
        BaseUrl.Replace("/KzAccount", "", StringComparison.Ordinal) + "/pay/createOrder";
}
