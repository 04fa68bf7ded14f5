using VornSpace;

namespace Tavo.Orix.SDK.Modules;

/// <summary>The game's language: the player's saved choice, or else the publisher SDK's.</summary>
public abstract class Localization : SdkModudle
{
    public const string LocalizationLangCodeKey = "Localization.LocalizationLangCode";

    private static readonly Dictionary<string, ELangCode> CacheLangCodeDic = Enum.GetValues<ELangCode>()
        .ToDictionary(code => code.ToString());

    public enum ELangCode
    {
        zh_CN = 0,
        zh_TW = 5,
        zh_MO = 10,
        zh_HK = 15,
        zh_SG = 20,
        en = 25,
        fr = 30,
        ja = 35,
        ko = 40,
        ru = 45,
        vi = 50,
        de = 55,
        pt = 60,
        th = 65,
        es = 70,
        id = 75,
    }

    public override void BindSDKInterface(SDKInterfaceRegiseter interfaceRegister) =>
        interfaceRegister.RegistAsync<GetLangCodeRequest, GetLangCodeResponse>("GetLangCode", OnGetLangCode);

    public void GetLangCode(bool forceGetFromNative, Action<GetLangCodeResponse>? callback) =>
        SDKManager.Call("GetLangCode", new GetLangCodeRequest { forceGetFromNative = forceGetFromNative }, callback);

    public void SetLangCode(ELangCode code)
    {
        if (Enum.IsDefined(code))
            SDKManager.PlayerPrefs.SetString(LocalizationLangCodeKey, code.ToString());
        else
            Log.e($"设置语言编码失败---未定义的语言编码: {code}");
    }

    public void ClearCacheLangCode() => SDKManager.PlayerPrefs.DeleteKey(LocalizationLangCodeKey);

    /// <summary>The code's language tag, such as "zh-CN".</summary>
    public string GetLangCode2String(ELangCode code) => code.ToString().Replace('_', '-');

    protected abstract void OnGetLangCode(GetLangCodeRequest request);

    private protected static ELangCode CodeOf(string? tag)
    {
        if (string.IsNullOrEmpty(tag))
            return ELangCode.zh_CN;
        if (CacheLangCodeDic.TryGetValue(tag.Replace('-', '_'), out var code))
            return code;

        Log.e("未定义的: " + tag);
        return ELangCode.zh_CN;
    }

    public class GetLangCodeRequest : SDKRequest
    {
        public bool forceGetFromNative;
    }

    public class GetLangCodeResponse : SDKResponse
    {
        public string langCode = "";

        public GetLangCodeResponse() { }

        public GetLangCodeResponse(int errorCode, string? errorMessage)
            : base(errorCode, errorMessage) { }

        public ELangCode LangCode => CodeOf(langCode);

        public void SetLangCode(string text) => langCode = text;
    }
}
