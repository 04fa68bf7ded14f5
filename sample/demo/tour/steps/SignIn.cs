/*
 * Waits after the title's sign-in click for either the login button or the notice, types the
 * account only in the first case, and ends on the notice in both.
 */
using System.Collections;

namespace Orix.Sample.Demo;

/// <summary>Signs in with the demo account, unless the SDK remembers it.</summary>
internal sealed class SignIn : TourStep
{
    public override IEnumerator Play(Visitor visitor)
    {
        const string loginButton = "WQ_Login_LoginBt";
        yield return visitor.Click("Title/Foot/SignIn");
        // A remembered account goes straight to the notice, so waiting for the button alone would
        // never end.
        yield return visitor.WaitUntil("the SDK answers", () => visitor.Sees(loginButton) || visitor.Sees("Notice"));
        if (visitor.Sees(loginButton))
        {
            yield return visitor.Type("WQ_Login_AccountItem/Input", BuiltSample.Account.Name);
            yield return visitor.Type("WQ_Login_PwdItem/Input", BuiltSample.Account.Password);
            yield return visitor.Photograph("sign-in");
            yield return visitor.Click(loginButton);
        }
        yield return visitor.WaitFor("Notice");
    }
}
