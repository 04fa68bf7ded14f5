/*
 * Fills a row with one product and hands that product to the callback when its buy button is
 * clicked.
 */
using Stage;
using Stage.UI;
using Tavo.Orix.SDK.Modules;

namespace Orix.Sample.Game;

/// <summary>One product of the shop.</summary>
public sealed class ProductRow : Component
{
    public AtlasPicture icon = null!;
    public Label title = null!;
    public Label description = null!;
    public Button buy = null!;

    public void Show(Product.ProductItem product, Action<Product.ProductItem> chosen)
    {
        Owner.Name = $"Product{product.id}";
        icon.SpriteName = product.local_id;
        (title.Text, description.Text) = (product.name, product.desc);
        // The price counts hundredths, and the decimal divisor keeps the fraction: 499 becomes
        // 4.99.
        buy.Caption!.Text = Texts.Get("Shop.Price", product.price / 100m);
        buy.Clicked += () => chosen(product);
    }
}
