/*
 * Plays through the panels of the SDK's built-in channel: payment, logout, the fallback login and
 * their translations. Tests press buttons by object name and compare the result codes that follow
 * with what the backend or the stored preferences hold. Payment has two different panels, chosen
 * by VornSDK.IsDebug, and both must lead to the same results.
 */
using System.Globalization;
using Orix.Sample.Backend;
using Orix.Testing;
using Stage;
using VornSpace;

namespace Orix.PublisherSdk.Tests;

public class DefaultChannelTests
{
    private const string Purchase =
        """{"Id":"3","CoinNum":1,"CpExtra":"","CpOrderId":"g1","RoleInfo":"{\"ServerId\":\"1\",\"RoleId\":\"r\",\"MoneyNum\":0}"}""";

    public enum Outcome
    {
        Paid,
        Cancelled,
        Refused,
        ServerDown,
    }

    /// <summary>
    /// Two modes times four outcomes make eight cases.
    /// </summary>
    public static MatrixTheoryData<bool, Outcome> Payments => new([false, true], Enum.GetValues<Outcome>());

    [Theory]
    [MemberData(nameof(Payments))]
    public void Payment_succeeds_only_when_the_server_has_taken_it(bool debug, Outcome outcome) =>
        SdkDriver.Run(sdk =>
        {
            // With a comma as decimal separator, a price formatted by the current culture would
            // read 6,48 and miss the expected 6.48.
            CultureInfo.CurrentCulture = new CultureInfo("") { NumberFormat = { NumberDecimalSeparator = "," } };
            sdk.Init().LogIn();
            VornSDK.IsDebug = debug;
            VornSDKCache.server_id = "1";
            sdk.Expect(1501, () => VornSDK.GetProductList(VornLangEnum.zh_CN));
            // Only the payback call is disturbed, so an order exists in each case. Paid and
            // Cancelled need no override, and using accepts the null.
            using var fault = outcome switch
            {
                Outcome.Refused => sdk.Backend.Answer("/payback/", """{"status":0,"msg":"no funds","data":{}}"""),
                Outcome.ServerDown => sdk.Backend.Break("/payback/", Fault.ServerError),
                _ => null,
            };

            VornSDK.Pay(Purchase);
            // Both panels have a CancelBt, so waiting for it works in either mode.
            sdk.App.RunUntil(() => sdk.App.Shows("CancelBt"));
            if (debug)
                Assert.Contains($"OrderId={sdk.Backend.Orders.Single().Id}", sdk.App.TextOf("PayPanel/TextPanel"));
            else
                Assert.Equal("确定花费6.48元购买旅人通行证？", sdk.App.TextOf("bg/Tips"));

            var button =
                outcome == Outcome.Cancelled ? "CancelBt"
                : debug ? "PayConfirm"
                : "ConfirmBt";
            // Everything but a completed payment, a cancellation included, ends in 122.
            var detail = sdk.Expect(outcome == Outcome.Paid ? 121 : 122, () => sdk.App.Click(button));

            Assert.Equal(outcome == Outcome.Paid, sdk.Backend.Orders.Single().Paid);
            // The success message belongs to the normal panel; the debug panel shows none.
            Assert.Equal(outcome == Outcome.Paid && !debug, sdk.App.Texts.Contains("支付成功"));
            // Comparing two conditions checks both directions: the server's text is passed on when
            // it refuses, and does not appear otherwise.
            Assert.Equal(outcome == Outcome.Refused, detail == "no funds");
            Assert.False(sdk.App.Shows("CancelBt"));
            sdk.ExpectNothing();
        });

    [Fact]
    public void Logout_happens_only_through_the_left_button() =>
        SdkDriver.Run(sdk =>
        {
            // This stored flag shows whether a logout took place: it survives the right button and
            // is removed by the left one.
            VornPrefs.Instance().SetString("WQ_AUTO_LOGIN", "1");

            VornSDK.Logout();
            sdk.ExpectNothing(() => sdk.App.Click("RightBtn"));
            Assert.True(VornPrefs.Instance().HasKey("WQ_AUTO_LOGIN"));

            VornSDK.Logout();
            sdk.Expect(161, () => sdk.App.Click("LeftBtn"));
            Assert.False(VornPrefs.Instance().HasKey("WQ_AUTO_LOGIN"));
        });

    [Fact]
    public void Fallback_login_panel_wants_both_fields_and_posts_their_digests() =>
        Sandbox.Run(app =>
        {
            List<VornResult> posted = [];
            VornListenerHandler.Instance.SetInterceptor(result =>
            {
                posted.Add(result);
                return (false, result);
            });
            DefaultSDKImp.Instance.Owner.FindChild("LoginPanel")!.Active = true;

            app.TypeInto("PhoneInput", "a");
            app.Click("LoginPanel/Button");
            Assert.Equal("账号或密码不能为空！", app.TextOf("DialogPanel/Message"));
            // The warning is dismissed first, and the account typed earlier is still in its field
            // for the second attempt.
            app.Click("RightBtn");
            app.TypeInto("PwdInput", "abc");
            app.Click("LoginPanel/Button");

            // The account's MD5 digest serves as uid and the password's as token, so neither typed
            // text is in the result.
            Assert.Equal(
                """{"uid":"0cc175b9c0f1b6a831c399e269772661","token":"900150983cd24fb0d6963f7d28e17f72"}""",
                posted.Single().data
            );
            Assert.False(app.Shows("DefaultChannel"));
        });

    [Theory]
    [InlineData("zh-CN", "测试登录", "登录")]
    [InlineData("en", "Test sign-in", "Sign in")]
    public void Panels_speak_the_chosen_language(string language, string title, string button) =>
        Sandbox.Run(app =>
        {
            // The language is chosen before the panel is shown; switching it while the panel is
            // open is not covered here.
            VornLocalizationManager.SetLanguage(language);
            DefaultSDKImp.Instance.Owner.FindChild("LoginPanel")!.Active = true;

            Assert.Equal(title, app.TextOf("LoginPanel/Title"));
            Assert.Equal(button, app.TextOf("LoginPanel/Button/Text"));
        });
}
