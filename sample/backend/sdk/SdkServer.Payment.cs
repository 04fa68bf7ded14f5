/*
 * Lists the products, opens orders and marks them as paid, for signed-in players only. An order
 * passes from CreateOrder to ConfirmPayment by its id, and at both steps the amount that the
 * client sends has to equal the price held here.
 */
using System.Globalization;

namespace Orix.Sample.Backend;

internal sealed partial class SdkServer
{
    /// <summary>
    /// The product list is evaluated only when the reply is written, after the store is unlocked.
    /// That works because it reads the options and the request, not the state.
    /// </summary>
    private Reply Products(Call call, Player player) =>
        Reply.Ok(
            new
            {
                product_list = Options.Products.Select(product => new
                {
                    id = product.Id,
                    type = "consumable",
                    lang_code = call["lang_code"],
                    product_id = $"orix.sample.{product.Id}",
                    local_id = $"item_{product.Id}",
                    name = product.Name.In(call["lang_code"]),
                    desc = product.Description.In(call["lang_code"]),
                    price = product.Price,
                    amount = product.Amount,
                    currency = "CNY",
                }),
            }
        );

    private Reply CreateOrder(Call call, Player player)
    {
        var product = Options.Products.FirstOrDefault(product => Is(call["id"], product.Id));
        if (product is null || !Is(call["price"], product.Price))
            return Reply.Refused("商品不存在或价格已变更");

        // The price is copied into the order, so a later change to the product does not alter what
        // the payment must match.
        var order = new Order(call.State.NextId(), player.Id, product.Id, product.Price, call["cp_orderid"]);
        call.State.Orders.Add(order);
        return Reply.Ok(new { order_id = order.Id, extension = new { cp_orderid = order.GameOrderId } });
    }

    private Reply ConfirmPayment(Call call, Player player)
    {
        var orders = call.State.Orders;
        // Another player's order counts as not found, which gives -1.
        var index = orders.FindIndex(order => order.Id == call["order_id"] && order.PlayerId == player.Id);
        if (index < 0 || !Is(call["money"], orders[index].Price))
            return Reply.Refused("订单不存在或金额不符");

        // The record cannot be changed in place, so a copy takes over its index. Confirming a paid
        // order again succeeds and changes nothing.
        orders[index] = orders[index] with { Paid = true };
        backend.Log($"Order {orders[index].Id} paid");
        return Reply.Ok();
    }

    /// <summary>
    /// Compares text instead of parsing it, so "600" matches 600 while "0600", "600.0" and an empty
    /// value do not, and bad input cannot throw.
    /// </summary>
    private static bool Is(string text, int number) => text == number.ToString(CultureInfo.InvariantCulture);
}
