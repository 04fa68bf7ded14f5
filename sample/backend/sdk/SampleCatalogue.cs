/*
 * Supplies fixed sample data, built once: four servers in two groups, three products and one
 * notice. Between them the servers show the hot, new, maintenance and plain cases.
 */
namespace Orix.Sample.Backend;

/// <summary>The servers, products and notices of the sample game.</summary>
internal static class SampleCatalogue
{
    /// <summary>
    /// Only what differs from the defaults of ServerListing is set, so the first two fall into
    /// group 1. The last one refuses logins because its notice is not empty.
    /// </summary>
    public static IReadOnlyList<ServerListing> Servers { get; } =
    [
        new("1", "Amber Harbour") { IsHot = true },
        new("2", "Cedar Ridge"),
        new("3", "Mistral Isle")
        {
            IsNew = true,
            Group = 2,
            GroupName = "Islands",
        },
        new("4", "Lantern Reef")
        {
            MaintenanceNotice = "Closed for maintenance",
            Group = 2,
            GroupName = "Islands",
        },
    ];

    /// <summary>
    /// The numbers are id, price and amount: the first product sells 60 gems for 600 hundredths,
    /// which is 6 yuan.
    /// </summary>
    public static IReadOnlyList<ProductListing> Products { get; } =
    [
        new(1, 600, 60, new("一袋宝石", "Pouch of gems"), new("60 颗宝石", "60 gems")),
        new(2, 3000, 330, new("一箱宝石", "Chest of gems"), new("330 颗宝石", "330 gems")),
        new(3, 648, 1, new("旅人通行证", "Traveller's pass"), new("30 天每日奖励", "Daily rewards for 30 days")),
    ];

    public static IReadOnlyList<NoticeListing> Notices { get; } =
    [
        new(
            1,
            new("欢迎来到 Orix", "Welcome to Orix"),
            new(
                "所有服务都运行在这台电脑上，购买不会产生任何费用。",
                "Every server runs on this computer, and purchases cost nothing."
            )
        ),
    ];
}
