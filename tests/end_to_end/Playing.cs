using Orix.Sample.Demo;
using Orix.Testing;
using Stage.UI;

namespace Orix.EndToEnd.Tests;

/// <summary>What a player does in the sample, without a window.</summary>
internal static class Playing
{
    /// <summary>Waits, as a player would, until no spinner or loading screen is in the way.</summary>
    public static void ClickWhenFree(this TestApp app, string path)
    {
        app.RunUntil(() => app.Shows(path));
        app.Step();
        var widget = app.Find<Widget>(path);
        app.RunUntil(() => WidgetRoot.WidgetAt(app.PositionOf(widget)) == widget);
        app.Click(widget);
    }

    /// <summary>Fills in and sends the SDK's sign-in dialog.</summary>
    public static void SignIn(this TestApp app)
    {
        app.RunUntil(() => app.Shows("WQ_Login_LoginBt"));
        app.TypeInto("WQ_Login_AccountItem/Input", BuiltSample.Account.Name);
        app.TypeInto("WQ_Login_PwdItem/Input", BuiltSample.Account.Password);
        app.ClickWhenFree("WQ_Login_LoginBt");
    }
}
