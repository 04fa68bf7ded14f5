using Orix.Sample.Backend;
using Orix.Testing;
using Stage;
using VornSpace;

namespace Orix.PublisherSdk.Tests;

public class StartUpTests
{
    [Fact]
    public void Default_channel_fails_while_the_server_is_down_and_succeeds_at_the_next_init()
    {
        using var device = new TestDevice();
        var stopped = TestBackend.Start(device);
        stopped.Dispose();

        device.Run(app =>
        {
            VornConfigManager.Instance.ConfigScriptable.enableSuggestionDialogs = true;
            var sdk = new SdkDriver(app, stopped);
            Assert.Equal("The native code of VornSDK was not found.", app.TextOf("Tips/Text"));
            sdk.Expect(102, () => VornSDK.Init(isDebug: false));
            Assert.Equal("初始化失败", app.TextOf("DialogPanel/Message"));

            using var backend = TestBackend.Start(device);
            TestBackend.Configure(backend);
            Assert.Contains("is_arraign_mode", sdk.ExpectMap(101, () => VornSDK.Init(isDebug: false)).Keys);
            Assert.Equal("1", VornSDKCache.channel_id);
            Assert.Equal(backend.AccountUrl, VornSDKUrls.SY_Login_Url);
            Assert.False(app.Shows("VornLoadingView"));

            Assert.Equal(backend.CdnUrl, sdk.ExpectMap(2201, VornSDK.GetInitExtraData)["res_cdn"]);
            sdk.ExpectNothing();
        });
    }

    [Theory]
    [InlineData(null)]
    [InlineData("<html>")]
    [InlineData("""{"status":0,"msg":"closed","data":{}}""")]
    [InlineData("""{"status":1,"msg":"ok","data":[]}""")]
    [InlineData("""{"status":1,"msg":"ok"}""")]
    public void Broken_reply_ends_init_and_extra_data_in_their_fail_codes(string? reply) =>
        SdkDriver.Run(sdk =>
        {
            sdk.Init();
            using var fault = reply is null
                ? sdk.Backend.Break("/api/", Fault.ServerError)
                : sdk.Backend.Answer("/api/", reply);

            Assert.Equal("", sdk.Expect(2202, VornSDK.GetInitExtraData));
            Assert.NotEmpty(sdk.Expect(102, () => VornSDK.Init(isDebug: false)));
            sdk.ExpectNothing();
        });

    [Theory]
    [InlineData("channel_id", 102)]
    [InlineData("payback_url", 102)]
    [InlineData("extra", 102)]
    [InlineData("unbind_role_url", 101)]
    public void Init_reply_may_lack_only_the_optional_members(string missing, int code) =>
        SdkDriver.Run(sdk =>
        {
            sdk.Init(isDebug: true);
            var complete = sdk.App.Messages.Single(line => line.Contains("\"urls\""));
            var reply = complete[complete.IndexOf('{')..].Replace($"\"{missing}\"", "\"renamed\"");
            using var fault = sdk.Backend.Answer("/init/", reply);

            Assert.Equal(code == 102, sdk.Expect(code, () => VornSDK.Init(isDebug: false)).Contains(missing));
        });

    [Fact]
    public void Real_channel_builds_its_addresses_and_signs_with_its_key() =>
        SdkDriver.Run(
            sdk =>
            {
                sdk.Java.Activity.Returns("getVornCenterDomain", sdk.Backend.Url + "//");
                Assert.False(VornSDK.checkIsInitialize());

                sdk.Init(isDebug: true);
                Assert.True(VornSDK.checkIsInitialize());
                Assert.Empty(sdk.Backend.RequestsTo("/api/"));
                Assert.Equal(sdk.Backend.Url + "/api/p100/login_three/o_system/android", VornSDKUrls.Login_Channel_Url);
                Assert.Equal(sdk.Backend.Url + "/roles/role/lately", VornSDKUrls.Get_Lately_Login_Url);
                Assert.Equal([101, 101], sdk.Java.Activity.CallsOf("notifyNative").Select(call => call[0]).Take(2));

                sdk.Expect(2201, VornSDK.GetInitExtraData);
                sdk.Java.Parameters["Vorn_App_Key"] = "another key";
                sdk.Expect(2202, VornSDK.GetInitExtraData);
                Assert.DoesNotContain(sdk.App.Messages, line => line.Contains(TestBackend.AppKey));
            },
            withJava: true
        );

    [Theory]
    [InlineData("100", false)]
    [InlineData("99", true)]
    [InlineData("store", true)]
    [InlineData(null, true)]
    public void Only_a_numeric_id_from_100_selects_the_Java_side(string? channelId, bool isTest) =>
        Sandbox.Run(app =>
        {
            _ = new ScriptedChannel(channelId: channelId);

            Assert.False(VornSDK.checkIsInitialize());
            Assert.Equal(isTest, VornSDKImpl.IsTestChannel());
            Assert.Equal(isTest, app.Shows("Tips"));
            Assert.Equal(38, VornSDKCode.Fail_Code_List.Count);
        });

    [Fact]
    public void Real_channel_id_without_a_Java_side_throws_out_of_init() =>
        Sandbox.Run(app =>
        {
            app.WriteContent(
                "resources/VornConfigScriptable.data.json",
                """{ "$type": "VornConfigScriptable", "channelId": "100" }"""
            );
            Assert.Throws<NotImplementedException>(() => VornSDK.Init(isDebug: false));
        });

    [Theory]
    [InlineData("""{"logEnable":true}""", true)]
    [InlineData("""{"logEnable":"TRUE"}""", true)]
    [InlineData("""{"logEnable":null}""", false)]
    [InlineData("{", false)]
    public void Debug_file_switches_the_log_on(string content, bool enabled) =>
        Sandbox.Run(app =>
        {
            _ = new ScriptedChannel();
            File.WriteAllText(Path.Combine(App.UserFolder, "VornConfig.txt"), content);

            VornSDK.Init(isDebug: false);

            Assert.Equal(enabled, Log.enable);
        });

    [Fact]
    public void Network_change_is_reported_once_however_often_the_SDK_was_initialised() =>
        SdkDriver.Run(
            sdk =>
            {
                sdk.Init().Init();

                var change = sdk.Expect(5001, () => sdk.App.Host.Reachability = Reachability.Cellular);

                Assert.Equal("""{"netType":1}""", change);
                sdk.ExpectNothing();
            },
            withJava: true
        );

    [Fact]
    public void Idle_SDK_allocates_nothing() =>
        SdkDriver.Run(
            sdk =>
            {
                sdk.Init();
                _ = VornNetwork.Instance;
                sdk.App.Advance(4);

                var before = GC.GetAllocatedBytesForCurrentThread();
                sdk.App.Advance(7);

                Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
            },
            withJava: true
        );
}
