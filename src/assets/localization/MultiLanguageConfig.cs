namespace Localization;

/// <summary>The languages offered in one area.</summary>
public sealed class MultiLanguageConfig
{
    /// <summary>Supplies the area names that an authoring tool offers.</summary>
    public static Func<string[]?>? OptionsProvider;

    [StringDropdown(typeof(MultiLanguageConfig), nameof(GetOptions))]
    public string? areaCountry;

    /// <summary>Used when the device's language is not offered, whether or not it is listed itself.</summary>
    public LanguageEnum backupLanguage = LanguageEnum.En;

    public LanguageEnum[]? languages;

    public static string[] GetOptions() => OptionsProvider?.Invoke() ?? ["OptionA", "OptionB", "OptionC"];

    internal bool Offers(int language) =>
        languages is not null && Array.IndexOf(languages, (LanguageEnum)language) >= 0;
}
