using Stage;

namespace VornSpace;

/// <summary>One purchase: the game names the product, and the SDK fills in its details and the order.</summary>
public sealed class VornPayInfo
{
    /// <summary>The game's own order id.</summary>
    public string? CpOrderId { get; set; }
    public string? CpExtra { get; set; }
    public int BuyNum { get; set; }
    public int CoinNum { get; set; }

    /// <summary>The SDK server's order id.</summary>
    public string? OrderId { get; set; }

    /// <summary>In hundredths of the display unit.</summary>
    public int Price { get; set; }
    public string? Currency { get; set; }

    /// <summary>The product's id in the SDK's product list.</summary>
    public string? Id { get; set; }

    /// <summary>The product's id in the channel's store.</summary>
    public string? ProductId { get; set; }
    public string? ProductName { get; set; }
    public string? ProductDesc { get; set; }
    public int Ratio { get; set; }
    public JsonMap? Extension { get; set; }
    public VornRoleInfo? RoleInfo { get; set; }

    public JsonMap ToDict()
    {
        var members = PlainMembers();
        members.Remove(nameof(Currency));
        members[nameof(RoleInfo)] = Buyer.MainMembers();
        members[nameof(Extension)] = Extension;
        return members;
    }

    public override string ToString()
    {
        var members = PlainMembers();
        members[nameof(Extension)] = Extension is { Count: > 0 }
            ? string.Join(", ", Extension.Select(member => $"{member.Key}: {Json.TextOf(member.Value)}"))
            : null;
        members[nameof(RoleInfo)] = RoleInfo?.ToString();
        return VornRoleInfo.Lines(members);
    }

    internal VornRoleInfo Buyer => RoleInfo ?? throw new InvalidOperationException("The purchase has no role.");

    private JsonMap PlainMembers() =>
        new()
        {
            [nameof(CpOrderId)] = CpOrderId,
            [nameof(CpExtra)] = CpExtra,
            [nameof(BuyNum)] = BuyNum,
            [nameof(CoinNum)] = CoinNum,
            [nameof(OrderId)] = OrderId,
            [nameof(Price)] = Price,
            [nameof(Currency)] = Currency,
            [nameof(Id)] = Id,
            [nameof(ProductId)] = ProductId,
            [nameof(ProductName)] = ProductName,
            [nameof(ProductDesc)] = ProductDesc,
            [nameof(Ratio)] = Ratio,
        };
}
