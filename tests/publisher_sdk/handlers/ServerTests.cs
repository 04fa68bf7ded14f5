/*
 * Tests server lists, roles, recent servers, character counts and login addresses against a sample
 * backend. Scripts act through VornSDK and check both the result text and the requests that the
 * backend received. Overlap tests share a pattern: Break stalls one request, a second call runs to
 * its end, and disposing the break releases the first, whose answer must still be its own. The
 * restart test instead keeps one device and backend across two application runs.
 */
using Orix.Sample.Backend;
using Orix.Testing;
using Orix.Testing.Peers;
using Stage;
using VornSpace;

namespace Orix.PublisherSdk.Tests;

public sealed class ServerTests
{
    [Fact]
    public void Without_roles_the_lists_are_empty_objects_in_one_answer_and_empty_lists_in_the_other() =>
        SdkDriver.Run(sdk =>
        {
            var list = sdk.Init().LogIn().Expect(1201, () => VornSDK.GetServerList(false));

            Assert.StartsWith("""{"server_list":[{"server_id":"1","server_name":"Amber Harbour","is_hot":1,""", list);
            Assert.EndsWith("""}],"rnd_num":1,"role_info_list":{},"recent_login_server_list":{}}""", list);
            // The text is compared exactly because the same absence of roles is written as {} in
            // the 1201 answer and as [] in this one.
            Assert.Equal(
                """{"server_list":[],"role_info_list":[],"recent_login_server_list":[]}""",
                sdk.Expect(2301, VornSDK.GetRecentServerAndRole)
            );
        });

    [Fact]
    public void Roles_come_from_the_database_when_the_role_server_is_down_after_a_restart()
    {
        // Device and backend outlive both Run calls, so the second run starts a new application
        // over the data stored by the first.
        using var device = new TestDevice();
        using var backend = TestBackend.Start(device);
        string list = "",
            recent = "";
        device.Run(app =>
        {
            var sdk = new SdkDriver(app, backend, withJava: true).Init().LogIn();
            sdk.Expect(1201, () => VornSDK.GetServerList(false));
            // The order of entry matters: server 2 is entered last, and the state request below
            // must therefore ask for "2,1", the latest first.
            sdk.EnterServer("1").EnterServer("2");
            VornSDK.ReportRoleInfo(
                new VornRoleInfo
                {
                    ReportType = VornRoleInfo.CREATE_ROLE,
                    RoleId = "r1",
                    RoleName = "Ann & 小李",
                    ServerId = "2",
                }
            );
            sdk.Settle();
            // The report must be answered before the lists are fetched, or the answers kept for
            // comparison could lack the new role.
            app.RunUntil(() => backend.RequestsTo("/report/role_info").Any(request => request.IsAnswered));

            list = sdk.Expect(1201, () => VornSDK.GetServerList(true));
            recent = sdk.Expect(2301, VornSDK.GetRecentServerAndRole);
        });
        Assert.All([list, recent], answer => Assert.Contains("Ann & 小李", answer));
        // The SDK's server id 2 goes out as the game server id 102.
        Assert.Equal("102", backend.RequestsTo("/report/role_info").Single()["game_server_id"]);
        Assert.Equal("2,1", backend.RequestsTo("/server/").Single()["server_id"]);

        // This refusal stays in force for the rest of the test; the scripted answer below
        // overrides it just while its using block lasts.
        backend.Break("/roles/", Fault.Refuse);
        device.Run(app =>
        {
            var sdk = new SdkDriver(app, backend, withJava: true).Init().LogIn();
            using (backend.Answer("/roles/", """{"status":1,"msg":"","data":null}"""))
            {
                // An unreadable success must not replace the stored answers.
                sdk.Expect(1202, () => VornSDK.GetServerList(true));
                sdk.Expect(2302, VornSDK.GetRecentServerAndRole);
            }

            Assert.Equal(list, sdk.Expect(1201, () => VornSDK.GetServerList(true)));
            Assert.Equal(recent, sdk.Expect(2301, VornSDK.GetRecentServerAndRole));

            // Stored data is filtered by the servers that still exist: the role on server 2
            // disappears, and the recent list 2,1 shrinks to 1.
            backend.Options.Servers = [new("1", "The only one left")];
            Assert.EndsWith(
                """}],"role_info_list":[],"recent_login_server_list":["1"]}""",
                sdk.Expect(2301, VornSDK.GetRecentServerAndRole)
            );

            // With the stored roles deleted and the role server still refusing, nothing is left to
            // fall back on, so the call fails.
            VornSDK.DeleteRoleInfoCache();
            sdk.Expect(1202, () => VornSDK.GetServerList(true));
        });
    }

    [Fact]
    public void Failing_second_list_request_leaves_the_first_its_servers() =>
        SdkDriver.Run(sdk =>
        {
            sdk.Init().LogIn();
            var slowRoles = sdk.Backend.Break("/role/info", Fault.Stall);
            VornSDK.GetServerList(true);
            // Once the role request has arrived, the first call is past its server list, so the
            // garbage set up next can hit just the second call.
            sdk.App.RunUntil(() => sdk.Backend.RequestsTo("/role/info").Count == 1);
            sdk.Backend.Break("/server_list/", Fault.Garbage);

            sdk.Expect(1202, () => VornSDK.GetServerList(true));

            // Disposing the stall is the action that lets the first call finish; an empty list
            // would mean that the failed call had wiped shared state.
            Assert.NotEmpty(sdk.ExpectMap(1201, slowRoles.Dispose).RequiredList("server_list"));
        });

    [Fact]
    public void Overlapping_requests_for_recent_servers_each_keep_their_own_roles() =>
        SdkDriver.Run(sdk =>
        {
            sdk.Init().LogIn().EnterServer("1");
            var slow = sdk.Backend.Break("/server/", Fault.Stall, times: 1);
            VornSDK.GetRecentServerAndRole();
            // By now the first call has its recent servers, since it asks for their state.
            // Changing the /role/lately answer afterwards affects the second call alone.
            sdk.App.RunUntil(() => sdk.Backend.RequestsTo("/server/").Count == 1);
            sdk.Backend.Answer(
                "/role/lately",
                """{"status":1,"msg":"","data":{"first_server_id":"2","role_info_list":[],"recent_login_server_list":["2"]}}"""
            );

            Assert.EndsWith("""["2"]}""", sdk.Expect(2301, VornSDK.GetRecentServerAndRole));
            Assert.EndsWith("""["1"]}""", sdk.Expect(2301, slow.Dispose));
        });

    [Fact]
    public void Only_a_role_that_was_reported_as_playing_can_be_unbound() =>
        SdkDriver.Run(sdk =>
        {
            sdk.Init().LogIn().EnterServer();
            var service = new GameServiceHandler(new VornSDKDefault());
            foreach (
                var type in new[] { VornRoleInfo.SELECT_SERVER, VornRoleInfo.EXIT_GAME, VornRoleInfo.REFRESH_INFO }
            )
                service.ReportRoleInfo(new VornRoleInfo { ReportType = type, RoleId = $"r{type}" });
            sdk.App.RunUntil(() => sdk.Backend.RequestsTo("/report/role_info").Any(request => request.IsAnswered));

            sdk.Expect(2401, () => VornSDK.UnbindCharacter("1", "r11", "path"));
            // Three types were reported, but just one may reach the backend.
            Assert.Single(sdk.Backend.RequestsTo("/report/role_info"));
        });

    [Fact]
    public void Counts_are_cached_under_the_ids_that_they_answer() =>
        SdkDriver.Run(sdk =>
        {
            sdk.Init();
            var slow = sdk.Backend.Break("/server_user_num/", Fault.Stall, times: 1);
            VornSDK.GetServerCharNum(["101"]);
            sdk.App.RunUntil(() => Requests() == 1);

            Assert.Equal("""{"102":0}""", sdk.Expect(2501, () => VornSDK.GetServerCharNum(["102"])));
            // The answer for 101 arrives after the one for 102. If it were stored under the ids
            // asked for last, the next call for 102 would return {"101":0}.
            Assert.Equal("""{"101":0}""", sdk.Expect(2501, slow.Dispose));
            Assert.Equal("""{"102":0}""", sdk.Expect(2501, () => VornSDK.GetServerCharNum(["102"])));
            Assert.Equal("""{"102":0}""", sdk.Expect(2501, () => VornSDK.GetServerCharNum(["102"])));
            // Five calls would be possible requests for 101, 102 and 102 again; exactly one of the
            // last two calls goes out and the other is served from the cache.
            Assert.Equal(3, Requests());

            int Requests() => sdk.Backend.RequestsTo("/server_user_num/").Count;
        });

    [Fact]
    public void State_is_asked_for_five_servers_at_most() =>
        SdkDriver.Run(sdk =>
        {
            sdk.Init().Expect(2001, () => VornSDK.GetServer("1", ["2", "3", "4", "5", "6", "7"]));

            // The single id comes first and the list fills up to five, so 6 and 7 are dropped from
            // the seven given.
            Assert.Equal("1,2,3,4,5", sdk.Backend.RequestsTo("/server/").Single()["server_id"]);
        });

    [Fact]
    public void Login_address_leads_to_a_game_server_that_greets_unless_another_is_handed_out() =>
        SdkDriver.Run(sdk =>
        {
            sdk.Init().LogIn();
            var address = LoginAddress();
            using var client = Loopback.Connect(address.Port);
            var greeting = new byte[10];
            // ReadExactly throws if the connection closes before ten bytes, so reaching the next
            // line already proves that something answered.
            client.GetStream().ReadExactly(greeting);
            Assert.Equal([0, 8], greeting[..2]);
            Assert.StartsWith($"?uid={VornSDKCache.vorn_uid}&server=101&token=", address.Query);

            sdk.Backend.Options.GameServer = "elsewhere:7000";
            Assert.Equal("elsewhere:7000", LoginAddress().Authority);

            // Each use performs a new LoginServer call, which is how the changed GameServer option
            // takes effect.
            Uri LoginAddress() =>
                new(sdk.ExpectMap(1401, () => VornSDK.LoginServer("1")).RequiredText("game_login_url"));
        });

    [Fact]
    public void Login_address_gains_the_servers_parameters_and_then_the_channels() =>
        SdkDriver.Run(
            sdk =>
            {
                // The prefix decides where a channel value goes: tgs_ keys join the login address,
                // ls_x goes out with the login request, and other is in neither.
                sdk.Java.Activity.Returns("getSDKExtension", """{"tgs_zone":3,"tgs_a":"channel","ls_x":1,"other":2}""");
                sdk.Init().LogIn();
                // The joint is what must be added before the first parameter: "?" without a query,
                // "&" after an existing parameter, nothing when the address already ends in
                // either.
                foreach (
                    var (address, joint) in new[] { ("h/p", "?"), ("h/p?", ""), ("h/p?q=1", "&"), ("h/p?q=1&", "") }
                )
                {
                    sdk.Backend.Answer(
                        "/login/",
                        $$$$"""{"status":1,"msg":"","data":{"game_login_url":"{{{{address}}}}","game_login_params":{"tgs_a":"x y+"}}}"""
                    );

                    Assert.Equal(
                        $$"""{"game_login_url":"{{address}}{{joint}}tgs_a=x%20y%2B&tgs_zone=3"}""",
                        sdk.Expect(1401, () => VornSDK.LoginServer("1"))
                    );
                }
                Assert.Equal("""{"ls_x":1}""", sdk.Backend.RequestsTo("/login/")[0]["sdk_extension"]);
            },
            withJava: true
        );

    [Fact]
    public void Closed_server_refuses_with_its_notice_and_only_listed_servers_can_be_reported() =>
        SdkDriver.Run(sdk =>
        {
            var refusal = sdk.Init().LogIn().Ask(() => VornSDK.LoginServer("4"));
            Assert.Equal(new VornResult(1402, "Closed for maintenance"), refusal);

            sdk.Expect(1201, () => VornSDK.GetServerList(false));
            // Server 9 is not in the list just fetched, so the call is refused with this text and
            // sends no request.
            Assert.Equal("Please get serverList first", sdk.Expect(2902, () => VornSDK.ReportRecentLoginServer("9")));
            Assert.Empty(sdk.Backend.RequestsTo("/report/login"));
            Assert.Equal(
                """{"status":1,"msg":"ok","data":{}}""",
                Json.Parse(sdk.Expect(2901, () => VornSDK.ReportRecentLoginServer("2")))
            );
        });
}
