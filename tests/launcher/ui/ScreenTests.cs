/*
 * Checks the launcher's screens and the helpers around them, without a backend. Each test runs its
 * body in a Sandbox with an application of its own. The layout and progress tests call OpenScreens
 * first, as it creates the widgets that they look up.
 */
using Orix.Testing;
using Stage;
using Stage.UI;
using VAdev.Event;

namespace Orix.Launcher.Tests;

public class ScreenTests
{
    /// <summary>
    /// Screens narrower than 9:16 fit the width and grow in height: 1080 x 2400 gives 2400 * 720 /
    /// 1080 = 1600. From 9:16 on, the height is fixed at 1280 and the width stays 720, even where
    /// 1536 x 2048 would have room for 960.
    /// </summary>
    [Theory]
    [InlineData(1080, 2400, 1600, Scaling.FitWidth)]
    [InlineData(720, 1560, 1560, Scaling.FitWidth)]
    [InlineData(1080, 1920, 1280, Scaling.FitHeight)]
    [InlineData(1536, 2048, 1280, Scaling.FitHeight)]
    public void The_layout_is_720_wide_on_every_screen(int width, int height, int layoutHeight, Scaling scaling) =>
        Sandbox.Run(app =>
        {
            // The surface is set before the screens open, so that they are laid out for it.
            app.Host.Surface = new SurfaceFacts(width, height);
            OpenScreens();
            Assert.Equal(new(720, layoutHeight), app.Find<RootWidget>("UIScaleRoot").Size);
            Assert.Equal(
                (scaling, 0),
                (app.Find<WidgetRoot>("UIManager").Scaling, UIRootAdapation.Instance!.TopHeight)
            );
        });

    [Fact]
    public void The_bar_never_moves_back_and_the_screen_announces_its_end() =>
        Sandbox.Run(app =>
        {
            OpenScreens();
            var closed = 0;
            GlobalEvent.AddEvent(LaunchDefine.GlobalEventId.CloseLoadingWindow, _ => closed++);

            SimpleLoadingWindow.SetTargetProgress(30.5f);
            app.Advance(3);
            // A lower target is ignored, so the bar still reads 30% a second later.
            SimpleLoadingWindow.SetTargetProgress(10);
            app.Advance(1);
            Assert.Equal("30%", app.TextOf("Percent"));

            // A target past 100 counts as the end: the window closes and the event comes exactly
            // once.
            SimpleLoadingWindow.SetTargetProgress(150);
            app.Advance(3);
            Assert.Equal((1, false), (closed, app.Shows("LoadingWindow")));
            Assert.Empty(app.Errors);
        });

    [Fact]
    public void Both_languages_have_every_text() =>
        Sandbox.Run(_ =>
        {
            LocalizationCountry.LoadAssetLaunchConfig("cn");
            var chinese = LocalizationCountry.LaunchSetpConfig!;
            LocalizationCountry.LoadAssetLaunchConfig("en");
            // Guards the next check, which would pass trivially if the second load had left the
            // first table in place.
            Assert.NotSame(chinese, LocalizationCountry.LaunchSetpConfig);
            Assert.Equal(chinese.Keys, LocalizationCountry.LaunchSetpConfig!.Keys);
        });

    /// <summary>
    /// The language's folder becomes the placeholder, and the leading folders and the extension go.
    /// In the second case cn.png is a file next to such folders, not a path inside one.
    /// </summary>
    [Theory]
    [InlineData("Assets/Resources/Language/cn/ui/bg.png", "Language/%L%/ui/bg")]
    [InlineData("Assets/Resources/Language/cn.png", "")]
    [InlineData("Assets/Resources/UI/a/b.png", "")]
    public void Only_a_path_below_a_language_folder_gets_the_placeholder(string path, string expected) =>
        Assert.Equal(expected, Language.AssetPathToLanguagePath(path));

    /// <summary>
    /// The address is trimmed and its inner space escaped; null means that nothing may be opened.
    /// </summary>
    [Theory]
    [InlineData(" https://example.org/a b ", "https://example.org/a%20b")]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("/etc/passwd", null)]
    [InlineData(" ", null)]
    public void Only_web_addresses_are_opened(string url, string? opened) =>
        Sandbox.Run(app =>
            Assert.Equal(
                (opened is not null, opened),
                (ExternalUrlUtility.TryOpen(url), app.Host.OpenedUrls.SingleOrDefault())
            )
        );

    /// <summary>
    /// The name is set by hand, as the layout test finds the root by it.
    /// </summary>
    private static void OpenScreens() =>
        BuiltInResources.Load<ObjectTemplate>("Launcher/UIManager")!.Spawn().Name = "UIManager";
}
