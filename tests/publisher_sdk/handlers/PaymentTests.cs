/*
 * Tests purchases and store price lookups through VornSDK's static calls. SdkDriver.Run passes a
 * driver to a script, whose Expect performs an action, waits for the result with the given code
 * and returns its text. The two tests that buy listed products start with OpenShop, which
 * initialises, logs in, enters a server and fetches the product list; Purchase then builds the
 * request. Tests run withJava also script or read calls on the Java activity.
 */
using Orix.Sample.Backend;
using Orix.Testing;
using Stage;
using VornSpace;

namespace Orix.PublisherSdk.Tests;

public sealed class PaymentTests
{
    [Fact]
    public void Order_is_paid_only_when_the_player_confirms_and_the_server_accepts() =>
        SdkDriver.Run(sdk =>
        {
            OpenShop(sdk);

            Buy(122, "cancelled", "bg/CancelBt");
            // The scripted refusal ends with this using statement, so the paid purchase below gets
            // the backend's ordinary reply.
            using (sdk.Backend.Answer("/payback/", """{"status":0,"msg":"no","data":{}}"""))
                Buy(122, "refused", "bg/ConfirmBt");
            Buy(121, "paid", "bg/ConfirmBt");
            // Product 99 fails before an order exists, which is why the backend lists three orders
            // after four purchases.
            sdk.Expect(122, () => VornSDK.Pay(Purchase("99")));

            Assert.Equal(
                [("cancelled", 600, false), ("refused", 600, false), ("paid", 600, true)],
                sdk.Backend.Orders.Select(order => (order.GameOrderId, order.Price, order.Paid))
            );
            // The key itself must be missing, so sending it with an empty value would fail too.
            Assert.DoesNotContain("cp_extra", sdk.Backend.RequestsTo("/create_order/")[0].Parameters.Keys);

            void Buy(int outcome, string gameOrder, string button)
            {
                VornSDK.Pay(Purchase("1", gameOrder));
                sdk.App.RunUntil(() => sdk.App.Shows(button));
                sdk.Expect(outcome, () => sdk.App.Click(button));
            }
        });

    [Fact]
    public void Payment_without_a_channel_fails_where_nothing_would_ever_answer_it() =>
        SdkDriver.Run(sdk =>
            Assert.Contains(
                "no channel",
                sdk.Expect(122, () => new PaymentHandler(null).Pay(new VornPayInfo { Id = "1" }))
            )
        );

    [Fact]
    public void Overlapping_purchases_reach_the_channel_each_under_its_own_order() =>
        SdkDriver.Run(
            sdk =>
            {
                OpenShop(sdk);
                var slow = sdk.Backend.Break("/create_order/", Fault.Stall, times: 1);
                VornSDK.Pay(Purchase("1"));
                // The first request must have taken the single stall before the second purchase
                // starts, or the second would be held instead.
                sdk.App.RunUntil(() => sdk.Backend.RequestsTo("/create_order/").Count == 1);
                sdk.Settle();
                // The id is 2^53 + 1, which a double would round to 9007199254740992, so it must
                // be read as an integer to survive.
                sdk.Backend.Answer("/create_order/", """{"status":1,"msg":"","data":{"order_id":9007199254740993}}""");
                VornSDK.Pay(Purchase("2"));
                sdk.App.RunUntil(() => Payments().Count == 1);
                slow.Dispose();
                sdk.App.RunUntil(() => Payments().Count == 2);

                Assert.Equal(
                    [("2", "9007199254740993"), ("1", sdk.Backend.Orders.Single().Id)],
                    Payments().Select(payment => (payment.RequiredText("id"), payment.RequiredString("orderId")))
                );

                List<JsonMap> Payments() =>
                    sdk.Java.Activity.CallsOf("pay").ConvertAll(call => Json.ParseMap((string?)call[0])!);
            },
            withJava: true
        );

    [Fact]
    public void Store_prices_are_merged_and_a_failed_lookup_is_answered_once() =>
        SdkDriver.Run(
            sdk =>
            {
                sdk.Init().LogIn().Expect(1502, () => VornSDK.GetProductList("en"));
                sdk.EnterServer();

                var merged = Json.ParseMap(
                    StoreAnswers(1505, """[{"productId":"orix.sample.2","price":"$4.99"}]""", 1501)
                );
                // Entries are matched by product id: the store names just orix.sample.2, so the
                // products around it keep a null local.
                Assert.Equal(
                    [null, """{"price":"$4.99"}""", null],
                    merged.RequiredList("product_list").Select(product => ((JsonMap)product!).GetText("local"))
                );
                Assert.DoesNotContain("4.99", VornSDKCache.Product_List);

                StoreAnswers(1505, "{}", 1502);
                StoreAnswers(1504, "store closed", 1502);
                sdk.Settle();
                // The three are the lookup before entering a server and the two bad store answers;
                // Settle gave a repeated answer time to show up.
                Assert.Equal(3, sdk.Results.Count(result => result.code == 1502));

                string StoreAnswers(int code, string data, int outcome)
                {
                    sdk.Java.Activity.On("dealProductList", _ => ScriptedChannel.Send(code, data));
                    return sdk.Expect(outcome, () => VornSDK.GetProductList("en"));
                }
            },
            withJava: true
        );

    internal static VornPayInfo Purchase(string product, string? gameOrder = null) =>
        new()
        {
            Id = product,
            CpOrderId = gameOrder,
            RoleInfo = new() { ServerId = "1", RoleId = "r1" },
        };

    internal static void OpenShop(SdkDriver sdk) =>
        sdk.Init().LogIn().EnterServer().Expect(1501, () => VornSDK.GetProductList("zh-CN", "CNY"));
}
