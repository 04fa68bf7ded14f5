using VornSpace;

namespace Tavo.Orix.SDK.Modules;

/// <summary>Answers at once, from the preferences or from the publisher SDK.</summary>
public class Localization_Default : Localization
{
    public ELangCode GetSystemLangCode() => CodeOf(VornLangCode.GetSystemLanguage());

    protected override void OnGetLangCode(GetLangCodeRequest request)
    {
        if (
            !request.forceGetFromNative
            && SDKManager.PlayerPrefs.GetString(LocalizationLangCodeKey) is { Length: > 0 } saved
        )
            SDKManager.InnerSDKResult(request, new GetLangCodeResponse { langCode = saved });
        else
            GetLangCodeFromNative(request);
    }

    protected virtual void GetLangCodeFromNative(GetLangCodeRequest request) =>
        SDKManager.InnerSDKResult(request, new GetLangCodeResponse { langCode = VornSDK.GetLanguage() });
}
