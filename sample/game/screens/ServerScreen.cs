/*
 * Fetches the server list, spawns a row for each entry, and on a click asks the SDK for that
 * server's login address. An absolute address goes to the game connection, whose result comes back
 * to OnConnectEnded; any other counts as a failed connection. Success leads to HomeScreen, failure
 * to a dialog over the list.
 */
using Stage;
using Tavo.Orix.SDK;
using Tavo.Orix.SDK.Modules;

namespace Orix.Sample.Game;

/// <summary>Lists the servers, and enters one: the SDK hands out its address and a ticket, and the game connects.</summary>
public sealed class ServerScreen : GameScreen
{
    public const string Path = "UI/Screens/Servers";

    public SceneObject list = null!;
    public ObjectTemplate row = null!;

    protected override void OnStarted() => FetchList();

    /// <summary>
    /// Confirming the failure dialog runs this method again. A reply without a list adds no rows.
    /// </summary>
    private void FetchList() =>
        Ask<Server.GetTotalServiceListResponse>(
            reply => SDKManager.Server.GetTotalServiceList(isGetRoleInfo: false, reply),
            reply => reply.server_list?.ForEach(server => row.Spawn(list).Get<ServerRow>()!.Show(server, Enter)),
            failed: FetchList
        );

    private void Enter(Server.ServerListItemData server) =>
        Ask<Server.LoginGameServerResponse>(
            reply => SDKManager.Server.LoginGameServer(server.ServerSid, reply),
            reply =>
            {
                // Stored before connecting, because OnConnectEnded and HomeScreen read the
                // server's name from the session.
                Session.Server = server;
                // Ask has just cleared the spinner, so it is set again for the connecting;
                // OnConnectEnded clears it.
                Screens.IsBusy = true;
                if (Uri.TryCreate(reply.GameLoginUrl, UriKind.Absolute, out var address))
                    Connection.Open(address, OnConnectEnded);
                else
                    OnConnectEnded(false);
            }
        );

    private static void OnConnectEnded(bool succeeded)
    {
        Screens.IsBusy = false;
        if (succeeded)
            Screens.GoTo(HomeScreen.Path);
        else
            Screens.Complain(Texts.Get("Error.Connect", Session.Server.ServerName));
    }
}
