/*
 * Answers questions about the servers and lets a signed-in player into one. Columns describes a
 * server's members once: ServerTable turns it into a header and bare rows, ServerStatus into an
 * object with named members for each server. The other list handlers only choose which servers to
 * pass on. GameServerLogin checks the account again and then gives out the game server's address
 * with a token for it.
 */
using System.Globalization;

namespace Orix.Sample.Backend;

internal sealed partial class SdkServer
{
    /// <summary>
    /// Header and rows are both drawn from this array, so their order agrees and a new column needs
    /// only one entry. The values are objects so that texts and numbers keep their own JSON types.
    /// </summary>
    private static readonly (string Name, Func<ServerListing, object> Value)[] Columns =
    [
        ("server_id", server => server.Id),
        ("server_name", server => server.Name),
        ("is_hot", server => server.IsHot ? 1 : 0),
        ("is_new", server => server.IsNew ? 1 : 0),
        ("is_maintenance", server => server.MaintenanceNotice == "" ? 0 : 1),
        ("maintenance_notice", server => server.MaintenanceNotice),
        ("open_server_time", _ => 1_700_000_000),
        ("is_open", _ => 1),
        ("game_server_id", server => server.GameServerId),
        ("server_group", GroupOf),
    ];

    private static string GroupOf(ServerListing server) => server.Group.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// A row carries no names: a server 2 called Cedar Ridge, with no flags set, starts with "2",
    /// "Cedar Ridge", 0, 0, 0.
    /// </summary>
    private static Reply ServerTable(IEnumerable<ServerListing> servers) =>
        Reply.Ok(
            new
            {
                server_header = Columns.Select(column => column.Name),
                server_list = servers.Select(server => Columns.Select(column => column.Value(server))),
                rnd_num = 1,
            }
        );

    /// <summary>
    /// A group that is unknown or was not sent gives an empty table, not a refusal.
    /// </summary>
    private Reply ServersOfGroup(Call call) =>
        ServerTable(Options.Servers.Where(server => GroupOf(server) == call["server_group"]));

    private Reply ServersOfNamedGroup(Call call) =>
        ServerTable(Options.Servers.Where(server => server.GroupName == call["group_name"]));

    private Reply GroupNames(Call call) =>
        Reply.Ok(new { group_name_list = Options.Servers.Select(server => server.GroupName).Distinct() });

    private Reply ServerStatus(Call call)
    {
        // An unknown id gives null, which OfType drops: "1,9" yields one entry if only server 1
        // exists.
        var servers = call["server_id"].Split(',').Select(FindServer).OfType<ServerListing>();
        return Reply.Ok(new { server_list = servers.Select(s => Columns.ToDictionary(c => c.Name, c => c.Value(s))) });
    }

    // Each count travels as a JSON text of its own.
    private Reply CharacterCounts(Call call)
    {
        // The client asks by the longer id, such as 102 for server 2, while roles are stored under
        // the plain 2. The reply therefore uses the one as its key and counts by the other.
        var ids = call["game_server_ids"].Split(',');
        // This query is lazy and runs again for each server, but ToDictionary completes it while
        // the store is still locked.
        var roles = call.State.Players.SelectMany(player => player.Roles);
        return Reply.Ok(
            Options
                .Servers.Where(server => ids.Contains(server.GameServerId))
                .ToDictionary(
                    server => server.GameServerId,
                    server => Wire.Json(roles.Count(role => role.ServerId == server.Id))
                )
        );
    }

    private Reply GameServerLogin(Call call, Player player)
    {
        var account = AccountOf(call, player);
        // The crc must equal the account's present one, which Session reported at login.
        if (MustVerify(account) || IsBlocked(account) || call["crc"] != account.Crc())
            return Reply.Refused("未通过实名认证或防沉迷检查");
        if (FindServer(call["server_id"]) is not { } server)
            return Reply.Refused("服务器不存在");
        // The notice itself serves as the refusal's message.
        if (server.MaintenanceNotice != "")
            return Reply.Refused(server.MaintenanceNotice);

        // The token names the player and lasts ten minutes. A channel that is not a number is
        // reported as 0.
        return Reply.Ok(
            new
            {
                game_login_url = $"tcp://{backend.GameServerAddress}/",
                game_login_params = new
                {
                    uid = player.Id,
                    server = server.GameServerId,
                    token = tokens.Issue(TokenKind.GameServer, player.Id, TimeSpan.FromMinutes(10)),
                },
                vorn_uid = player.Id,
                server_id = server.Id,
                channel_id = int.TryParse(call.Channel, out var channelId) ? channelId : 0,
            }
        );
    }

    private ServerListing? FindServer(string id) => Options.Servers.FirstOrDefault(server => server.Id == id);
}
