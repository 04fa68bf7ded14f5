/*
 * Matches the lower-cased parts of a tag from top to bottom, so special cases precede the lookup
 * by enum name.
 */
namespace Localization;

/// <summary>Turns the device's language tag into the numbering of <see cref="LanguageEnum"/>.</summary>
internal static class SystemLanguage
{
    /// <summary>
    /// Comes from a bare "zh" only; GetMultiLangDefaultLang maps it to Cn.
    /// </summary>
    public const int UndividedChinese = 6;
    public const int Unknown = 42;

    /// <summary>
    /// "zh-Hans-TW" gives Cn, since only the second part is tested. The letter test stops TryParse
    /// from accepting digits.
    /// </summary>
    public static int CodeOf(string tag) =>
        tag.ToLowerInvariant().Split('-', '_') switch
        {
            ["zh"] => UndividedChinese,
            ["zh", "hant" or "tw" or "hk" or "mo", ..] => (int)LanguageEnum.Tw,
            ["zh", ..] => (int)LanguageEnum.Cn,
            ["nb" or "nn", ..] => (int)LanguageEnum.No,
            ["sr" or "hr" or "bs", ..] => (int)LanguageEnum.Sh,
            ["tw", ..] => Unknown, // The tag of Twi.
            [[>= 'a', >= 'a'] name, ..] when Enum.TryParse<LanguageEnum>(name, true, out var language) => (int)language,
            _ => Unknown,
        };
}
