/*
 * Shows one server in a row, with a caption and colour chosen from its flags, and hands it to the
 * callback on a click.
 */
using Stage;
using Stage.UI;
using Tavo.Orix.SDK.Modules;

namespace Orix.Sample.Game;

/// <summary>One server of the list.</summary>
public sealed class ServerRow : Component
{
    public Button button = null!;
    public Picture lamp = null!;
    public Label title = null!;
    public Label state = null!;

    public void Show(Server.ServerListItemData server, Action<Server.ServerListItemData> chosen)
    {
        // The first match wins, so maintenance outranks hot, and hot outranks new: a server that
        // is both hot and new shows "Servers.Hot".
        var (key, color) = server switch
        {
            { IsMaintenance: true } => ("Servers.Maintenance", Theme.Current.MutedText),
            { IsHot: true } => ("Servers.Hot", Theme.Current.Accent),
            { IsNew: true } => ("Servers.New", Color.FromRgb(0x6CB8FF)),
            _ => ("Servers.Open", Color.FromRgb(0x5BD6A0)),
        };
        Owner.Name = $"Server{server.ServerSid}";
        (title.Text, state.Text) = (server.ServerName, Texts.Get(key));
        lamp.Color = state.Color = color;
        button.AcceptsInput = !server.IsMaintenance;
        // Each call adds another handler, so Show is meant to run once for a row.
        button.Clicked += () => chosen(server);
    }
}
