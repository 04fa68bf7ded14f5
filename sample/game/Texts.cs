using System.Globalization;
using Localization;
using Orix.Launcher;
using Stage.UI;
using VornSpace;
using ELangCode = Tavo.Orix.SDK.Modules.Localization.ELangCode;

namespace Orix.Sample.Game;

/// <summary>The game's texts, in the language that the launch settled on. A label names one by its "languageId".</summary>
public static class Texts
{
    private static Dictionary<string, string>? table;

    public static bool AreLoaded => table is not null;

    public static ELangCode FacadeLanguage => LocalizationCountry.GetELangCode(Launch.Instance.CurLanguage);

    public static bool AreEnglish => FacadeLanguage == ELangCode.en;

    public static VornLangEnum SdkLanguage => AreEnglish ? VornLangEnum.en : VornLangEnum.zh_CN;

    public static void Load()
    {
        VornSDK.SetLanguage(SdkLanguage); // Or its views would follow the device.
        Label.LanguageBack = key => Get(key);
        ResourceLoader.LoadAsset(
            LocalizationUtility.LoadPathToAssetPath("#L/Texts"),
            (asset, _) => table = (asset as LocalizationStringKeyObject)?.ToDictionary() ?? []
        );
    }

    /// <summary>A key without a text shows as itself.</summary>
    public static string Get(string key, params ReadOnlySpan<object?> values) =>
        string.Format(CultureInfo.InvariantCulture, table?.GetValueOrDefault(key) ?? key, values);
}
