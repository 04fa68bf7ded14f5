using Stage;
using Tavo.Orix.SDK.Modules;

namespace Orix.Sample.Game;

/// <summary>Who is playing, and where.</summary>
public sealed class Session
{
    public string UserId { get; set; } = "";

    public Server.ServerListItemData Server { get; set; } = new();

    /// <summary>A real game hears of its roles from its server. The sample has one for each account.</summary>
    public string RoleName => Texts.Get("Role.Name", UserId);

    /// <summary>The role in the form that the SDK wants with a purchase.</summary>
    public string DescribeRole() =>
        Json.Write(
            new JsonMap
            {
                ["RoleId"] = UserId,
                ["RoleName"] = RoleName,
                ["RoleLevel"] = "1",
                ["ServerId"] = Server.ServerSid,
                ["ServerName"] = Server.ServerName,
                ["VipLevel"] = "0",
                ["Power"] = "0",
                ["MoneyNum"] = "0",
                ["CreateRoleTime"] = "0",
                ["Extra"] = "",
            }
        );
}
