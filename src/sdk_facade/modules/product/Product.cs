using Stage;

namespace Tavo.Orix.SDK.Modules;

/// <summary>The shop: the product list and payment.</summary>
public abstract class Product : SdkModudle
{
    public override void BindSDKInterface(SDKInterfaceRegiseter interfaceRegister)
    {
        interfaceRegister.RegistAsync<GetProductListRequest, GetListProductResponse>(
            "GetListProduct",
            OnGetListProduct
        );
        interfaceRegister.RegistAsync<PayInfo, SDKResponse>("PayProduct", OnPayProduct);
    }

    public void GetListProduct(Action<GetListProductResponse>? callback) => GetListProduct("zh-CN", "CNY", callback);

    public void GetListProduct(
        Localization.ELangCode langCode,
        string? currencyCode,
        Action<GetListProductResponse>? callback
    ) => GetListProduct(SDKManager.Localization.GetLangCode2String(langCode), currencyCode, callback);

    public void GetListProduct(string langCode, string? currencyCode, Action<GetListProductResponse>? callback) =>
        SDKManager.Call("GetListProduct", new GetProductListRequest(langCode, currencyCode), callback);

    public void PayProduct(string? payInfoJsonString, Action<SDKResponse>? callback)
    {
        if (string.IsNullOrEmpty(payInfoJsonString))
            StageConsole.Error("支付参数为空");
        else
            SDKManager.Call("PayProduct", new PayInfo { payInfoJsonString = payInfoJsonString }, callback);
    }

    protected abstract void OnGetListProduct(GetProductListRequest request);

    protected abstract void OnPayProduct(PayInfo request);

    public class ProductItem
    {
        public int id;
        public string type = "";
        public string lang_code = "";
        public string product_id = "";
        public string local_id = "";
        public string name = "";
        public string desc = "";
        public int price;
        public int amount;
        public string currency = "";
        public LocalData? local;
    }

    /// <summary>A product's price in the store's own currency.</summary>
    public class LocalData
    {
        public string price = "";
        public string currencyCode = "";
        public string title = "";
    }

    public class GetProductListRequest(string langCode, string? currencyCode) : SDKRequest
    {
        public string LangCode = langCode;
        public string? CurrencyCode = currencyCode;

        public GetProductListRequest()
            : this("", null) { }
    }

    public class PayInfo : SDKRequest
    {
        public string payInfoJsonString = "";
    }

    public class GetListProductResponse : SDKResponse
    {
        public List<ProductItem>? product_list;
    }
}
