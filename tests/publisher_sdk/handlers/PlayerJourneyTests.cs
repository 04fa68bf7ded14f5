/*
 * Plays one player's story across two runs of the application and then searches everything logged
 * for secrets. Session starts a backend and an SDK on the shared TestDevice and appends the
 * backend's log and the app's messages to one queue. The second session depends on the account,
 * login and verification left on the device by the first, so their order matters. ClickThrough
 * moves between panels.
 */
using System.Collections.Concurrent;
using Orix.Testing;
using VornSpace;

namespace Orix.PublisherSdk.Tests;

public sealed class PlayerJourneyTests
{
    private const string Phone = "13912345678";
    private const string FirstPassword = "first,word";
    private const string SecondPassword = "second99";
    private const string RealName = "欧阳修";
    private const string BadCard = "000000199001010000";

    [Fact]
    public void New_player_registers_verifies_returns_and_resets_the_password_with_no_secret_logged()
    {
        using var device = new TestDevice();
        var log = new ConcurrentQueue<string>();

        Session(
            device,
            log,
            sdk =>
            {
                var app = sdk.App;
                VornSDK.LoginChannel();
                app.Click("WQ_Login_RegistBt");
                app.TypeInto("WQ_Regist_PhoneItem/Input", Phone);
                app.TypeInto("WQ_Regist_PwdItem/Input", FirstPassword);
                // On this panel the captcha item takes the password a second time; on the reset
                // panel the item of the same name takes the code that was sent.
                app.TypeInto("WQ_Regist_CaptchaItem/Input", FirstPassword);
                // A click flips the toggle, so it is clicked just when it is off.
                if (!app.Find<Stage.UI.Toggle>("WQ_Regist_ProtocolCheck").IsOn)
                    app.Click("WQ_Regist_ProtocolCheck");
                ClickThrough(app, "WQ_Regist_RegistBt", "WQ_Login_LoginBt");
                app.Click("WQ_Login_AutoLoginTog");
                ClickThrough(app, "WQ_Login_LoginBt", "Panel/SubmitBtn");

                app.TypeInto("Panel/NameInput", RealName);
                app.TypeInto("Panel/CardInput", BadCard);
                app.Click("Panel/SubmitBtn");
                app.RunUntil(() => app.Texts.Contains("姓名与身份证号不匹配"));
                // The name typed before the refusal is still in the panel, so the card alone is
                // replaced.
                app.TypeInto("Panel/CardInput", TestBackend.AdultCard);
                sdk.Expect(111, () => app.Click("Panel/SubmitBtn"));
            }
        );
        Session(
            device,
            log,
            sdk =>
            {
                var app = sdk.App;
                // Nothing is typed or clicked here: the login kept on the device must be enough to
                // reach 111.
                sdk.Expect(111, VornSDK.LoginChannel);
                VornSDK.Logout();
                sdk.Expect(161, () => app.Click("DialogPanel/LeftBtn"));

                VornSDK.LoginChannel();
                app.Click("WQ_Login_ResetBt");
                app.TypeInto("WQ_Reset_PhoneItem/Input", Phone);
                app.Click("WQ_Reset_PhoneItem/CaptchaBT");
                app.RunUntil(() => app.Texts.Contains("验证码发送成功"));
                sdk.Settle();
                app.TypeInto("WQ_Reset_CaptchaItem/Input", sdk.Backend.CodeSentTo(Phone)!);
                app.TypeInto("WQ_Reset_PwdItem/Input", SecondPassword);
                ClickThrough(app, "WQ_Reset_ResetBt", "WQ_Login_LoginBt");
                sdk.Expect(111, () => app.Click("WQ_Login_LoginBt"));
                // The form was not filled in again after the reset, so the hash shows that the
                // login used the new password.
                Assert.Equal(Digests.Md5(SecondPassword), sdk.Backend.RequestsTo("KzAccount/login")[^1]["pwd"]);
            }
        );

        const string startOfEveryToken = "eyJhbGciOiJIUzI1NiJ9";
        string[] secrets =
        [
            startOfEveryToken,
            FirstPassword,
            SecondPassword,
            Digests.Md5(FirstPassword),
            Digests.Md5(SecondPassword),
            BadCard,
            TestBackend.AdultCard,
            RealName,
            Uri.EscapeDataString(RealName),
        ];
        // Guards the check below, which an empty log would pass without proving anything.
        Assert.Contains(log, line => line.Contains("login_token", StringComparison.Ordinal));
        Assert.All(
            secrets,
            secret => Assert.DoesNotContain(log, line => line.Contains(secret, StringComparison.Ordinal))
        );
    }

    /// <summary>One run of both the backend and the application, with the SDK's log on.</summary>
    private static void Session(TestDevice device, ConcurrentQueue<string> log, Action<SdkDriver> play)
    {
        using var backend = TestBackend.Start(device);
        backend.Options.Log = log.Enqueue;
        device.Run(app =>
        {
            play(new SdkDriver(app, backend).Init(isDebug: true));
            // Messages are copied once play has returned, while the backend writes to the same
            // queue during the run.
            foreach (var message in app.Messages)
                log.Enqueue(message);
        });
    }

    private static void ClickThrough(TestApp app, string button, string next)
    {
        app.Click(button);
        app.RunUntil(() => app.Shows(next));
        // One more step runs after the next panel appears, before the caller acts on it.
        app.Step();
    }
}
