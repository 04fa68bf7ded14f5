/*
 * Runs two flows that share VornSDKCache.Product_List. For the list, OnProductList caches the
 * server's products and hands them to the channel; the store entries come back as an inner code,
 * which Intercept catches and MergeLocalPrices turns into the public answer. For a purchase, Pay
 * finds the product in that cache, has the server create an order, and OnOrder passes it to the
 * channel. The list must therefore be fetched before Pay is called.
 */
using Stage;
using static VornSpace.HandlerSteps;

namespace VornSpace;

/// <summary>Fetches the product list, has the SDK server create an order, and hands that to the channel to collect.</summary>
public sealed class PaymentHandler : IPayment
{
    private const string Products = "product_list";

    private readonly IChannel? _channel;

    public PaymentHandler(IChannel? channel)
    {
        _channel = channel;
        // The public codes are listed so that they get delivered, the two inner ones so that
        // Intercept can replace them.
        VornListenerHandler.Instance.SetInterceptor(
            Intercept,
            [
                VornSDKCode.Get_Product_List_Suc,
                VornSDKCode.Get_Product_List_Fail,
                VornSDKCode.Pay_Suc,
                VornSDKCode.Pay_Fail,
                VornSDKInnerCode.Get_Product_List_Entity_Result,
                VornSDKInnerCode.Get_Product_List_Local_Fail,
            ]
        );
    }

    public void GetProductList(string langCode, string? currencyCode)
    {
        // Products belong to a game server, so LoginServer must have stored one; a missing server
        // is reported as a missing login.
        if (!VornSDKCache.IsChannelLogin() || string.IsNullOrWhiteSpace(VornSDKCache.server_id))
        {
            Fail(VornSDKCode.Get_Product_List_Fail, VornTextCode.NEED_LOGIN);
            return;
        }

        var parameters = new JsonMap { ["server_id"] = VornSDKCache.server_id, ["lang_code"] = langCode };
        if (currencyCode is not null)
            parameters["currency"] = currencyCode;
        Post(VornSDKUrls.Get_Product_List_Url, parameters, OnProductList, ProductListFailed);
    }

    public void Pay(VornPayInfo payInfo)
    {
        // Nothing else would ever answer, and the game would wait for good.
        if (_channel is not { } channel)
        {
            Fail(VornSDKCode.Pay_Fail, VornCore.NotReady().Message);
            return;
        }

        // Null stands for a blank id as well as for one that is not in the list.
        if (FindProduct(payInfo.Id) is not { } product)
        {
            Fail(VornSDKCode.Pay_Fail, VornTextCode.PRODUCT_INVALID);
            return;
        }

        // The game chooses only by Id: price, name, description and currency are overwritten with
        // the cached product's values. This has to happen before OrderParameters copies them into
        // the request.
        payInfo.Price = product.RequiredInt("price");
        payInfo.ProductId = product.OptionalText("product_id");
        payInfo.ProductName = product.OptionalText("name");
        payInfo.ProductDesc = product.OptionalText("desc");
        payInfo.Currency = product.OptionalText("currency");
        Post(
            VornSDKUrls.Create_Order_Url,
            VornUtils.DeleteEmpty(OrderParameters(channel, payInfo)),
            text => OnOrder(text, channel, payInfo, product),
            message =>
            {
                Log.e("Pay failed" + message);
                Fail(VornSDKCode.Pay_Fail, VornTextCode.CREATE_ORDER_FAIL, message);
            }
        );
    }

    private void OnProductList(string text)
    {
        var reply = VornNetworkBean.Parse(text);
        if (!reply.IsSuccess())
            ProductListFailed(reply.Msg);
        else if (reply.Data?.GetList(Products) is not { } products)
            ProductListFailed(null);
        else
        {
            // Cached before the channel is called, because MergeLocalPrices reads it when the
            // store entries arrive. The cache holds the bare array, while the channel gets it
            // wrapped in an object under product_list. No success is reported at this point, as
            // the local prices are still to come.
            VornSDKCache.Product_List = Json.Write(products);
            _channel?.DealProductList(Json.Write(new JsonMap { [Products] = products }));
        }
    }

    private static void ProductListFailed(string? detail) =>
        Fail(VornSDKCode.Get_Product_List_Fail, VornTextCode.GET_PRODUCT_LIST_FAIL, detail);

    /// <summary>
    /// Compares with the SDK's own "id", not with the "product_id" that store entries are matched
    /// by. The digit at the end of the log text tells a blank id (1) from an unknown one (2).
    /// </summary>
    private static JsonMap? FindProduct(string? id)
    {
        if (string.IsNullOrWhiteSpace(id))
        {
            Log.e("支付失败，商品id不存在1");
            return null;
        }

        // Paying before a list was fetched is a wrong order of calls, so it throws to the caller
        // of Pay instead of reporting an invalid product.
        var products =
            Json.ParseList(VornSDKCache.Product_List)
            ?? throw new InvalidOperationException("No product list has been fetched.");
        var product = products.OfType<JsonMap>().FirstOrDefault(entry => entry.GetText("id") == id);
        if (product is null)
        {
            Log.e("支付失败，商品id不存在2");
            Log.e("payInfo.Id=" + id);
        }
        return product;
    }

    private static JsonMap OrderParameters(IChannel channel, VornPayInfo payInfo)
    {
        var role = payInfo.Buyer;
        // The device id is put in after the channel's own data, so it replaces a value that the
        // channel may have set under the same key.
        var extension = VornUtils.GetDataCreateOrder(channel.GetSDKExtension());
        extension["vorn_phone_device"] = VornUtils.GetDeviceId();
        return new()
        {
            ["server_id"] = role.ServerId,
            ["server_name"] = role.ServerName,
            ["vorn_uid"] = VornSDKCache.vorn_uid,
            ["channel_uid"] = VornSDKCache.channel_uid,
            ["id"] = payInfo.Id,
            ["product_name"] = payInfo.ProductName,
            ["product_desc"] = payInfo.ProductDesc,
            ["price"] = payInfo.Price,
            ["currency"] = payInfo.Currency,
            ["cp_orderid"] = payInfo.CpOrderId,
            ["cp_extra"] = payInfo.CpExtra,
            ["role_id"] = role.RoleId,
            ["role_name"] = role.RoleName,
            ["sdk_extension"] = Json.Write(extension),
        };
    }

    private static void OnOrder(string text, IChannel channel, VornPayInfo payInfo, JsonMap product)
    {
        var reply = VornNetworkBean.Parse(text);
        if (!reply.IsSuccess())
        {
            // The server's message serves as both the error and the data, since no detail is
            // given.
            Fail(VornSDKCode.Pay_Fail, reply.Msg);
            return;
        }

        try
        {
            // Money taken without an order id could never be credited to anyone.
            var order = reply.RequiredData();
            payInfo.OrderId = order.RequiredText("order_id");
            payInfo.Extension = order.GetMap("extension");
            // Nothing is reported after a normal return: the outcome of the payment arrives as a
            // separate result. If the channel throws, the game is told that creating the order
            // failed. The product is the entry as the server sent it, because local prices are
            // never written back to the cache.
            channel.Pay(payInfo, product);
        }
        catch (Exception e)
        {
            Log.e(e);
            Fail(VornSDKCode.Pay_Fail, VornTextCode.CREATE_ORDER_FAIL);
        }
    }

    /// <summary>
    /// Replaces an inner code by routing a new public result from inside the walk and then
    /// answering false for the old one. The new result comes through here again and takes the
    /// default branch, so the nesting ends there.
    /// </summary>
    private static (bool Pass, VornResult Result) Intercept(VornResult result)
    {
        switch (result.code)
        {
            case VornSDKInnerCode.Get_Product_List_Entity_Result:
                MergeLocalPrices(result.data);
                return (false, result);
            case VornSDKInnerCode.Get_Product_List_Local_Fail:
                ProductListFailed(result.data);
                return (false, result);
            default:
                return (true, result);
        }
    }

    private static void MergeLocalPrices(string? storeEntries)
    {
        // Both lists are needed; if either cannot be read, the whole request fails.
        if (
            Json.ParseList(storeEntries) is not { } entries
            || Json.ParseList(VornSDKCache.Product_List) is not { } products
        )
        {
            ProductListFailed(null);
            return;
        }

        var prices = new Dictionary<string, JsonMap>();
        foreach (var entry in entries.OfType<JsonMap>())
        {
            // Taking the id out keeps it from being repeated under "local". Entries without an id
            // are skipped, and of two with the same id the first one counts.
            if (entry.Remove("productId", out var id))
                prices.TryAdd(JsonValues.Text(id), entry);
        }

        foreach (var product in products.OfType<JsonMap>())
        {
            // The entry {"productId":"a1","price":"0.99"} turns the product {"product_id":"a1"}
            // into {"product_id":"a1","local":{"price":"0.99"}}. A product without a store entry
            // stays in the list, just without "local".
            if (prices.TryGetValue(product.OptionalText("product_id"), out var local))
                product["local"] = local;
        }
        Report(VornSDKCode.Get_Product_List_Suc, Json.Write(new JsonMap { [Products] = products }));
    }
}
