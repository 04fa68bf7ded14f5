using Orix.Sample.Backend;
using Orix.Testing;
using Orix.Testing.Peers;
using VornSpace;

namespace Orix.PublisherSdk.Tests;

public sealed class BrokenEndpointTests
{
    private const string NoData = """{"status":1,"msg":"","data":null}""";
    private const string NoMembers = """{"status":1,"msg":"","data":{}}""";
    private const string WrongKinds = """
        {"status":1,"msg":"","data":{"server_header":["a"],"server_list":[[1,2]],"rnd_num":1,"info":1,"product_list":1,
         "role_info_list":1,"first_server_id":"","game_login_url":"h","game_login_params":1,"101":"{"}}
        """;

    [Fact]
    public void Every_call_ends_in_its_fail_code_exactly_once() =>
        SdkDriver.Run(sdk =>
        {
            PaymentTests.OpenShop(sdk);
            sdk.Expect(1201, () => VornSDK.GetServerList(false));
            string[] incomplete = [NoData, NoMembers, WrongKinds];
            (string Path, int FailCode, Action Call, string[] BadSuccesses)[] endpoints =
            [
                ("/login_three/", 112, () => sdk.ChannelLogsIn(TestBackend.Account), incomplete),
                ("/server_list/", 1202, () => VornSDK.GetServerList(true), incomplete),
                ("/role/info", 1202, () => VornSDK.GetServerList(true), [NoData]),
                ("/role/lately", 2302, VornSDK.GetRecentServerAndRole, incomplete),
                ("/server/", 2302, VornSDK.GetRecentServerAndRole, incomplete),
                ("/server/", 2002, () => VornSDK.GetServer("1", []), [NoData, NoMembers]),
                ("/server_user_num/", 2502, () => VornSDK.GetServerCharNum(["101"]), [NoData, WrongKinds]),
                ("/report/login", 2902, () => VornSDK.ReportRecentLoginServer("1"), []),
                ("/login/", 1402, () => VornSDK.LoginServer("1"), incomplete),
                ("/notice_list/", 1302, () => VornSDK.GetGameNotices("en"), [NoData]),
                ("/goods_list/", 1502, () => VornSDK.GetProductList("en"), incomplete),
                ("/create_order/", 122, () => VornSDK.Pay(PaymentTests.Purchase("1")), incomplete),
                ("/unbind_role", 2402, () => VornSDK.UnbindCharacter("1", "r1", "path"), []),
                ("/delete_account/", 2602, VornSDK.DeleteAccount, []),
            ];

            var expected = sdk.Results.ConvertAll(result => result.code);
            foreach (var (path, failCode, call, badSuccesses) in endpoints)
            {
                foreach (var fault in new[] { Fault.ServerError, Fault.Garbage, Fault.CutBody })
                    Check(sdk.Backend.Break(path, fault));
                foreach (var body in badSuccesses.Append("""{"status":0,"msg":"no","data":{}}"""))
                    Check(sdk.Backend.Answer(path, body));

                void Check(IDisposable fault)
                {
                    using (fault)
                        sdk.Expect(failCode, call);
                    expected.Add(failCode);
                }
            }

            sdk.Settle();
            Assert.Equal(expected, sdk.Results.Select(result => result.code));
        });

    [Fact]
    public void Reply_longer_than_the_limit_fails_its_call_exactly_once() =>
        SdkDriver.Run(sdk =>
        {
            sdk.Init().LogIn();
            (int FailCode, Action Call)[] calls =
            [
                (1202, () => VornSDK.GetServerList(true)),
                (112, () => sdk.ChannelLogsIn(TestBackend.Account)),
            ];

            VornNetwork.Instance.replyLimit = 64; // Shorter than any reply of the server.
            foreach (var (failCode, call) in calls)
            {
                sdk.Expect(failCode, call);
                sdk.ExpectNothing();
            }
            Assert.False(sdk.App.Shows("VornLoadingView"));
        });

    // Half of an announced reply arrives and the rest never does, so only its length can end it. A chunked one goes past
    // the limit and never ends. The bomb is under the byte limit, and each of its three bytes would be an object.
    [Theory]
    [InlineData(HttpFault.StallsBody, "The body of 4194305 bytes is longer than the limit of 4194304.")]
    [InlineData(HttpFault.StallsChunked, "The body is longer than the limit of 4194304 bytes.")]
    [InlineData(HttpFault.None, "数据解析错误")]
    public void Init_reply_past_its_bounds_fails_the_init_before_it_is_held(HttpFault fault, string data)
    {
        const string head = """{"status":1,"msg":"ok","data":{"x":""";
        var body =
            fault == HttpFault.None
                ? head + "[" + string.Join(',', Enumerable.Repeat("{}", 1_300_000)) + "]}}"
                : head + "\"" + new string('a', (4 << 20) - head.Length - 3) + "\"}}";
        using var peer = new HttpPeer();
        peer.Fail("/init", fault);
        SdkDriver.Run(sdk =>
        {
            var url = peer.Serve("/init", body);
            var named = fault == HttpFault.None ? data : $"{data} ({new Uri(url).Authority})"; // A failed request names it.
            Assert.Equal(named, sdk.Expect(VornSDKCode.Init_Fail, () => VornSDK.Init(false, url)));
        });
    }

    [Fact]
    public void Calls_that_need_a_login_fail_without_a_request() =>
        SdkDriver.Run(sdk =>
        {
            sdk.Init();
            (int FailCode, Action Call)[] calls =
            [
                (1202, () => VornSDK.GetServerList(true)),
                (2302, VornSDK.GetRecentServerAndRole),
                (1402, () => VornSDK.LoginServer("1")),
                (1502, () => VornSDK.GetProductList("en")),
                (2602, VornSDK.DeleteAccount),
            ];

            foreach (var (failCode, call) in calls)
                Assert.Equal(VornLocalizationManager.GetLocalText("NEED_LOGIN"), sdk.Expect(failCode, call));
            Assert.Single(sdk.Backend.Requests);
        });
}
