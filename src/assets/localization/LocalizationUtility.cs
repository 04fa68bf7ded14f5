using Engine.Orix;
using Stage;
using XOrixCore;

namespace Localization;

/// <summary>Chooses the language at start-up, and turns paths that begin with "#L" into paths in its folder.</summary>
public static class LocalizationUtility
{
    public const string LANAGUAGE_TAGE = "#L";
    public const string LANAGUAGE_SAVE_FLAG = "SettingLanguageKey";

    public static string currectCountry = "Cn";
    public static MultiLanguageConfig? currectMultiLanguageConfig;
    public static LanguageEnum currectLanguage = LanguageEnum.Cn;
    public static LanguageEnum backupLanguage = LanguageEnum.Cn;
    public static string EditorLocationRootDir = "Assets/Resources/Localization";
    public static string RuntimeLocationRootDir = "Localization";

    /// <summary>The folder of the language in force; null until a language has been saved.</summary>
    public static string? replaceLanguagePath;

    private static string SaveKey => $"{currectCountry}.{LANAGUAGE_SAVE_FLAG}";

    /// <summary>Puts in force, and saves, the saved language, else the device's, else the area's backup.</summary>
    /// <exception cref="ArgumentNullException">The saved language is one that the area no longer offers.</exception>
    public static LanguageEnum GetCurrectLanguageEnum(string country, List<MultiLanguageConfig> multiConfig)
    {
        currectCountry = country;
        currectMultiLanguageConfig = GetMultiLanguageConfig(country, multiConfig);
        if (currectMultiLanguageConfig is not { } area)
            return currectLanguage;

        var language = GetPrefsLanguage();
        var backup = (int)area.backupLanguage;
        if (language < 0)
            language = GetMultiLangDefaultLang(area, SystemLanguage.CodeOf(Device.Facts.Language), backup);
        else if (language != backup) // The first start saves the backup even when it is not listed.
            language = CheckMultiLangConfig(language, area);

        if (language < 0)
        {
            const string problem = "未找到语言配置，中断运行";
            var number = Json.TextOf(language);
            StageConsole.Error($"{problem} {number}");
            throw new ArgumentNullException(problem, number);
        }

        (currectLanguage, backupLanguage) = ((LanguageEnum)language, area.backupLanguage);
        SavePrefsLanguage(currectLanguage);
        StageConsole.Warning("当前语言为: " + currectLanguage);
        return currectLanguage;
    }

    public static MultiLanguageConfig? GetMultiLanguageConfig(string country, List<MultiLanguageConfig> multiConfig) =>
        multiConfig.Find(area => area.areaCountry == country);

    /// <returns>-1 when none is saved.</returns>
    public static int GetPrefsLanguage() => Preferences.GetInt(SaveKey, -1);

    public static int GetMultiLangDefaultLang(MultiLanguageConfig multiConfig, int language, int defaulyKey)
    {
        if (language == SystemLanguage.UndividedChinese)
            language = (int)LanguageEnum.Cn;
        return multiConfig.Offers(language) ? language : defaulyKey;
    }

    /// <returns>-1 when the area does not offer the language.</returns>
    public static int CheckMultiLangConfig(int lang, MultiLanguageConfig multiConfig)
    {
        if (multiConfig.Offers(lang))
            return lang;

        StageConsole.Error("无法检测到MultiLanguageConfig对应语言配置: " + (LanguageEnum)lang);
        return -1;
    }

    /// <summary>Saves the language, or the area's backup when it is not offered. It takes effect at the next start.</summary>
    public static LanguageEnum SavePrefsLanguage(LanguageEnum language)
    {
        if (currectMultiLanguageConfig is { } area)
            language = (LanguageEnum)GetMultiLangDefaultLang(area, (int)language, (int)area.backupLanguage);

        replaceLanguagePath = $"{RuntimeLocationRootDir}/{currectLanguage.ToString().ToLowerInvariant()}/";
        Preferences.SetInt(SaveKey, (int)language);
        return language;
    }

    public static void LoadReplaceRegist() =>
        ResourceManager.Instance.GetAssetRawPath += path => LoadPathToAssetPath(path);

    /// <summary>"Assets/Resources/Localization/cn/ui/title.png" gives "#L/ui/title".</summary>
    public static string AssetPathToLoadPath(string assetPath)
    {
        var path = IOHelper.GetPathWithoutExt(assetPath);
        return Below(EditorLocationRootDir, path) is { } rest
            ? TagLanguageFolder(rest)
            : path.Replace("Assets/Resources/", "", StringComparison.Ordinal);
    }

    /// <summary>"Localization/en/ui/title.png" gives "#L/ui/title".</summary>
    public static string RuntimeAssetPathToLoadPath(string assetPath) =>
        Below(RuntimeLocationRootDir, assetPath) is { } rest
            ? TagLanguageFolder(IOHelper.GetPathWithoutExt(rest))
            : assetPath;

    /// <summary>"#L/ui/title" gives "Localization/cn/ui/title".</summary>
    /// <param name="language">A language's folder, instead of the one in force.</param>
    public static string LoadPathToAssetPath(string loadPath, string? language = null)
    {
        if (Below(LANAGUAGE_TAGE, loadPath) is not { } rest)
            return loadPath;
        return string.IsNullOrEmpty(language)
            ? replaceLanguagePath + rest
            : $"{RuntimeLocationRootDir}/{language}/{rest}";
    }

    /// <summary>The built-in resource at a "#L" path; null for any other path.</summary>
    public static T? LoadAsset<T>(string? assetPath, string? language = null)
        where T : StageObject =>
        assetPath?.StartsWith(LANAGUAGE_TAGE, StringComparison.Ordinal) == true
            ? BuiltInResources.Load<T>(LoadPathToAssetPath(assetPath, language))
            : null;

    /// <summary>What follows the prefix and its separator, or null when the path does not begin with it.</summary>
    private static string? Below(string prefix, string? path) =>
        path?.StartsWith(prefix, StringComparison.Ordinal) == true
            ? path[Math.Min(path.Length, prefix.Length + 1)..]
            : null;

    private static string TagLanguageFolder(string path) =>
        path.IndexOf('/') is > 0 and var slash ? LANAGUAGE_TAGE + path[slash..] : path;
}
