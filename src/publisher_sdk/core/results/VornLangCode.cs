using Stage;

namespace VornSpace;

/// <summary>The language tags that travel to the SDK server and select a column of the text table.</summary>
public static class VornLangCode
{
    public const string zh_CN = "zh-CN";
    public const string zh_TW = "zh-TW";
    public const string zh_MO = "zh-MO";
    public const string zh_HK = "zh-HK";
    public const string zh_SG = "zh-SG";
    public const string en = "en";
    public const string fr = "fr";
    public const string ja = "ja";
    public const string ko = "ko";
    public const string ru = "ru";
    public const string vi = "vi";
    public const string de = "de";
    public const string pt = "pt";
    public const string th = "th";
    public const string es = "es";
    public const string id = "id";

    public static Dictionary<VornLangEnum, string> GetLangCodeMap() =>
        Enum.GetValues<VornLangEnum>()
            .ToDictionary(language => language, language => language.ToString().Replace('_', '-'));

    /// <param name="strict">Whether letter case matters.</param>
    public static bool IsValid(string? language, bool strict = true) =>
        GetLangCodeMap().Values.Contains(language, strict ? StringComparer.Ordinal : StringComparer.OrdinalIgnoreCase);

    /// <summary>The tag for the device's language. Only these are picked automatically, although more tags exist.</summary>
    public static string GetSystemLanguage() =>
        Device.Facts.Language.Split('-', '_') switch
        {
            [(en or fr or de or ja or ko or ru or vi) and var language, ..] => language,
            ["zh", "Hant" or "TW" or "HK" or "MO", ..] => zh_TW,
            _ => zh_CN,
        };
}
