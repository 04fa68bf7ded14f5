using System.Numerics;
using Stage;
using Stage.UI;
using Tavo.Orix.SDK;
using Tavo.Orix.SDK.Modules;

namespace Orix.SdkFacade.Tests;

public class LocalModuleTests
{
    [Fact]
    public void Files_read_as_null_when_missing_and_only_the_asynchronous_write_reports_a_failure() =>
        FacadeDriver.Offline(facade =>
        {
            var files = SDKManager.FileSystem;
            var path = files.CacheDir + "/a/text";
            files.WriteAllText(path, "lost");
            Assert.Equal(1, facade.Ask<SDKResponse>(reply => files.WriteAllTextAsync(path, "lost", reply)).ErrorCode);
            Assert.Null(facade.Ask<string?>(reply => files.ReadAllTextAsync(path, reply)));

            files.CreateDirectory(files.CacheDir + "/a");
            facade.Succeed<SDKResponse>(reply => files.WriteAllTextAsync(path, "é", reply));
            Assert.Equal([0xC3, 0xA9], files.ReadAllBytes(path));
            Assert.Equal(
                (true, false),
                (files.FileExist(path), facade.Ask<bool>(reply => files.DirExistAsync(path, reply)))
            );
        });

    [Fact]
    public void The_share_table_follows_the_settings_and_unsupported_calls_answer_at_once() =>
        FacadeDriver.Offline(facade =>
        {
            var community = SDKManager.Community;
            SDKManager.InitConfig = Json.ParseMap("""{"shareApp":{"a":{"Title":"old"},"b":{}}}""");
            var held = community.ShareDatas["a"];
            SDKManager.InitConfig = Json.ParseMap("""{"shareApp":{"a":{"Title":"new"}}}""");

            Assert.Equal("new", held.title);
            Assert.Equal(
                "未找分享数据：b",
                facade.Ask<SDKResponse>(reply => community.ShareAppMessage("b", "", reply)).ErrorMessage
            );
            facade.Succeed<SDKResponse>(
                reply => community.ShareAppMessage("a", "", reply),
                then: () => facade.Deliver(151, """{"func_name":"shareAppMessage"}""")
            );
            Assert.False(facade.Succeed<CommonResultSDKResponse>(reply => community.ReportScene(1, 2, reply)).Result);
            Assert.False(
                facade
                    .Succeed<Community.FeedSubscribeStatusResponse>(reply =>
                        community.CheckFeedSubscribeStatus("", 1, reply)
                    )
                    .status
            );
            Assert.Equal(1, facade.Ask<CommonResultSDKResponse>(community.ListenFeedStatusChange).ErrorCode);
        });

    [Theory]
    [InlineData("""{"scene":1001,"query":{"feed_game_scene":"x","n":null}}""", "1001 x")]
    [InlineData("""{"query":[]}""", " ")]
    [InlineData("{broken", null)]
    [InlineData("[]", null)]
    [InlineData("", null)]
    public void Launch_options_are_read_leniently_or_not_at_all(string text, string? scenes) =>
        FacadeDriver.Offline(facade =>
        {
            var options = new LaunchedWith(text).GetLaunchOptionsSync();
            Assert.Equal(scenes, options is null ? null : $"{options.scene} {options.FeedGameScene}");
        });

    [Fact]
    public void A_shown_button_clicks_for_one_touch_that_begins_and_ends_inside() =>
        FacadeDriver.Offline(facade =>
        {
            var clicks = 0;
            var area = new NativeGUI.SimpleNativeButtonParam { ScreenRect = new Rect(0, 0, 10, 10) };
            var button = SDKManager.NativeGUI.CreareSimpleNativeButton(area);
            button.AddClickCallback(() => clicks++);

            Assert.Equal(0, Tap(5, 5));
            button.Show();
            button.Show();
            Assert.Equal((1, 0, 0, 1), (Tap(5, 5), Tap(5, 10), Tap(10, 5), Tap(0, 9)));

            SDKManager.NativeGUI.RefreshSimpleNativeButton(button, area).Show();
            button.Show();
            Assert.Equal(1, Tap(5, 5));
            Assert.Contains("NativeButton已经被销毁", Assert.Single(facade.App.Errors));

            int Tap(float from, float to)
            {
                clicks = 0;
                PlatformTouch.Raise(Touch.TouchStartKey, from);
                PlatformTouch.Raise(Touch.TouchEndKey, to);
                return clicks;
            }
        });

    [Fact]
    public void Widgets_get_the_keyboard_and_the_touches_of_the_platform_once_the_SDK_has_initialised() =>
        FacadeDriver.Online(facade =>
        {
            var keyboard = new PlatformKeyboard();
            SDKManager.Keyboard = keyboard;
            var input = new SceneObject("field", new SceneObject().Add<WidgetRoot>().Owner).Add<TextInput>();
            facade.App.Step();
            Assert.Null(input.Keyboard);

            facade.Init();
            input.Focus();
            keyboard.Params.Single(param => param.UIInPut == input.Owner).SetInputValue!("typed");
            UiEvents.Focused = null;

            Assert.Equal("typed", input.Text);
            Assert.Equal(["register", "unregister", "hide"], keyboard.Calls);
            Assert.NotNull(UiEvents.Current?.TouchSource);
        });

    private sealed class LaunchedWith(string text) : Community_Default
    {
        protected override string OnGetLaunchOptionsSync() => text;
    }

    private sealed class PlatformTouch : Touch_Default
    {
        public static void Raise(string name, float at) =>
            DispatchEvent(name, new() { changedTouches = [new() { Pos = new Vector2(at) }] });
    }

    private sealed class PlatformKeyboard : Keyboard
    {
        public List<KeyboardContextParam> Params { get; } = [];

        public List<string> Calls { get; } = [];

        protected override KeyboardContext CreateKeyboardContextInternal(KeyboardContextParam param)
        {
            Params.Add(param);
            return new Context(param, Calls);
        }

        private sealed class Context(KeyboardContextParam param, List<string> calls) : KeyboardContext(param)
        {
            public override void ShowKeyboard() => calls.Add("show");

            public override void HideKeyboard() => calls.Add("hide");

            public override void RegisterKeyboardInput() => calls.Add("register");

            public override void UnregisterKeyboardInput() => calls.Add("unregister");
        }
    }
}
