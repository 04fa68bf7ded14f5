using System.Text;
using Orix.Sample.Backend;
using Orix.Testing;
using Stage;
using VornSpace;

namespace Orix.PublisherSdk.Tests;

public sealed class LoginTests
{
    private static string? SavedToken => VornPrefs.Instance().GetString("auto_login_token", null);

    [Fact]
    public void Login_gives_the_tokens_to_the_channel_but_neither_to_the_game_nor_to_the_log() =>
        SdkDriver.Run(
            sdk =>
            {
                var data = sdk.Init(isDebug: true).ExpectMap(111, VornSDK.LoginChannel);

                Assert.Equal(["game_id", "vorn_uid", "channel_uid", "extension", "info"], data.Keys);
                var extension = Json.ParseMap((string?)sdk.Java.Activity.CallsOf("setLoginExtension").Single()[0])!;
                Assert.Equal(VornSDKCache.vorn_token, extension["vorn_token"]);
                Assert.Equal(TestBackend.Account, extension["account"]);

                sdk.EnterServer().Expect(2301, VornSDK.GetRecentServerAndRole);
                var tokenHeader = SavedToken!.Split('.')[0];
                Assert.DoesNotContain(sdk.App.Messages, line => line.Contains(tokenHeader, StringComparison.Ordinal));
            },
            withJava: true
        );

    [Fact]
    public void Saved_token_logs_in_after_a_restart_and_gives_way_to_the_channel_once_it_fails()
    {
        using var device = new TestDevice();
        using var backend = TestBackend.Start(device);

        Assert.Equal(1, ChannelLoginsOfOneStart());
        Assert.Equal(0, ChannelLoginsOfOneStart());
        using (backend.Break("/auto_login/", Fault.ServerError))
            Assert.Equal(1, ChannelLoginsOfOneStart());
        using (backend.Answer("/auto_login/", """{"status":1,"msg":"","data":{}}"""))
            Assert.Equal(1, ChannelLoginsOfOneStart());

        int ChannelLoginsOfOneStart()
        {
            var logins = 0;
            device.Run(app =>
            {
                var sdk = new SdkDriver(app, backend, withJava: true);
                sdk.Java.Parameters["isAutoLogin"] = "1";
                sdk.Init().Expect(111, VornSDK.LoginChannel);
                logins = sdk.Java.Activity.CallsOf("login").Count;
            });
            return logins;
        }
    }

    [Fact]
    public void Unusable_token_is_never_sent_and_is_deleted_only_when_it_is_known_to_be_bad() =>
        SdkDriver.Run(
            sdk =>
            {
                var inFourMinutes = DateTimeOffset.UtcNow.ToUnixTimeSeconds() + 240;
                (string Switch, string Token, bool Kept)[] cases =
                [
                    ("1", Token($$"""{"exp":{{inFourMinutes}}}"""), false),
                    ("1", "", false),
                    ("1", "a.!!!.c", false),
                    ("1", "no-dots", true),
                    ("1", Token("{}"), true),
                    ("true", Token("""{"exp":99999999999}"""), true),
                ];
                sdk.Init().Java.Activity.On("login", _ => ScriptedChannel.Send(112, "cancelled"));
                foreach (var (setting, token, kept) in cases)
                {
                    sdk.Java.Parameters["isAutoLogin"] = setting;
                    VornPrefs.Instance().SetString("auto_login_token", token);

                    Assert.Equal("cancelled", sdk.Expect(112, VornSDK.LoginChannel));
                    Assert.Equal(kept ? token : null, SavedToken);
                }
                Assert.Empty(sdk.Backend.RequestsTo("/auto_login/"));

                static string Token(string payload) =>
                    $"a.{Convert.ToBase64String(Encoding.UTF8.GetBytes(payload)).TrimEnd('=')}.c";
            },
            withJava: true
        );

    [Fact]
    public void Channel_data_that_is_forged_or_not_an_object_fails_the_login() =>
        SdkDriver.Run(
            sdk =>
            {
                sdk.Init();
                foreach (
                    var (data, key) in new[]
                    {
                        ("""{"uid":"10001","token":"a.b.c"}""", "LOGIN_CHANNEL_FAIL"),
                        ("[1]", "LOGIN_FAIL"),
                        ("{", "LOGIN_FAIL"),
                    }
                )
                {
                    sdk.Java.LoginData = data;
                    var result = sdk.Ask(VornSDK.LoginChannel);
                    Assert.Equal((112, VornLocalizationManager.GetLocalText(key)), (result.code, result.errRes.errMsg));
                }
                Assert.False(VornSDKCache.IsChannelLogin());
            },
            withJava: true
        );

    [Fact]
    public void Failure_routed_at_the_hub_while_a_token_is_saved_is_retried_through_the_channel() =>
        SdkDriver.Run(
            sdk =>
            {
                sdk.Init().LogIn().Expect(111, () => VornListenerHandler.Instance.OnResult(112, "stale"));

                Assert.Single(sdk.Java.Activity.CallsOf("login"));
            },
            withJava: true
        );

    [Fact]
    public void Failed_logout_is_answered_and_keeps_the_session_which_logout_and_deletion_end() =>
        SdkDriver.Run(
            sdk =>
            {
                sdk.Init().LogIn().Expect(162, () => ScriptedChannel.Send(162, "busy"));
                Assert.True(VornSDKCache.IsChannelLogin());

                sdk.Expect(161, () => VornSDK.Logout());
                Assert.Equal((false, null), (VornSDKCache.IsChannelLogin(), SavedToken));

                sdk.Expect(111, () => ScriptedChannel.Send(171, sdk.Java.LoginData));
                var deletedUser = VornSDKCache.vorn_uid;
                sdk.Expect(2601, VornSDK.DeleteAccount);
                Assert.Equal((false, null), (VornSDKCache.IsChannelLogin(), SavedToken));

                sdk.LogIn();
                Assert.NotEqual(deletedUser, VornSDKCache.vorn_uid);
            },
            withJava: true
        );
}
