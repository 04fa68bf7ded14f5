using VornSpace;

namespace Tavo.Orix.SDK.Modules;

/// <summary>Lists and buys products through the publisher SDK.</summary>
public class Product_Default : Product
{
    protected override void OnGetListProduct(GetProductListRequest request)
    {
        QNVornSDKListener.Park(
            ref QNVornSDKListener.ListProductRequest,
            request,
            VornSDKCode.Get_Product_List_Fail,
            "GetListProduct",
            () => VornSDK.GetProductList(request.LangCode, request.CurrencyCode)
        );
    }

    // A second payment while one waits is refused rather than let in: the store's outcome names no order, and the
    // confirmation that the player sees would be replaced by the later order's.
    protected override void OnPayProduct(PayInfo request)
    {
        QNVornSDKListener.Park(
            ref QNVornSDKListener.PayProducRequest,
            request,
            VornSDKCode.Pay_Fail,
            "PayProduct",
            () => VornSDK.Pay(request.payInfoJsonString)
        );
    }
}
