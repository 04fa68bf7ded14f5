/*
 * Keeps the roles and recent servers that the game reports for a player, and returns them grouped
 * by server. A role is identified by its server id and role id together, which is how RemoveRole
 * finds it for both ReportRole and UnbindRole. The handlers alter the player in place; the
 * store.Change around each request saves the result.
 */
namespace Orix.Sample.Backend;

internal sealed partial class SdkServer
{
    // The lists are copied because the reply is written after the store has been unlocked.
    private static Reply Roles(Call call, Player player) =>
        Reply.Ok(
            new
            {
                first_server_id = player.FirstServer,
                role_info_list = player
                    .Roles.ToArray()
                    .GroupBy(role => role.ServerId)
                    .Select(roles => new
                    {
                        server_id = roles.Key,
                        server_name = roles.Last().ServerName,
                        role_info = roles.Select(role => new
                        {
                            role_id = role.Id,
                            role_name = role.Name,
                            role_level = role.Level,
                            time = role.Time,
                            extra = role.Extra,
                        }),
                    }),
                recent_login_server_list = player.RecentServers.ToArray(),
            }
        );

    private Reply ReportRole(Call call, Player player)
    {
        if (FindServer(call["server_id"]) is null || call["role_id"] == "")
            return Reply.Refused("角色信息不完整");

        // Removing first makes a repeated report replace the role instead of doubling it. It also
        // moves the role to the end, so the last role of a server carries the newest server name,
        // which the Roles reply uses.
        RemoveRole(call, player);
        player.Roles.Add(
            new Role(
                call["server_id"],
                call["server_name"],
                call["role_id"],
                call["role_name"],
                call["role_level"],
                call["time"],
                call["extra"]
            )
        );
        return Reply.Ok();
    }

    private Reply ReportLogin(Call call, Player player)
    {
        if (FindServer(call["server_id"]) is not { } server)
            return Reply.Refused("服务器不存在");

        // Set by the first login reported and kept from then on.
        if (player.FirstServer == "")
            player.FirstServer = server.Id;
        // Removing and adding moves the server to the end without a duplicate: after a login to 1,
        // the list 1, 2, 3 becomes 2, 3, 1.
        player.RecentServers.Remove(server.Id);
        player.RecentServers.Add(server.Id);
        return Reply.Ok();
    }

    private static Reply UnbindRole(Call call, Player player) =>
        RemoveRole(call, player) ? Reply.Ok() : Reply.Refused("角色不存在");

    /// <summary>
    /// Whether anything was removed matters to UnbindRole, which refuses if not; ReportRole ignores
    /// it, since a new role has nothing to replace.
    /// </summary>
    private static bool RemoveRole(Call call, Player player) =>
        player.Roles.RemoveAll(role => role.ServerId == call["server_id"] && role.Id == call["role_id"]) > 0;
}
