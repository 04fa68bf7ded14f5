namespace VornSpace;

/// <summary>Lists the products of the current game server and sells them.</summary>
public interface IPayment
{
    /// <summary>Answers with 1501 or 1502.</summary>
    void GetProductList(string langCode, string? currencyCode);

    /// <summary>Needs a product list; answers with 121 or 122.</summary>
    void Pay(VornPayInfo payInfo);
}
