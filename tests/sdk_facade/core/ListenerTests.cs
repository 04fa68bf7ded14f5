using Orix.Sample.Backend;
using Tavo.Orix.SDK;
using Tavo.Orix.SDK.Modules;

namespace Orix.SdkFacade.Tests;

public class ListenerTests
{
    [Fact]
    public void A_retry_from_inside_the_callback_keeps_its_slot_and_only_unasked_results_are_account_switches() =>
        FacadeDriver.Offline(facade =>
        {
            var heard = new List<string>();
            SDKManager.Account.OnSwitchLoginCompleted += login => heard.Add("switch " + login.vorn_uid);
            SDKManager.Account.OnLogoutCompleted += () => heard.Add("logout");
            SDKManager.Account.Login(failure =>
            {
                heard.Add($"{failure.ErrorCode} {failure.ErrorMessage}");
                SDKManager.Account.Login(login => heard.Add("login " + login.vorn_uid));
            });

            facade.Deliver(112, "no");
            facade.Deliver(111, """{"vorn_uid":"1"}""");
            facade.Deliver(111, """{"vorn_uid":"2"}""");
            facade.Deliver(162);
            facade.Deliver(161, "bye");

            Assert.Equal(["112 no", "login 1", "switch 2", "logout"], heard);
        });

    [Fact]
    public void Results_that_nobody_waits_for_are_broadcast_as_successes_or_failures() =>
        FacadeDriver.Offline(facade =>
        {
            int[] successes =
            [
                121,
                700,
                701,
                702,
                800,
                901,
                903,
                911,
                916,
                1111,
                1201,
                1301,
                1401,
                1501,
                1601,
                1701,
                2301,
                2601,
            ];
            int[] failures = [102, 122, 902, 904, 912, 913, 914, 1002, 1202, 1302, 1402, 1502, 1602, 1702, 2302, 2602];
            int[] ignored = [905, 915, 1001, 1003, 1101, 5001];
            var heard = new List<(int, int)>();
            foreach (var code in successes.Concat(failures).Concat(ignored))
            {
                SDKManager.AddListener<SDKResponse>($"{code}", reply => heard.Add((code, reply.ErrorCode)));
                facade.Deliver(code, "{}");
            }

            Assert.Equal(successes.Select(code => (code, 0)).Concat(failures.Select(code => (code, code))), heard);
        });

    [Theory]
    [InlineData(151, """{"func_name":"getCurrentTime","methodName":"other","result":1}""", "151", 0)]
    [InlineData(152, """{"func_name":"checkSidebar","result":"no"}""", "152", 152)]
    [InlineData(152, """{"func_name":"subscribeNetworkStatus","result":"{}"}""", "5001", 0)]
    [InlineData(152, """{"func_name":"getGameClubData","result":"{}"}""", "152", 0)]
    [InlineData(151, """{"func_name":"playAudioFromUrlComplete"}""", "151", null)]
    [InlineData(151, "plain text", "151", null)]
    public void Extension_replies_are_routed_by_their_function(int code, string data, string key, int? errorCode) =>
        FacadeDriver.Offline(facade =>
        {
            int? heard = null;
            SDKManager.AddListener<SDKResponse>(key, reply => heard = reply.ErrorCode);
            facade.Deliver(code, data);

            Assert.Equal(errorCode, heard);
            Assert.Empty(facade.App.Errors);
        });

    [Fact]
    public void Secrets_are_delivered_but_never_logged() =>
        FacadeDriver.Offline(facade =>
        {
            const string Login =
                """{"game_login_url":"tcp://host:1/?uid=SECRET\u0026key=SECRET","vorn_token":"SECRET"}""";
            Server.LoginGameServerResponse? delivered = null;
            SDKManager.AddListener<Server.LoginGameServerResponse>("1401", reply => delivered = reply);
            SDKManager.Audio.StartRecordAudio(null);

            facade.Deliver(1401, Login);
            facade.AnswerExtension("startRecordAudio", Login);
            SDKManager.OnPlatformCall("not a number:" + Login);

            Assert.Equal("tcp://host:1/?uid=SECRET&key=SECRET", delivered?.GameLoginUrl);
            Assert.Equal(2, facade.App.Errors.Count(line => line.Contains("tcp://host:1/?***")));
            Assert.DoesNotContain(facade.App.Messages, line => line.Contains("SECRET"));
        });

    [Fact]
    public void Empty_extra_data_still_completes_the_init() =>
        FacadeDriver.Online(facade =>
        {
            using var stall = facade.Backend.Break("channel_extra", Fault.Stall);
            facade.Succeed<Basic.InitResponse>(
                reply => SDKManager.Basic.Init(reply),
                then: () =>
                {
                    facade.App.RunUntil(() => facade.Backend.RequestsTo("channel_extra").Count > 0);
                    facade.Deliver(2201, "");
                }
            );
        });
}
