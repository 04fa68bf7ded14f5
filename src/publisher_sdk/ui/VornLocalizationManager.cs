using System.Diagnostics.CodeAnalysis;
using Stage;

namespace VornSpace;

/// <summary>Turns the SDK's text keys into the texts of the chosen language.</summary>
public sealed class VornLocalizationManager : Component
{
    public const string CACHE_LANGUAGE = "Vorn_Language_Code";

    private const string TablePath = "VornSDK/Localization/Localization";
    private const string DefaultColumn = "default";

    private static readonly Dictionary<string, string> localizationTexts = [];
    private static readonly Lock _lock = new();
    private static VornLocalizationManager? _instance;

    public static VornLocalizationManager GetInstance()
    {
        lock (_lock)
            return _instance ??= KeptObject.FindOrMake<VornLocalizationManager>("(vornsdk_localization)");
    }

    /// <summary>The text of a key. Anything else passes through, so callers may hand over a key or a finished text.</summary>
    [return: NotNullIfNotNull(nameof(key))]
    public static string? GetLocalText(string? key) =>
        !VornUtils.IsNull(key) && localizationTexts.TryGetValue(key, out var text) ? text : key;

    public static string GetLanguage()
    {
        var language = VornLangCode.GetSystemLanguage();
        VornPrefs.Try(prefs => language = prefs.GetString(CACHE_LANGUAGE, language));
        return language;
    }

    /// <summary>Stores the choice and reloads the texts. A tag that <see cref="VornLangCode"/> does not know is ignored.</summary>
    public static void SetLanguage(string? language)
    {
        // Stored as the table spells it, or "EN" would be accepted here and then find no column.
        var tags = VornLangCode.GetLangCodeMap().Values;
        if (tags.FirstOrDefault(tag => tag.Equals(language, StringComparison.OrdinalIgnoreCase)) is not { } known)
            return;

        VornPrefs.Try(prefs => prefs.SetString(CACHE_LANGUAGE, known));
        OnUpdateLanguage();
    }

    public static bool IsConfiged(JsonMap localConfig, string language) =>
        localConfig.Values.OfType<JsonMap>().Any(entry => entry.ContainsKey(language));

    public static void OnUpdateLanguage()
    {
        localizationTexts.Clear();
        var table = JsonValues.RequiredMap(BuiltInResources.Load<TextFile>(TablePath)?.Text);
        var language = GetLanguage();
        if (!IsConfiged(table, language))
        {
            StageConsole.Error(
                "系统语言或设置的语言为Localization.son文件中未配置的语种，将使用default配置！请检查配置文件。"
            );
            VornPrefs.Try(prefs =>
                StageConsole.Error("缓存语种：" + prefs.GetString(CACHE_LANGUAGE, "default string"))
            );
            StageConsole.Error("系统语种：" + Device.Facts.Language);
            language = DefaultColumn;
        }

        foreach (var (key, entry) in table)
        {
            if (entry is JsonMap texts && (texts.Get(language) ?? texts.Get(DefaultColumn)) is { } text)
                localizationTexts[key] = JsonValues.Text(text);
        }
    }

    protected override void OnCreated() => OnUpdateLanguage();
}
