namespace VornSpace;

/// <summary>The NAME=VALUE lines in which the default channel shows a role or an order to a tester.</summary>
internal static class RecordLines
{
    public static IEnumerable<string> Of(VornRoleInfo? role) =>
        Lines(
            ("RoleId", role?.RoleId),
            ("RoleLevel", role?.RoleLevel),
            ("RoleName", role?.RoleName),
            ("ServerId", role?.ServerId),
            ("ServerName", role?.ServerName),
            ("VipLevel", role?.VipLevel),
            ("Power", role?.Power),
            ("CreateRoleTime", role?.CreateRoleTime),
            ("Extra", role?.Extra),
            ("MoneyNum", role?.MoneyNum)
        );

    public static IEnumerable<string> Of(VornPayInfo order) =>
        Lines(
            ("CpOrderId", order.CpOrderId),
            ("CpExtra", order.CpExtra),
            ("BuyNum", order.BuyNum),
            ("CoinNum", order.CoinNum),
            ("OrderId", order.OrderId),
            ("Price", order.Price),
            ("ProductId", order.ProductId),
            ("ProductName", order.ProductName),
            ("ProductDesc", order.ProductDesc)
        );

    private static IEnumerable<string> Lines(params (string Name, object? Value)[] fields) =>
        fields.Select(field => $"{field.Name}={JsonValues.Text(field.Value)}");
}
