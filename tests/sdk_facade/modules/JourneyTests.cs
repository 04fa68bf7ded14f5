using System.Net.Sockets;
using Orix.Sample.Backend;
using Orix.Testing;
using Stage;
using Tavo.Orix.SDK;
using Tavo.Orix.SDK.Modules;
using VornSpace;

namespace Orix.SdkFacade.Tests;

public class JourneyTests
{
    private const string Role = """
        {"ReportType":"2","RoleId":"r1","RoleName":"Ada","RoleLevel":"3","ServerId":"1","ServerName":"",
         "VipLevel":"0","Power":"0","MoneyNum":"0","CreateRoleTime":"0","Extra":""}
        """;

    [Fact]
    public void A_player_logs_in_picks_a_server_pays_and_logs_out_through_the_facade_alone() =>
        FacadeDriver.Online(facade =>
        {
            var app = facade.App;
            facade.Init();
            var login = facade.Succeed<Account.LoginResponse>(
                SDKManager.Account.Login,
                then: () =>
                {
                    app.TypeInto("WQ_Login_AccountItem/Input", TestBackend.Account);
                    app.TypeInto("WQ_Login_PwdItem/Input", TestBackend.Password);
                    app.Click("WQ_Login_LoginBt");
                }
            );
            Assert.NotEmpty(login.vorn_uid);
            Assert.NotEmpty(login.info!.crc);

            var servers = facade.Succeed<Server.GetTotalServiceListResponse>(reply =>
                SDKManager.Server.GetTotalServiceList(false, reply)
            );
            Assert.Equal(
                [("1", true, false), ("2", false, false), ("3", false, false), ("4", false, true)],
                servers.server_list!.Select(server => (server.ServerSid, server.IsHot, server.IsMaintenance))
            );
            Assert.Null(servers.role_info_list);
            var suggested = facade.Succeed<Server.GetSuggestServiceListResponse>(
                SDKManager.Server.GetSuggestServiceList
            );
            Assert.Equal("3", Assert.Single(suggested.server_list!).ServerSid);

            Assert.Equal(
                1402,
                facade
                    .Ask<Server.LoginGameServerResponse>(reply => SDKManager.Server.LoginGameServer("4", reply))
                    .ErrorCode
            );
            var entry = facade.Succeed<Server.LoginGameServerResponse>(reply =>
                SDKManager.Server.LoginGameServer("1", reply)
            );
            Assert.Equal((login.vorn_uid, "1", 1), (entry.VornUid, entry.ServerId, entry.ChannelId));
            var address = new Uri(entry.GameLoginUrl);
            using (var game = new TcpClient(address.Host, address.Port))
                Assert.True(game.Connected);

            facade.Succeed<SDKResponse>(reply => SDKManager.GameRecode.ReportRoleInfo(Role, reply));
            app.RunUntil(
                () => facade.Backend.RequestsTo("/roles/report/role_info").Any(request => request.IsAnswered),
                speed: 5
            );
            VornSDK.DeleteRoleInfoCache();
            var withRoles = facade.Succeed<Server.GetTotalServiceListResponse>(reply =>
                SDKManager.Server.GetTotalServiceList(true, reply)
            );
            Assert.Equal("Ada", withRoles.role_info_list![0].role_info![0].role_name);
            var recent = facade.Succeed<Server.ConnectRecentServerAndRoleResponse>(
                SDKManager.Server.ConnectRecentServerAndRole
            );
            Assert.Equal(["1"], recent.recent_login_server_list!);

            var notices = facade.Succeed<Notice.GetNoticesResponse>(reply =>
                SDKManager.Notice.GetNotices(VornLangEnum.en, reply)
            );
            Assert.Equal(
                facade.Backend.Options.Notices.Select(notice => notice.Title.English),
                notices.notice_list!.Select(notice => notice.title)
            );

            var product = facade
                .Succeed<Product.GetListProductResponse>(SDKManager.Product.GetListProduct)
                .product_list![0];
            var order = Order(product);
            facade.Succeed<SDKResponse>(
                reply => SDKManager.Product.PayProduct(order, reply),
                then: () => Confirm("bg/ConfirmBt")
            );
            Assert.Equal((product.price, true), facade.Backend.Orders.Select(paid => (paid.Price, paid.Paid)).Single());

            facade.Succeed<SDKResponse>(SDKManager.Account.Logout, then: () => Confirm("DialogPanel/LeftBtn"));
            Assert.False(VornSDKCache.IsChannelLogin());

            void Confirm(string button)
            {
                app.RunUntil(() => app.Shows(button));
                app.Click(button);
            }
        });

    [Fact]
    public void A_second_payment_while_one_waits_is_refused_at_once_and_the_first_pays_its_own_order() =>
        FacadeDriver.Online(facade =>
        {
            var app = facade.App;
            var products = ReadyToPay(facade);

            // A double click: the second comes before the first's order exists.
            var replies = new List<(string Order, SDKResponse Reply)>();
            SDKManager.Product.PayProduct(Order(products[0], "o1"), reply => replies.Add(("o1", reply)));
            SDKManager.Product.PayProduct(Order(products[^1], "o2"), reply => replies.Add(("o2", reply)));
            Assert.Empty(replies); // Not inside the call, where a retry from the callback would call again.
            app.RunUntil(() => replies.Count > 0);
            var refused = Assert.Single(replies);
            Assert.Equal(("o2", 122), (refused.Order, refused.Reply.ErrorCode));
            Assert.Contains("PayProduct", refused.Reply.ErrorMessage);

            app.RunUntil(() => app.Shows("bg/ConfirmBt"));
            var price = JsonValues.Text(products[0].price / 100.0);
            Assert.Contains($"{price}元购买{products[0].name}", app.TextOf("bg/Tips"));
            app.Click("bg/ConfirmBt");
            app.RunUntil(() => replies.Count == 2);
            Assert.Equal("o1", replies[1].Order);
            Assert.True(replies[1].Reply.IsSuccess, replies[1].Reply.ToString());

            var paid = Assert.Single(facade.Backend.Orders);
            Assert.Equal(("o1", true), (paid.GameOrderId, paid.Paid));
            Assert.Single(facade.Backend.RequestsTo("/payback/"));
            Assert.DoesNotContain(app.Messages, line => line.Contains("invalid start"));
        });

    [Fact]
    public void A_payment_that_the_SDK_cannot_read_is_answered_at_once_and_leaves_the_next_one_free() =>
        FacadeDriver.Online(facade =>
        {
            var app = facade.App;
            var products = ReadyToPay(facade);

            var replies = new List<SDKResponse>();
            var unreadable = Order(products[0], role: Role.Replace("\"MoneyNum\":\"0\"", "\"MoneyNum\":\"much\""));
            SDKManager.Product.PayProduct(unreadable, replies.Add);
            Assert.Empty(replies); // Not inside the call, where the same retry from the callback would call again.
            app.RunUntil(() => replies.Count > 0);
            var refused = Assert.Single(replies);
            Assert.Equal(122, refused.ErrorCode);

            SDKManager.Product.PayProduct(Order(products[0]), replies.Add);
            app.RunUntil(() => app.Shows("bg/ConfirmBt"));
            app.Click("bg/ConfirmBt");
            app.RunUntil(() => replies.Count == 2);
            Assert.True(replies[1].IsSuccess, replies[1].ToString());
        });

    [Fact]
    public void Server_that_accepts_each_request_and_never_answers_ends_every_call_in_its_fail_code_within_its_time_out() =>
        FacadeDriver.Online(facade =>
        {
            var app = facade.App;
            var ends = new List<(string Path, int Code, double Seconds, string Message)>();
            Stalled<Basic.InitResponse>("/init/", reply => SDKManager.Basic.Init(reply));
            Stalled<Basic.InitResponse>("/channel_extra/", reply => SDKManager.Basic.Init(reply));
            facade.Init();
            Stalled<Account.LoginResponse>(
                "/login_three/",
                SDKManager.Account.Login,
                then: () =>
                {
                    app.TypeInto("WQ_Login_AccountItem/Input", TestBackend.Account);
                    app.TypeInto("WQ_Login_PwdItem/Input", TestBackend.Password);
                    app.Click("WQ_Login_LoginBt");
                }
            );
            var products = ReadyToPay(facade);
            Stalled<SDKResponse>("/server_list/", reply => SDKManager.Server.GetTotalServiceList(false, reply));
            Stalled<SDKResponse>("/new_server_list/", SDKManager.Server.GetSuggestServiceList);
            Stalled<SDKResponse>("/roles/role/lately", SDKManager.Server.ConnectRecentServerAndRole);
            Stalled<SDKResponse>("/login/", reply => SDKManager.Server.LoginGameServer("1", reply));
            Stalled<SDKResponse>("/notice_list/", reply => SDKManager.Notice.GetNotices(VornLangEnum.en, reply));
            Stalled<SDKResponse>("/goods_list/", SDKManager.Product.GetListProduct);
            Stalled<SDKResponse>("/create_order/", reply => SDKManager.Product.PayProduct(Order(products[0]), reply));
            Stalled<SDKResponse>(
                "/payback/",
                reply => SDKManager.Product.PayProduct(Order(products[0]), reply),
                then: () =>
                {
                    app.RunUntil(() => app.Shows("bg/ConfirmBt"));
                    app.Click("bg/ConfirmBt");
                }
            );

            Assert.Equal([102, 102, 112, 1202, 152, 2302, 1402, 1302, 1502, 122, 122], ends.Select(end => end.Code));
            Assert.All(
                ends,
                end => Assert.InRange(end.Seconds, VornNetwork.TimeoutSeconds, VornNetwork.TimeoutSeconds + 5)
            );
            Assert.EndsWith($"Request timeout ({new Uri(facade.Backend.Url).Authority})", ends[0].Message); // For the dialog.

            // The time-out runs on the application's clock, which runs ahead here while the server holds the request.
            void Stalled<T>(string path, Action<Action<T>> call, Action? then = null)
                where T : SDKResponse
            {
                app.Advance(3.5, frameSeconds: 0.5); // Past the guards of the calls before.
                using var stall = facade.Backend.Break(path, Fault.Stall);
                var (asked, replies) = (facade.Backend.RequestsTo(path).Count, new List<T>());
                var start = Clock.ExactReal;
                call(replies.Add);
                then?.Invoke();
                app.RunUntil(() => facade.Backend.RequestsTo(path).Count > asked);
                app.RunUntil(() => replies.Count > 0, speed: 20, deadlineSeconds: 120);
                var reply = Assert.Single(replies);
                ends.Add((path, reply.ErrorCode, Clock.ExactReal - start, reply.ErrorMessage));
            }
        });

    /// <summary>Signs in, logs in to a game server and lists the products, as a payment needs.</summary>
    private static List<Product.ProductItem> ReadyToPay(FacadeDriver facade)
    {
        var app = facade.App;
        facade.Init();
        facade.Succeed<Account.LoginResponse>(
            SDKManager.Account.Login,
            then: () =>
            {
                app.TypeInto("WQ_Login_AccountItem/Input", TestBackend.Account);
                app.TypeInto("WQ_Login_PwdItem/Input", TestBackend.Password);
                app.Click("WQ_Login_LoginBt");
            }
        );
        facade.Succeed<Server.LoginGameServerResponse>(reply => SDKManager.Server.LoginGameServer("1", reply));
        return facade.Succeed<Product.GetListProductResponse>(SDKManager.Product.GetListProduct).product_list!;
    }

    private static string Order(Product.ProductItem product, string cpOrderId = "o1", string? role = null) =>
        Json.Write(
            new JsonMap
            {
                ["Id"] = product.id,
                ["CoinNum"] = 0,
                ["CpExtra"] = "",
                ["CpOrderId"] = cpOrderId,
                ["RoleInfo"] = role ?? Role,
            }
        );
}
