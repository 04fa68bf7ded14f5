using Stage.UI;

namespace Orix.Sample.Game;

/// <summary>The main screen, open for as long as the connection to the game server is.</summary>
public sealed class HomeScreen : GameScreen
{
    public const string Path = "UI/Home/Home";

    public Label role = null!;
    public Label server = null!;
    public Label ping = null!;
    public Button shop = null!;
    public Button journal = null!;
    public Button leave = null!;

    protected override void OnStarted()
    {
        (role.Text, server.Text) = (Session.RoleName, Session.Server.ServerName);
        shop.Clicked += () => Screens.Open(ShopScreen.Path);
        journal.Clicked += () => Screens.Open(JournalScreen.Path);
        leave.Clicked += Leave;
        Connection.Pinged += ShowPing;
        Screens.backdrop.Active = false; // The map covers it.
        Sounds.PlayMusic(Sounds.Isles);
    }

    protected override void OnDestroyed() => Connection.Pinged -= ShowPing;

    // No event says that the server has gone, whether it closed its side or fell silent.
    protected override void OnFrame()
    {
        if (Connection.IsOnline)
            return;

        Leave();
        Screens.Complain(Texts.Get("Error.Disconnected"));
    }

    private void ShowPing(long milliseconds) => ping.Text = Texts.Get("Home.Ping", milliseconds);

    private void Leave()
    {
        Enabled = false;
        Connection.Close();
        Screens.backdrop.Active = true;
        Sounds.PlayMusic(Sounds.Dusk);
        Screens.GoTo(ServerScreen.Path);
    }
}
