using Stage;
using Tavo.Orix.SDK;
using Tavo.Orix.SDK.Modules;

namespace Orix.SdkFacade.Tests;

public class ReplyTests
{
    private const string Unreadable = "The reply cannot be read";

    [Theory]
    [InlineData(
        "GetTotalServiceList",
        """{"server_list":[{"server_id":"1","open_server_time":1099511627776}]}""",
        1202
    )]
    [InlineData("LoginGameServer", """{"game_login_url":"tcp://h:1","channel_id":18446744073709551616}""", 1402)]
    [InlineData("GetListProduct", """{"product_list":[null,{"id":7,"name":"gem"}]}""", 1502)]
    [InlineData("GetNotices", """{"notice_list":[{"id":1,"title":"t"},null]}""", 1302)]
    [InlineData("ConnectRecentServerAndRole", """{"role_info_list":[{"role_info":[null]}]}""", 2302)]
    [InlineData("GetNotices", "\uFEFF{\"notice_list\":[{\"id\":1,\"title\":\"t\"}]}", 0)]
    public void Reply_that_cannot_be_read_fails_its_call_once_with_the_calls_fail_code(
        string call,
        string reply,
        int errorCode
    ) =>
        FacadeDriver.Offline(facade =>
        {
            var request = FacadeDriver.RequestFor(call);
            var replies = new List<SDKResponse>();
            SDKManager.Call<SDKResponse>(call, request, replies.Add);

            // Answered before the publisher SDK's own answer, that no one has logged in, is delivered.
            SceneObject.Send("SDKManager", "OnPlatformCall", $"{request.eventId}:{reply}");
            facade.App.Advance(5);

            var only = Assert.Single(replies);
            Assert.Equal(errorCode, only.ErrorCode);
            if (errorCode == 0)
                Assert.Equal("t", Assert.Single(((Notice.GetNoticesResponse)only).notice_list!).title);
            else
                Assert.StartsWith(Unreadable, only.ErrorMessage);
        });

    [Fact]
    public void Results_that_cannot_be_read_reach_listeners_as_the_failures_of_their_calls() =>
        FacadeDriver.Offline(facade =>
        {
            var heard = new List<(string, int)>();
            SDKManager.Account.OnSwitchLoginCompleted += login => heard.Add(("switch", login.ErrorCode));
            SDKManager.AddListener<Server.LoginGameServerResponse>(
                "1401",
                reply => heard.Add(("1401", reply.ErrorCode))
            );
            SDKManager.AddListener<Server.GetTotalServiceListResponse>(
                "1201",
                reply => heard.Add((reply.server_list?[0].server_id ?? "", reply.ErrorCode))
            );

            facade.Deliver(111, """{"vorn_uid":"1","is_guest":4294967296}""");
            facade.Deliver(1401, """{"channel_id":18446744073709551616}""");
            facade.Deliver(1201, "\uFEFF" + """{"server_list":[{"server_id":"9"}]}""");

            Assert.Equal([("switch", 112), ("1401", 1402), ("9", 0)], heard);
        });

    [Fact]
    public void Suggested_servers_without_their_list_fail_the_call_once_and_free_its_slot() =>
        FacadeDriver.Offline(facade =>
        {
            // Answered before the publisher SDK's own answer, that no one has logged in, is delivered.
            var listener = new QNVornSDKListener();
            var replies = new List<SDKResponse>();
            SDKManager.Server.GetSuggestServiceList(replies.Add);
            listener.OnResult(151, """{"methodName":"GetServerListWithNewTag"}""");
            SDKManager.Server.GetSuggestServiceList(replies.Add);
            listener.OnResult(
                151,
                Json.Write(
                    new JsonMap
                    {
                        ["methodName"] = "GetServerListWithNewTag",
                        ["data"] = """{"server_list":[{"server_id":"3"}]}""",
                    }
                )
            );
            facade.App.Advance(5);

            Assert.Equal(2, replies.Count);
            Assert.Equal(152, replies[0].ErrorCode);
            Assert.StartsWith(Unreadable, replies[0].ErrorMessage);
            var next = Assert.IsType<Server.GetSuggestServiceListResponse>(replies[1]);
            Assert.Equal("3", Assert.Single(next.server_list!).server_id);
        });

    [Fact]
    public void Advert_whose_answer_cannot_be_read_fails_with_its_own_code_and_hears_nothing_after() =>
        FacadeDriver.Offline(facade =>
        {
            var adverts = (Advertising_Default)SDKManager.Advertising;
            var preload = new List<int>();
            adverts.PreLoadAd("a", reply => preload.Add(reply.ErrorCode));
            facade.Deliver(903, "{}"); // Still loading: the call goes on.
            facade.Deliver(903, """{"errorCode":4294967296}""");
            facade.Deliver(901, "{}");
            Assert.Equal([0, 902], preload);

            var shown = new List<int>();
            adverts.ShowAd("a", reply => shown.Add(reply.ErrorCode));
            facade.Deliver(911, """{"errorCode":4294967296}""");
            Assert.Equal([914], shown);
        });

    [Fact]
    public void Synchronous_call_whose_reply_cannot_be_read_returns_a_failure_without_throwing() =>
        FacadeDriver.Offline(
            facade =>
            {
                var server = SDKManager.Server;
                facade.Java.Activity.Returns("CallSync", """{"channel_id":18446744073709551616}""");
                var failed = server.Call<Server.LoginGameServerResponse>("LoginGameServer", new SDKRequest());
                Assert.Equal(9999, failed!.ErrorCode);
                Assert.StartsWith(Unreadable, failed.ErrorMessage);

                facade.Java.Activity.Returns("CallSync", """{"channel_id":7}""");
                Assert.Equal(7, server.Call<Server.LoginGameServerResponse>("x", new SDKRequest())!.ChannelId);
                facade.Java.Activity.Returns("CallSync", "");
                Assert.Null(server.Call<Server.LoginGameServerResponse>("x", new SDKRequest()));
            },
            variant: "Native"
        );
}
