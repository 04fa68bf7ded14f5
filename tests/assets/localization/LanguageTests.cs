/*
 * Checks how a start picks the game's language and how asset paths change with it. Choose writes a
 * small launcher configuration for the area Cn, loads it and asks LocalizationUtility for the
 * language, so a start goes from configuration to choice to saved preference. That state lives in
 * Preferences and in static members of LocalizationUtility, which is why the starts run inside a
 * TestDevice or a Sandbox; the path conversions need neither.
 */
using Localization;
using Orix.Testing;
using Stage;

namespace Orix.Assets.Tests;

public class LanguageTests
{
    [Theory]
    [InlineData("zh-CN", LanguageEnum.Cn, "cn")]
    [InlineData("zh", LanguageEnum.Cn, "cn")]
    [InlineData("zh-Hant-HK", LanguageEnum.Tw, "tw")]
    [InlineData("ja-JP", LanguageEnum.Ja, "ja")]
    [InlineData("fr-FR", LanguageEnum.En, "en")]
    [InlineData("", LanguageEnum.En, "en")]
    public void First_start_takes_the_devices_language_or_the_unlisted_backup_and_the_next_keeps_it(
        string tag,
        LanguageEnum expected,
        string folder
    )
    {
        using var device = new TestDevice();
        // The second start reports ja, yet must end like the first, because the preference saved
        // on the shared device wins. With fr-FR the first start falls back to En, which the
        // configuration does not list, and the second keeps En although Ja is offered.
        foreach (var deviceLanguage in new[] { tag, "ja" })
        {
            device.Run(app =>
            {
                app.Host.Device = app.Host.Device with { Language = deviceLanguage };
                app.WriteContent($"resources/Localization/{folder}/ui/title.txt", folder);

                Assert.Equal(expected, Choose(app, "Cn"));

                LocalizationUtility.LoadReplaceRegist();
                Assert.Equal(folder, ((TextFile)app.Load("#L/ui/title").Asset!).Text);
                Assert.Equal((int)expected, Preferences.GetInt("Cn.SettingLanguageKey"));
                Assert.Empty(app.Errors);
            });
        }
    }

    [Fact]
    public void Saved_language_that_is_not_offered_stops_the_start() =>
        Sandbox.Run(app =>
        {
            // The log names 23 as Ko, a language outside the configured Cn, Tw and Ja; the start
            // is broken off here instead of falling back as it does for an unknown device
            // language.
            Preferences.SetInt("Cn.SettingLanguageKey", 23);

            Assert.Throws<ArgumentNullException>(() => Choose(app, "Cn"));
            Assert.Equal(["无法检测到MultiLanguageConfig对应语言配置: Ko", "未找到语言配置，中断运行 -1"], app.Errors);
        });

    [Fact]
    public void Area_without_a_record_saves_what_it_is_given_for_the_next_start() =>
        Sandbox.Run(app =>
        {
            Assert.Equal(LanguageEnum.Cn, Choose(app, "Moon"));
            Assert.Equal(-1, LocalizationUtility.GetPrefsLanguage());

            // Saving moves the preference from -1, for none, to 10, but leaves the folder of the
            // running session at cn.
            Assert.Equal(LanguageEnum.En, LocalizationUtility.SavePrefsLanguage(LanguageEnum.En));
            Assert.Equal(
                (10, "Localization/cn/"),
                (LocalizationUtility.GetPrefsLanguage(), LocalizationUtility.replaceLanguagePath)
            );
        });

    [Fact]
    public void Paths_are_turned_both_ways()
    {
        Assert.Equal(
            "#L/ui/title",
            LocalizationUtility.AssetPathToLoadPath("Assets/Resources/Localization/cn/ui/title.png")
        );
        Assert.Equal("ui/icon", LocalizationUtility.AssetPathToLoadPath("Assets/Resources/ui/icon.png"));
        Assert.Equal("#L/ui/title", LocalizationUtility.RuntimeAssetPathToLoadPath("Localization/en/ui/title.png"));
        Assert.Equal("ui/icon.png", LocalizationUtility.RuntimeAssetPathToLoadPath("ui/icon.png"));
        Assert.Equal("Localization/ja/ui/title", LocalizationUtility.LoadPathToAssetPath("#L/ui/title", "ja"));
    }

    private static LanguageEnum Choose(TestApp app, string area)
    {
        app.WriteContent(
            "resources/Launcher/GameSystemConfig.data.json",
            """
            { "$type": "GameSystemConfig", "MultiConfig": [{ "areaCountry": "Cn", "languages": ["Cn", "Tw", "Ja"] }] }
            """
        );
        // The file has to be written before this call, which fills the Config read below.
        GameSystemConfig.LoadGamesystemconfig();
        return LocalizationUtility.GetCurrectLanguageEnum(area, GameSystemConfig.Config!.MultiConfig);
    }
}
