using Stage;
using Tavo.Orix.SDK;

namespace Orix.Sample.Game;

/// <summary>The component on a screen's root. Its template fills in the public fields.</summary>
public abstract class GameScreen : Component
{
    protected static Screens Screens => GameManager.Instance.screens;

    protected static GameConnection Connection => GameManager.Instance.connection;

    protected static Session Session => GameManager.Instance.Session;

    protected void Close() => Owner.Destroy();

    /// <summary>Makes a call of the SDK facade behind the spinner. A failure gets a dialog, and then <paramref name="failed"/>.</summary>
    protected void Ask<TReply>(Action<Action<TReply>> call, Action<TReply> succeeded, Action? failed = null)
        where TReply : SDKResponse
    {
        Screens.IsBusy = true;
        call(reply =>
        {
            Screens.IsBusy = false;
            if (!IsAlive)
                return;

            if (reply.IsSuccess)
                succeeded(reply);
            else
                Screens.Complain(reply.ErrorMessage, failed);
        });
    }
}
