using Stage;
using Stage.UI;
using Tavo.Orix.SDK;
using Tavo.Orix.SDK.Modules;

namespace Orix.Sample.Game;

/// <summary>Signs the player in. The SDK shows its own views for that, or none when it remembers the account.</summary>
public sealed class TitleScreen : GameScreen
{
    public const string Path = "UI/Screens/Title";

    public SceneObject heading = null!;
    public SceneObject foot = null!;
    public Button signIn = null!;
    public Label status = null!;

    protected override void OnStarted() => signIn.Clicked += SignIn;

    private void SignIn()
    {
        heading.Active = foot.Active = false;
        SDKManager.Account.Login(OnLogin);
    }

    // Closing the SDK's view is a failure too, so it gets no dialog.
    private void OnLogin(Account.LoginResponse reply)
    {
        if (reply.IsFailed)
        {
            heading.Active = foot.Active = true;
            status.Text = reply.ErrorMessage;
            return;
        }

        Session.UserId = reply.vorn_uid;
        Screens.GoTo(NoticeScreen.Path);
    }
}
