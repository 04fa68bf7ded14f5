using Orix.Sample.Backend;
using Orix.Testing;
using VornSpace;

namespace Orix.PublisherSdk.Tests;

public sealed class LoginGateTests
{
    [Theory]
    [InlineData(TestBackend.AdultCard, 111)]
    [InlineData(TestBackend.MinorCard, 112)]
    public void Login_waits_for_verification_and_then_meets_the_age_gate(string card, int outcome) =>
        SdkDriver.Run(sdk =>
        {
            sdk.Backend.Options.BlocksMinors = true;
            sdk.Init(isDebug: true).ChannelLogsIn(TestBackend.UnverifiedAccount);

            sdk.Expect(outcome, () => Verify(sdk, card));

            Assert.Single(sdk.Backend.RequestsTo("/direct_login/"));
            Assert.DoesNotContain(sdk.App.Messages, line => line.Contains(card, StringComparison.Ordinal));
        });

    [Fact]
    public void Closing_the_dialog_fails_the_login_and_the_game_servers_stay_shut() =>
        SdkDriver.Run(sdk =>
        {
            sdk.Init().ChannelLogsIn(TestBackend.UnverifiedAccount);
            sdk.App.RunUntil(() => sdk.App.Shows("Panel/CloseBtn"));

            sdk.Expect(112, () => sdk.App.Click("Panel/CloseBtn"));
            sdk.Expect(1402, () => VornSDK.LoginServer("1"));
        });

    [Fact]
    public void Verification_after_a_token_login_never_replays_an_earlier_channel_login() =>
        SdkDriver.Run(
            sdk =>
            {
                sdk.Java.Parameters["isAutoLogin"] = "1";
                sdk.Backend.Options.RealName = RealNameCheck.Off;
                sdk.Init().Expect(111, () => sdk.ChannelLogsIn(TestBackend.UnverifiedAccount));
                sdk.Backend.Options.RealName = RealNameCheck.AtOnce;
                sdk.Backend.Answer(
                    "/auto_login/",
                    $$$$"""
                    {"status":1,"msg":"","data":{"game_id":"1","vorn_uid":"{{{{VornSDKCache.vorn_uid}}}}","vorn_token":"t",
                     "channel_uid":"{{{{VornSDKCache.channel_uid}}}}","info":{"realname_switch":1,"fangchenmi_flag":0,
                     "real_name_url":"{{{{sdk.Backend.Url}}}}/real_name/submit","real_name_status_url":""}}}
                    """,
                    times: 1
                );

                VornSDK.LoginChannel();
                sdk.Expect(111, () => Verify(sdk, TestBackend.AdultCard));

                Assert.Equal(2, sdk.Backend.RequestsTo("/auto_login/").Count);
                Assert.Single(sdk.Backend.RequestsTo("/login_three/"));
            },
            withJava: true
        );

    private static void Verify(SdkDriver sdk, string card)
    {
        sdk.App.RunUntil(() => sdk.App.Shows("Panel/NameInput"));
        sdk.App.TypeInto("Panel/NameInput", "李 明");
        sdk.App.TypeInto("Panel/CardInput", card);
        sdk.App.Click("Panel/SubmitBtn");
    }
}
