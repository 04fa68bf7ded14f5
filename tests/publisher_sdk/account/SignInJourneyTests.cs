/*
 * Follows a sign-in from Init through the login view and the real-name dialog to the code that the
 * game receives. Codes is both the SDK's listener and a list, so a test waits for a result by
 * running the app until the list contains it.
 */
using VornSpace;
using WQSDKSpace;

namespace Orix.PublisherSdk.Tests.Account;

public class SignInJourneyTests : AccountFixture
{
    [Theory]
    [InlineData(true, VornSDKCode.Login_Suc)]
    [InlineData(false, VornSDKCode.Login_Fail)]
    public void Game_hears_of_the_login_only_after_the_real_name_dialog(bool verifies, int expected) =>
        Run(
            (app, _) =>
            {
                var codes = new Codes();
                VornSDK.SetListener(codes);
                VornSDK.Init(isDebug: false);
                app.RunUntil(() => codes.Contains(VornSDKCode.Init_Suc));
                VornSDK.LoginChannel();
                app.RunUntil(() => app.Shows("WQLoginView"));
                SignIn(app);
                app.RunUntil(() => app.Shows("VornRealNameDialogView"));
                // The account is signed in by now, yet success is held back until the dialog ends;
                // closing it unverified turns the login into Login_Fail.
                Assert.DoesNotContain(VornSDKCode.Login_Suc, codes);

                if (verifies)
                    SubmitIdentity(app);
                else
                    app.Click("CloseBtn");
                app.RunUntil(() => codes.Contains(expected));

                // The token exists only after signing in, so the secrets are gathered here at the
                // end.
                foreach (var secret in (string[])[Password, WQEncrypts.md5(Password), WQUser.token!, Card])
                    Assert.DoesNotContain(app.Messages, line => line.Contains(secret));
            }
        );

    private sealed class Codes : List<int>, VornSDKListener
    {
        public void OnResult(int code, string? data) => Add(code);

        public void OnResult(VornResult result) { }
    }
}
