using Orix.Sample.Backend;
using Orix.Testing;
using Stage;
using VornSpace;

namespace Orix.PublisherSdk.Tests;

public class ServerGroupTests
{
    private static (string Name, Action Call)[] Operations =>
        [
            ("GetGroupForServerList", () => VornSDK.GetGroupForServerList(2)),
            ("GetServerListWithNewTag", VornSDK.GetServerListWithNewTag),
            ("GetGroupServerListByName", () => VornSDK.GetGroupServerListByName("Islands")),
            ("GetGroupNameListOfServer", VornSDK.GetGroupNameListOfServer),
            ("GetAllServersOfRole", VornSDK.GetAllServersOfRole),
        ];

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Groups_are_fetched_expanded_and_cached(bool explicitInitUrl) =>
        SdkDriver.Run(
            sdk =>
            {
                sdk.Expect(
                    101,
                    () =>
                        VornSDK.Init(
                            isDebug: false,
                            explicitInitUrl ? sdk.Backend.Url + "/api/p100/init/o_system/android" : null
                        )
                );
                Assert.True(VornSDK.checkIsInitialize());
                sdk.LogIn();

                var answer = Answer(sdk, () => VornSDK.GetGroupForServerList(2));
                Assert.Equal(["3", "4"], IdsOf(answer));
                Assert.Equal(["server_list", "rnd_num", "role_info_list", "recent_login_server_list"], answer.Keys);
                Assert.Equal(
                    ["VornSDK_Server_List", VornSDKCache.server_list],
                    sdk.Java.MixSdk.CallsOf("setChannelCache").Single()
                );
                Assert.Equal(sdk.Backend.Options.Servers[3].GameServerId, VornSDKCache.GetGameServerId("4"));

                Assert.Equal(["3"], IdsOf(Answer(sdk, VornSDK.GetServerListWithNewTag)));
                Assert.Equal(["3", "4"], IdsOf(Answer(sdk, () => VornSDK.GetGroupServerListByName("Islands"))));
                Assert.Contains(
                    "Islands",
                    Json.ParseList(sdk.ExpectMap(151, VornSDK.GetGroupNameListOfServer).GetText("data"))!
                );

                Assert.Empty(IdsOf(Answer(sdk, VornSDK.GetAllServersOfRole)));
                Assert.Empty(sdk.Backend.RequestsTo("/server/"));

                using var roles = sdk.Backend.Answer(
                    "/role/info",
                    """{"status":1,"msg":"","data":{"first_server_id":2,"role_info_list":[{"server_id":"2"},{"server_id":"1"}]}}"""
                );
                Assert.Equal(["2", "1"], IdsOf(Answer(sdk, VornSDK.GetAllServersOfRole)));
                Assert.Equal("2", VornSDKCache.first_server_id);
            },
            withJava: true
        );

    [Fact]
    public void Default_channel_asks_the_host_of_its_init_address() =>
        SdkDriver.Run(sdk =>
        {
            sdk.Init().LogIn();

            foreach (var (name, call) in Operations)
                Assert.Equal(name, sdk.ExpectMap(151, call)["methodName"]);

            Assert.Single(sdk.Backend.RequestsTo("/api/p1/group_server_list/o_system/android"));
        });

    [Fact]
    public void Every_failure_is_a_152_that_names_its_operation() =>
        SdkDriver.Run(
            sdk =>
            {
                sdk.Init();
                AllFail();
                Assert.Empty(sdk.Backend.RequestsTo("_list/"));

                sdk.LogIn();
                using (sdk.Backend.Break("/", Fault.ServerError))
                    AllFail();
                string[] replies =
                [
                    "garbage",
                    """{"status":1,"msg":"","data":null}""",
                    """{"status":1,"msg":"","data":{"server_header":["a"],"server_list":[[1,2]],"role_info_list":[{"server_id":1}]}}""",
                ];
                foreach (var reply in replies)
                {
                    using (sdk.Backend.Answer("/", reply))
                        AllFail();
                }

                // The roles arrive, but not their servers.
                using var roles = sdk.Backend.Answer(
                    "/role/info",
                    """{"status":1,"msg":"","data":{"role_info_list":[{"server_id":"1"}]}}"""
                );
                using (sdk.Backend.Answer("/server/", """{"status":1,"msg":"","data":{}}"""))
                    Assert.Equal("GET_SERVERLIST_FAIL", sdk.ExpectMap(152, VornSDK.GetAllServersOfRole)["data"]);

                void AllFail()
                {
                    foreach (var (name, call) in Operations)
                        Assert.Equal(name, sdk.ExpectMap(152, call)["methodName"]);
                }
            },
            withJava: true
        );

    private static JsonMap Answer(SdkDriver sdk, Action call) =>
        JsonValues.RequiredMap(sdk.ExpectMap(151, call).GetText("data"));

    private static IEnumerable<object?> IdsOf(JsonMap answer) =>
        answer.RequiredList("server_list").Select(server => ((JsonMap)server!)["server_id"]);
}
