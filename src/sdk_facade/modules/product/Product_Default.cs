using VornSpace;

namespace Tavo.Orix.SDK.Modules;

/// <summary>Lists and buys products through the publisher SDK.</summary>
public class Product_Default : Product
{
    protected override void OnGetListProduct(GetProductListRequest request)
    {
        QNVornSDKListener.ListProductRequest = request;
        VornSDK.GetProductList(request.LangCode, request.CurrencyCode);
    }

    protected override void OnPayProduct(PayInfo request)
    {
        QNVornSDKListener.PayProducRequest = request.eventId;
        VornSDK.Pay(request.payInfoJsonString);
    }
}
