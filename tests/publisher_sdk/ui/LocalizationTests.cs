/*
 * Checks how VornLocalizationManager picks a language, keeps a chosen one across runs, and covers
 * the captions of the built-in screens. The device language matters when nothing has been chosen,
 * while SetLanguage stores a choice that a later run on the same device picks up. Errors logged by
 * the app count as part of the outcome, since a fallback may be silent or reported.
 */
using System.Text.RegularExpressions;
using Orix.Testing;
using Stage;
using Stage.UI;
using VornSpace;

namespace Orix.PublisherSdk.Tests;

public class LocalizationTests
{
    /// <summary>
    /// Spanish falls back to zh-CN without an error. For zh-HK and fr the picked tag is still
    /// reported, but the texts come in English and three errors are logged.
    /// </summary>
    [Theory]
    [InlineData("en-GB", "en", "Cancel", 0)]
    [InlineData("zh-Hans-CN", "zh-CN", "取消", 0)]
    [InlineData("es-ES", "zh-CN", "取消", 0)]
    [InlineData("zh-HK", "zh-TW", "Cancel", 3)]
    [InlineData("fr", "fr", "Cancel", 3)]
    public void Device_language_picks_a_column_that_has_every_key(
        string device,
        string tag,
        string cancel,
        int errors
    ) =>
        Sandbox.Run(app =>
        {
            app.Host.Device = app.Host.Device with { Language = device };

            VornLocalizationManager.GetInstance();

            Assert.Equal(tag, VornLocalizationManager.GetLanguage());
            Assert.Equal(cancel, VornLocalizationManager.GetLocalText("CANCEL"));
            Assert.Equal(errors, app.Errors.Count());
            // A text equal to its own key counts as missing, so the fallback has to fill the gaps
            // for the keys declared in VornTextCode.
            Assert.All(
                typeof(VornTextCode).GetFields(),
                key => Assert.NotEqual(key.Name, VornLocalizationManager.GetLocalText(key.Name))
            );
        });

    [Fact]
    public void Chosen_language_survives_a_restart()
    {
        using var device = new TestDevice();
        device.Run(_ =>
        {
            VornLocalizationManager.SetLanguage("EN");
            // The unknown name comes last, so it would win if it were stored. The next run must
            // still speak English, which also shows that upper-case "EN" is accepted.
            VornLocalizationManager.SetLanguage("klingon");
        });
        device.Run(app =>
        {
            VornLocalizationManager.GetInstance();
            Assert.Equal("Cancel", VornLocalizationManager.GetLocalText("CANCEL"));
            Assert.Empty(app.Errors);
        });
    }

    [Theory]
    [InlineData("en")]
    [InlineData("zh-CN")]
    public void Every_caption_of_the_SDKs_screens_has_a_text_in_each_language(string language) =>
        Sandbox.Run(_ =>
        {
            VornLocalizationManager.SetLanguage(language);
            foreach (var path in Screens)
            {
                var screen = BuiltInResources.Load<ObjectTemplate>(path)!.Spawn();
                // Inactive children are included because a screen may keep parts hidden until they
                // are needed.
                foreach (var label in screen.GetAllInChildren<Label>(includeInactive: true))
                {
                    var text = VornLocalizationManager.GetLocalText(label.Text) ?? "";
                    // A caption that still looks like a key, such as "CANCEL", has no text. An
                    // empty or null text passes.
                    Assert.False(Regex.IsMatch(text, "^[A-Z][A-Z0-9_]+$"), $"{path}: {text} has no text");
                    // Chinese characters in the English run mean that the caption was left
                    // untranslated.
                    if (language == "en")
                        Assert.False(Regex.IsMatch(text, @"\p{IsCJKUnifiedIdeographs}"), $"{path}: {text}");
                }
            }
        });

    /// <summary>
    /// A new screen is covered once its path is listed here; an unknown path makes the test fail at
    /// Spawn.
    /// </summary>
    private static readonly string[] Screens =
    [
        "VornSDK/Prefabs/DefaultChannel",
        "VornSDK/Prefabs/VornDialogView",
        "VornSDK/Prefabs/VornLoadingView",
        "VornSDK/Prefabs/VornRealNameDialogView",
        "VornSDK/Prefabs/VornSecondConfirmView",
        "VornSDK/Prefabs/VornTipsView",
        "WQSDK/Prefabs/WQLoading",
        "WQSDK/Prefabs/WQLoginView",
        "WQSDK/Prefabs/WQRegistView",
        "WQSDK/Prefabs/WQResetView",
        "WQSDK/Prefabs/WQSecondConfirmView",
        "WQSDK/Prefabs/WQ_Tips",
    ];
}
