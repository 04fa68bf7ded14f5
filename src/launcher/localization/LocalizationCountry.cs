using System.Globalization;
using Localization;
using Stage;
using ELangCode = Tavo.Orix.SDK.Modules.Localization.ELangCode;

namespace Orix.Launcher;

/// <summary>The launcher's own texts, the bridge between two language numberings, and the player's currency.</summary>
public static class LocalizationCountry
{
    /// <summary>The texts of the current language; null until the SDK init has settled it.</summary>
    public static Dictionary<string, string>? LaunchSetpConfig;

    public static string CurrencySymbol = "￥";
    public static string CurrencyCode = "CNY";

    /// <summary>A table that is missing leaves the earlier one in place.</summary>
    public static void LoadAssetLaunchConfig(string languageString)
    {
        var path = $"Launcher/LaunchSetpConfig_{languageString}";
        if (BuiltInResources.Load<LocalizationStringKeyObject>(path) is { } table)
            LaunchSetpConfig = table.ToDictionary();
        else
            StageConsole.Error($"未找到资源{path}");
    }

    public static string? LaunchLanguage(string languageKey)
    {
        var text = LaunchSetpConfig?.GetValueOrDefault(languageKey);
        if (text is null)
            StageConsole.Error($"LaunchSetpConfig中未配置语言key：{languageKey}");
        return text;
    }

    public static LanguageEnum GetLanguageType(ELangCode langCode) =>
        langCode == ELangCode.en ? LanguageEnum.En : LanguageEnum.Cn;

    public static ELangCode GetELangCode(LanguageEnum langCode) =>
        langCode == LanguageEnum.En ? ELangCode.en : ELangCode.zh_CN;

    /// <summary>Sets <see cref="CurrencyCode"/> from the current culture, when that names a region.</summary>
    public static void GetCurrencyCode()
    {
        if (CultureInfo.CurrentCulture is { IsNeutralCulture: false, Name: { Length: > 0 } name })
            CurrencyCode = new RegionInfo(name).ISOCurrencySymbol;
    }
}
