using Orix.Sample.Backend;
using Orix.Testing;
using Stage;
using Tavo.Orix.SDK;
using Tavo.Orix.SDK.Modules;
using VornSpace;
using Languages = Tavo.Orix.SDK.Modules.Localization;

namespace Orix.SdkFacade.Tests;

public class StartUpTests
{
    [Fact]
    public void A_cold_start_answers_once_with_merged_data_and_sends_the_steps_that_waited() =>
        FacadeDriver.Online(facade =>
        {
            var options = facade.Backend.Options;
            (options.InitData["query"], options.InitData["res_version"]) = ("from=init", "loses");
            (options.ExtraData["res_version"], options.ExtraData["debug"]) = ("wins", "TRUE");
            string[] steps = ["-1", "-2", "-3"];
            Array.ForEach(steps[..2], step => SDKManager.GameRecode.GameStep(step));
            Render.GetNotchScreenResponse? notch = null;
            SDKManager.Render.OnGetNotchAction = reply => notch = reply;

            facade.Succeed<Basic.InitResponse>(reply =>
                SDKManager.Basic.Init(response =>
                {
                    SDKManager.GameRecode.GameStep(steps[2]);
                    reply(response);
                })
            );

            var basic = SDKManager.Basic;
            Assert.Equal(
                ("wins", "from=init", true, facade.Backend.CdnUrl, "1"),
                (basic.ResVersion, basic.StartParam, basic.DebugModel, basic.ResCDN, basic.ChannelId)
            );
            ToolSDK.GetInstance().ShushuDataFlush();
            var collected = () =>
                facade.Backend.Analytics.Select(record => record["step"]).Where(step => steps.Contains(step));
            facade.App.RunUntil(() => collected().Count() >= 3 && notch is not null, speed: 5);
            Assert.Equal(steps, collected());
            Assert.False(notch!.HasNotchScreen);
            Assert.Empty(facade.App.Errors);
        });

    [Theory]
    [InlineData("/init/")]
    [InlineData("channel_extra")]
    public void A_failed_init_can_be_retried(string endpoint) =>
        FacadeDriver.Online(facade =>
        {
            var (awakenings, networkChanges) = (0, 0);
            SDKManager.DoAwakeAction(() => awakenings++);
            SDKManager.Network.OnNetworkTypeChanged += () => networkChanges++;
            using (facade.Backend.Break(endpoint, Fault.ServerError))
                Assert.Equal(102, facade.Init().ErrorCode);
            Assert.True(SDKManager.Basic.IsSDKInit);

            Assert.Equal(facade.Backend.CdnUrl, facade.Init().res_cdn);

            facade.App.Host.Reachability = Reachability.None;
            facade.App.Advance(7);
            Assert.Equal((2, 1), (awakenings, networkChanges));
        });

    [Fact]
    public void The_update_check_says_yes_only_to_a_higher_version_and_errs_only_on_the_transport() =>
        FacadeDriver.Online(facade =>
        {
            facade.Init();
            foreach (var version in new[] { "1.0.0", "0.9", "", "soon", "1.99999999999", "1.0.10" })
            {
                facade.Backend.Options.Update = new UpdateOffer
                {
                    ForcedVersion = version,
                    ForcedUrl = "https://example.invalid/",
                };
                Assert.Equal(
                    version == "1.0.10",
                    facade.Ask<bool>(reply => SDKManager.Basic.CheckForceUpdate(reply, Assert.Fail))
                );
            }

            Assert.Equal(
                "1.0.10",
                facade.Succeed<Basic.GetHotUpdateInfoResponse>(SDKManager.Basic.GetHotUpdateInfo).force_update_version
            );
            using (facade.Backend.Break("dynamic_update", Fault.Garbage))
                Assert.False(facade.Ask<bool>(reply => SDKManager.Basic.CheckForceUpdate(reply, Assert.Fail)));
            using (facade.Backend.Break("dynamic_update", Fault.ServerError))
                Assert.NotEmpty(facade.Ask<string>(error => SDKManager.Basic.CheckForceUpdate(null, error)));

            SDKManager.Basic.ForceUpdate();
            Assert.Equal(["https://example.invalid/"], facade.App.Host.OpenedUrls);
        });

    [Fact]
    public void The_clipboard_round_trips_the_language_survives_a_restart_and_exit_quits()
    {
        using var device = new TestDevice();
        device.Run(app =>
        {
            var facade = new FacadeDriver(app);
            facade.Succeed<SDKResponse>(reply => SDKManager.Basic.SetClipboardData("礼包码", reply));
            Assert.Equal("礼包码", facade.Succeed<Basic.GetClipboardResponse>(SDKManager.Basic.GetClipboardData).Data);
            SDKManager.Localization.SetLangCode(Languages.ELangCode.zh_TW);

            SDKManager.Basic.Exit();
            app.Step();
            Assert.False(App.IsPlaying);
        });
        device.Run(app =>
        {
            var facade = new FacadeDriver(app);
            VornSDK.SetLanguage("en");
            Assert.Equal(("zh_TW", "en"), (Language(false), Language(true)));
            SDKManager.Basic.ClearCache();
            Assert.Equal("en", Language(false));

            string Language(bool fromNative) =>
                facade
                    .Succeed<Languages.GetLangCodeResponse>(reply =>
                        SDKManager.Localization.GetLangCode(fromNative, reply)
                    )
                    .LangCode.ToString();
        });
    }
}
