using System.Security.Cryptography;
using System.Text.RegularExpressions;
using Stage;
using Stage.UI;
using VornSpace;

namespace WQSDKSpace;

/// <summary>The input checks, the saved user and the form helpers of the phone-account views.</summary>
public static partial class WQUtils
{
    private const string SavedUserKey = "UserInfo";

    private static string CipherKey => VornConfigManager.Instance.ConfigScriptable.accountDesKey;

    public static bool checkPhone(string text) => Phone().IsMatch(text);

    public static bool checkPwd(string text) => Password().IsMatch(text);

    public static bool checkCaptcha(string text) => Captcha().IsMatch(text);

    public static bool checkIdCard(string text) => IdCard().IsMatch(text);

    public static void saveUser(string phone, string pwd) =>
        VornPrefs.Try(prefs => prefs.SetString(SavedUserKey, WQEncrypts.DESEncrypt($"{phone},{pwd}", CipherKey)));

    /// <summary>The saved "phone,password"; empty when there is none or it does not decrypt.</summary>
    public static string getUser()
    {
        var saved = VornPrefs.Instance().GetString(SavedUserKey);
        try
        {
            return string.IsNullOrEmpty(saved) ? "" : WQEncrypts.DESDecrypt(saved, CipherKey);
        }
        catch (Exception e) when (e is FormatException or CryptographicException)
        {
            return "";
        }
    }

    /// <summary>Appends the parameters as a query, in their order and with their values percent-encoded.</summary>
    public static string GetRequestURL(string url, IEnumerable<KeyValuePair<string, object?>>? param) =>
        VornUtils.GetRequestURL(
            url,
            param?.Select(pair => KeyValuePair.Create(pair.Key, VornUtils.UrlEncode(JsonValues.Text(pair.Value))))
        );

    public static string getText(SceneObject obj) => obj.Get<TextInput>()?.Text ?? "";

    public static string GetPathChar() => VornUtils.GetPathChar();

    public static List<T> FindAllInputField<T>(Component component)
        where T : class => VornUtils.FindAllInputField<T>(component);

    public static TextInput? GetFocusInput(List<TextInput> inputs) => VornUtils.GetFocusInput(inputs);

    public static void SwitchFocus(List<TextInput> inputs) => VornUtils.SwitchFocus(inputs);

    public static void ClearInputFeilds(List<TextInput> inputs) => VornUtils.ClearInputFeilds(inputs);

    [GeneratedRegex(@"^\d{11}\z")]
    private static partial Regex Phone();

    [GeneratedRegex(@"^\w{6,12}\z")]
    private static partial Regex Password();

    [GeneratedRegex(@"^\d{4}\z")]
    private static partial Regex Captcha();

    [GeneratedRegex(@"^\d{17}(?:\d|X)\z")]
    private static partial Regex IdCard();
}
