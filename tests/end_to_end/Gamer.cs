using Orix.Core;
using Orix.Launcher;
using Orix.Sample.Demo;
using Orix.Testing;
using Stage;
using Stage.UI;

namespace Orix.EndToEnd.Tests;

/// <summary>Plays the sample without a window, by what is on the screen.</summary>
internal sealed class Gamer(TestApp app)
{
    private const string SignInButton = "Title/Foot/SignIn";
    private const string LoginButton = "WQ_Login_LoginBt";

    public bool SeesTitle => app.Shows(SignInButton) && !app.Shows("LoadingWindow");

    /// <summary>The text of the launcher's dialog, while that is open.</summary>
    public string? Dialog => SimpleDialogWindow.IsOpen ? app.Find<Label>("Scrim/Card/Description").Text : null;

    public Gamer Start()
    {
        OrixLogger.Initialize(); // As in the player: the core library's errors belong in the console.
        Scenes.Load("Start");
        return this;
    }

    public Gamer ReachTitle() => WaitUntil(() => SeesTitle, "the title");

    public Gamer SignInByPassword(bool remember = false)
    {
        Click(SignInButton).WaitFor(LoginButton);
        app.TypeInto("WQ_Login_AccountItem/Input", BuiltSample.Account.Name);
        app.TypeInto("WQ_Login_PwdItem/Input", BuiltSample.Account.Password);
        if (remember)
            app.Click("WQ_Login_AutoLoginTog");
        return Click(LoginButton).WaitFor("Notice");
    }

    public Gamer SignInAsRemembered() =>
        Click(SignInButton).WaitUntil(() => app.Shows("Notice"), "the saved login to be accepted");

    public Gamer ReadNotice() =>
        WaitForPicture("Notice/Card/Banner").WaitUntil(() => app.TextOf("Notice/Card/Content") != "", "the notice");

    /// <summary>From the notice to the home screen.</summary>
    public Gamer EnterServer() => ReadNotice().Click("Notice/Card/Proceed").Click("List/Server1").WaitFor("Home");

    public Gamer OpenJournal() => Click("OpenJournal").WaitForPicture("Journal/Card/Chart");

    public Gamer WaitFor(string path) => WaitUntil(() => app.Shows(path), path);

    /// <summary>Waits, as a player would, until no spinner or loading screen is in the way.</summary>
    public Gamer Click(string path)
    {
        WaitFor(path);
        app.Step();
        var widget = app.Find<Widget>(path);
        WaitUntil(() => WidgetRoot.WidgetAt(app.PositionOf(widget)) == widget, $"a clear way to {path}");
        app.Click(widget);
        return this;
    }

    private Gamer WaitForPicture(string path) =>
        WaitUntil(() => app.Shows(path) && app.Find<Picture>(path).Texture is not null, path);

    private Gamer WaitUntil(Func<bool> holds, string description)
    {
        app.RunUntil(() => holds() || SimpleDialogWindow.IsOpen, description: description);
        Assert.True(holds(), $"In place of {description}, a dialog says: {Dialog}");
        return this;
    }
}
