using Stage;
using Tavo.Orix.SDK;
using Tavo.Orix.SDK.Modules;

namespace Orix.SdkFacade.Tests;

public class NativeChannelTests
{
    [Fact]
    public void Native_modules_call_the_channel_by_the_names_and_parameters_it_knows() =>
        FacadeDriver.Offline(
            facade =>
            {
                SDKManager.InitConfig = Json.ParseMap("""{"shareApp":{"a":{"Title":"t","ImageURL":"u"},"b":1}}""");
                (Action Call, string Sent)[] cases =
                [
                    (SDKManager.Basic.Exit, "exitMiniProgram {}"),
                    (SDKManager.Basic.Restart, "restartAppExtend {}"),
                    (SDKManager.Basic.CheckUpdate, "checkUpdate {}"),
                    (() => SDKManager.Basic.Vibrate(30, Basic.EVibrateType.Heavy), """vibrate {"vibrateTimeMs":30}"""),
                    (
                        () => SDKManager.Account.ShowAccountSettingView("""{"a":1}"""),
                        """showAccountSettingView {"a":1}"""
                    ),
                    (
                        () => SDKManager.Account.PhoneBind("1", "s", null),
                        """AccountBind {"eventId":0,"type":"phone","extraData":"","code":"1","sessionData":"s"}"""
                    ),
                    (() => SDKManager.GameRecode.Report(11, """{"a":1}"""), """FacebookEvent {"a":1}"""),
                    (() => SDKManager.GameRecode.Report(1, """{"a":1}"""), """AdjustEvent {"a":1}"""),
                    (() => SDKManager.GameRecode.Report(2, "x"), """report {"eventId":0,"target":2,"data":"x"}"""),
                    (
                        () => SDKManager.GameRecode.ReportRoleInfo("""{"ReportType":6,"Extra":""}""", null),
                        """orthergdtsdkreport {"scene":"TUTORIAL_FINISH"}"""
                    ),
                    (
                        () =>
                            SDKManager.GameRecode.ReportRoleInfo(
                                """{"ReportType":28,"Extra":"{\"DataType\":\"level\",\"DataValue\":10}"}""",
                                null
                            ),
                        """roleEvent {"ReportType":28,"Extra":"{\"DataType\":\"level\",\"DataValue\":10}","Type":"level","Value":"10"}"""
                    ),
                    (
                        () => SDKManager.Community.OpenGameClub("u", null),
                        """OpenGameClub {"jsonMessage":"{\"eventId\":0,\"url\":\"u\"}"}"""
                    ),
                    (
                        () => SDKManager.Community.ShareAppMessage("", "", null),
                        """shareAppMessage {"title":"t","imageUrl":"u","imageUrlId":"","path":"u"}"""
                    ),
                    (
                        () => SDKManager.Community.ApplicationScoring("id", ""),
                        """ApplicationScoring {"iosAppId":"id"}"""
                    ),
                    (
                        () => SDKManager.Audio.CreateUrlAudioContext(new() { Url = "u" }).Play(null),
                        """playAudioFromUrl {"eventId":0,"url":"u","id":1}"""
                    ),
                    (() => SDKManager.Text.Translate("a", "en", null), """translate {"sourceText":"a","to":"en"}"""),
                    (
                        () => SDKManager.Text.PlatformLog("a", Text.PlatformLogType.Warning),
                        """platformLog {"logText":"a","logType":"Warning"}"""
                    ),
                ];

                Array.ForEach(cases, entry => entry.Call());

                Assert.Equal(cases.Select(entry => entry.Sent), facade.ExtensionCalls);
                Assert.False(App.IsQuitting);
            },
            "Native"
        );

    [Fact]
    public void Android_restarts_through_the_host_and_quits_by_itself() =>
        FacadeDriver.Offline(
            facade =>
            {
                var host = facade.Java.Class("com.kv.kv_tools.ApplicationUtils");
                SDKManager.Basic.Restart();
                SDKManager.Basic.Exit();

                Assert.Single(host.CallsOf("restart"));
                Assert.True(App.IsQuitting);
            },
            "Android"
        );

    [Theory]
    [InlineData("reward", 1, 903, 903, 901, 911, 916)]
    [InlineData("reward", 1, 901, 916, 911)]
    [InlineData("902", 0, 903, 902)]
    [InlineData("913", 1, 901, 913)]
    public void One_advert_plays_once_and_ends_once(string outcome, int plays, params int[] results) =>
        FacadeDriver.Offline(
            facade =>
            {
                var heard = new List<string>();
                var ad = new Advertising.RewardedVideoAd
                {
                    OnVideoComplete = () => heard.Add("reward"),
                    OnError = (code, _) => heard.Add(code),
                };
                SDKManager.Advertising.ShowRewardVideo("unused", new JsonMap { ["slot"] = "a" }, ad);
                Array.ForEach(results, code => facade.Deliver(code, "{}"));

                Assert.Equal([outcome], heard);
                Assert.Equal(
                    Enumerable.Repeat("""{"slot":"a"}""", plays),
                    facade.PluginCalls("showRewardedAD").Select(call => call[0])
                );
            },
            "Native"
        );

    [Fact]
    public void A_direct_preload_hears_every_progress_and_an_advert_can_be_asked_for_in_JSON() =>
        FacadeDriver.Offline(
            facade =>
            {
                var heard = new List<int>();
                ((Advertising_Default)SDKManager.Advertising).PreLoadAd("a", reply => heard.Add(reply.ErrorCode));
                Array.ForEach([903, 903, 904, 901], code => facade.Deliver(code, "{}"));
                Assert.Equal([0, 0, 904], heard);

                SDKManager.JsonCall("ShowRewardVideo", """{"Param":{"n":1},"RewardedVideoAd":{"OnError":1}}""", null);
                facade.Deliver(901, "{}");
                Assert.Equal("""{"n":1}""", Assert.Single(facade.PluginCalls("showRewardedAD"))[0]);
            },
            "Native"
        );

    [Theory]
    [InlineData(151, """{"status":0}""", "Success", "")]
    [InlineData(151, """{"status":3,"replaceContent":"**"}""", "Replaced", "**")]
    [InlineData(151, """{"status":9}""", "Failed", "")]
    [InlineData(151, "garbage", "Failed", "")]
    [InlineData(152, """{"status":0}""", "Failed", "")]
    public void Text_passes_only_when_the_channel_says_so(
        int code,
        string payload,
        string status,
        string replacement
    ) =>
        FacadeDriver.Offline(facade =>
        {
            var verdict = facade.Ask<Text.ContentDetectResponse>(
                reply => SDKManager.Text.Detect("text", reply),
                then: () => facade.AnswerExtension("TextDetect", payload, code)
            );

            Assert.Equal((status, replacement), (verdict.status.ToString(), verdict.replaceContent));
        });

    [Fact]
    public void Extension_payloads_fill_their_replies() =>
        FacadeDriver.Offline(facade =>
        {
            var account = SDKManager.Account;
            Assert.Equal(
                "s",
                Answered<Account.PhoneRegistResponse>(
                    reply => account.PhoneRegist("1", reply),
                    "AccountRegist",
                    """{"sessionData":"s"}"""
                ).sessionData
            );
            Assert.True(
                Answered<bool>(reply => account.CheckPhoneBind("1", reply), "AccountCheckBind", """{"binded":true}""")
            );
            Assert.Equal(
                "Ada",
                Answered<Account.GetPrUserInfoResponse>(
                    account.ShowUserInfo,
                    "getPfUserInfo",
                    """{"userInfo":{"nickName":"Ada"}}"""
                ).userInfo?.nickName
            );
            Assert.Equal(
                "t",
                Answered<Community.GetShareConfigResponse>(
                    SDKManager.Community.GetShareConfig,
                    "getShareConfig",
                    """{"title":"t"}"""
                ).title
            );
            Assert.Equal(
                "p",
                Answered<CommonParamSDKResponse>(
                    reply => account.GetUserRiskRank(1, reply),
                    "getUserRiskRank",
                    """{"param":"p"}"""
                ).Param
            );
            Assert.Equal(
                [1, 2, 3],
                Answered<Audio.StopRecordAudioResponse>(
                    reply => SDKManager.Audio.StopRecordAudio(1, reply),
                    "stopRecordAudio",
                    """{"byteMessage":"AQID"}"""
                ).Data
            );

            facade.Ask<Account.LoginResponse>(account.Login, then: () => facade.Deliver(111, """{"is_guest":1}"""));
            facade.AnswerExtension("getAccountBindInfo", """{"firebase":{"is_bind":1}}""");
            Assert.True(account is { IsGuest: true, IsBind: true });
            Assert.Empty(QNVornSDKListener.ExtendFuncCallback);

            T Answered<T>(Action<Action<T>> call, string method, string payload) =>
                facade.Ask(call, then: () => facade.AnswerExtension(method, payload));
        });
}
