/*
 * Shows the product list and carries out one purchase at a time through the SDK. On start it asks
 * for the list and spawns a row per product, handing each row the Buy method as its action. Buy
 * sends the order as JSON and writes the outcome to the status label.
 */
using Stage;
using Stage.UI;
using Tavo.Orix.SDK;
using Tavo.Orix.SDK.Modules;

namespace Orix.Sample.Game;

/// <summary>Lists the products, and buys one through the channel.</summary>
public sealed class ShopScreen : GameScreen
{
    public const string Path = "UI/Screens/Shop";

    public SceneObject list = null!;
    public ObjectTemplate row = null!;
    public Label status = null!;
    public Button close = null!;

    protected override void OnStarted()
    {
        close.Clicked += Close;
        Ask<Product.GetListProductResponse>(
            reply => SDKManager.Product.GetListProduct(Texts.FacadeLanguage, "CNY", reply),
            reply => reply.product_list?.ForEach(product => row.Spawn(list).Get<ProductRow>()!.Show(product, Buy)),
            failed: Close
        );
    }

    /// <summary>
    /// The order id is a fresh GUID, written as 32 hex digits without dashes, so two purchases of
    /// the same product have different ids.
    /// </summary>
    private void Buy(Product.ProductItem product)
    {
        var purchase = new JsonMap
        {
            ["Id"] = product.id,
            ["CoinNum"] = product.amount,
            ["CpOrderId"] = Guid.NewGuid().ToString("N"),
            ["CpExtra"] = "",
            ["RoleInfo"] = Session.DescribeRole(),
        };

        // This reply is only for show. A real game hands out goods when its server hears of the payment.
        Screens.IsBusy = true;
        // The busy flag is set before this call, so a reply that comes during the call still
        // clears it.
        SDKManager.Product.PayProduct(
            Json.Write(purchase),
            reply =>
            {
                Screens.IsBusy = false;
                status.Text = reply.IsSuccess ? Texts.Get("Shop.Bought", product.name) : reply.ErrorMessage;
                status.Color = reply.IsSuccess ? Theme.Current.Accent : null;
            }
        );
    }
}
