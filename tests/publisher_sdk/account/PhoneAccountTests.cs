/*
 * Drives the SDK's phone account windows as a player would: register, log in, reset a password,
 * and meet servers that refuse, stall or send nonsense. OpenLogin wires the SDK's callbacks to a
 * list and opens the login window; the tests then click and wait for an entry in that list or for
 * a tip. AssertTip handles one click and its tip, and lets the tip run out so that the next is not
 * mistaken for it. The last tests check tips, stored users and text rules without a server.
 */
using Orix.Sample.Backend;
using Orix.Testing;
using Stage;
using Stage.UI;
using VornSpace;
using WQSDKSpace;

namespace Orix.PublisherSdk.Tests.Account;

public class PhoneAccountTests : AccountFixture
{
    private const string Malformed = "服务器返回格式不正确";
    private const string NetworkError = "网络请求出错！";

    [Fact]
    public void Registered_player_logs_in_and_is_logged_in_automatically_after_a_restart()
    {
        // Holds characters that would split or cut off a form parameter if they were not escaped,
        // and one beyond ASCII.
        const string account = "a&pwd=b#中";
        // A saved user is stored as account, comma, password, so a comma in the password must
        // survive reading it back.
        const string password = "with,comma";
        Run(
            (app, backend) =>
            {
                var outcomes = OpenLogin();
                app.Click("WQ_Login_RegistBt");
                app.TypeInto("WQ_Regist_PhoneItem/Input", account);
                // Tab has to move the focus to the password field, as the next line types into
                // whatever has it.
                app.PressKey(Key.Tab);
                app.Type(password);
                AssertTip(app, "WQ_Regist_RegistBt", "请勾选同意用户协议");
                app.Click("WQ_Regist_ProtocolCheck/Button");
                app.Click("WQ_Regist_Protocal_ConfirmBt");
                AssertTip(app, "WQ_Regist_RegistBt", "两次密码不一致");
                // On the registration form this field takes the repeated password, in spite of its
                // name.
                app.TypeInto("WQ_Regist_CaptchaItem/Input", password);
                AssertTip(app, "WQ_Regist_RegistBt", "注册成功");

                app.Click("WQ_Login_AutoLoginTog");
                // Nothing is typed here: the login form already holds the account just registered.
                app.Click("WQ_Login_LoginBt");
                app.RunUntil(() => outcomes.Count > 0);
                Assert.Equal([$"in {account}"], outcomes);
                Assert.Empty(WQUI.GetInstance().getCanvas()!.Children);

                var login = Assert.Single(backend.RequestsTo("/login"));
                Assert.Equal((account, "account"), (login["acc"], login["type"]));
                // Neither the password, nor the form in which it was sent, nor the session token
                // may appear in a log line.
                foreach (var secret in (string[])[password, login["pwd"], WQUser.token!])
                    Assert.DoesNotContain(app.Messages, line => line.Contains(secret));
            }
        );
        Run(
            (app, _) =>
            {
                var outcomes = OpenLogin();
                // No click this time; the login has to come from the user saved in the first run.
                app.RunUntil(() => outcomes.Count > 0);
                Assert.Equal([$"in {account}"], outcomes);
            }
        );
    }

    [Fact]
    public void Password_is_reset_with_the_code_once_the_form_is_right() =>
        Run(
            (app, backend) =>
            {
                var outcomes = OpenLogin();
                app.Click("WQ_Login_ResetBt");
                // The form is checked from the top: first the phone number, then the code, then
                // the password. Each tip below shows that the checks before it have passed.
                AssertTip(app, "CaptchaBT", "手机号码非法");
                AssertTip(app, "WQ_Reset_ResetBt", "手机号码非法");
                app.TypeInto("WQ_Reset_PhoneItem/Input", Phone);
                AssertTip(app, "CaptchaBT", "验证码发送成功");
                AssertTip(app, "WQ_Reset_ResetBt", "验证码格式有误");
                // The code exists only because the click two lines up had it sent.
                app.TypeInto("WQ_Reset_CaptchaItem/Input", backend.CodeSentTo(Phone)!);
                AssertTip(app, "WQ_Reset_ResetBt", "密码不符合要求，请使用6-12位数字或字母");
                app.TypeInto("WQ_Reset_PwdItem/Input", "renewed");
                AssertTip(app, "WQ_Reset_ResetBt", "重置密码成功");

                // The new password is carried back to the login form, so the click below logs in
                // with it.
                Assert.Equal("renewed", app.Find<TextInput>("WQ_Login_PwdItem/Input").Text);
                app.Click("WQ_Login_LoginBt");
                app.RunUntil(() => outcomes.Count > 0);
                Assert.Equal([$"in {Phone}"], outcomes);
            }
        );

    /// <summary>
    /// A refusal shows the server's own message. A failed request or a reply that is not JSON is a
    /// network error, and JSON of the wrong shape is malformed, as in the last case, which claims
    /// success but has too little data.
    /// </summary>
    [Theory]
    [InlineData("""{"s":"0","m":"refused"}""", "refused")]
    [InlineData("<html>", NetworkError)]
    [InlineData(null, NetworkError)]
    [InlineData("""{"m":"ok"}""", Malformed)]
    [InlineData("[1]", Malformed)]
    [InlineData("""{"s":"yes"}""", Malformed)]
    [InlineData("""{"s":1,"d":{"user_id":7}}""", Malformed)]
    public void Failed_login_ends_in_a_tip_saves_nothing_and_can_be_cancelled(string? reply, string tip) =>
        Run(
            (app, backend) =>
            {
                using var fault = reply is null
                    ? backend.Break("/login", Fault.ServerError)
                    : backend.Answer("/login", reply);
                var outcomes = OpenLogin();
                AssertTip(app, "WQ_Login_LoginBt", tip);
                Assert.Equal("", WQUtils.getUser());
                // Nothing was typed, so the request leaves the password out instead of sending an
                // empty one.
                Assert.DoesNotContain("pwd", backend.RequestsTo("/login")[0].Parameters.Keys);

                app.Click("WQ_Cancel");
                // The failed login itself told the caller nothing; the one entry comes from
                // cancelling.
                Assert.Equal(["登录取消"], outcomes);
            }
        );

    [Fact]
    public void Reply_past_its_bounds_ends_in_the_network_tip() =>
        Run(
            (app, backend) =>
            {
                // The first reply is too long, with a string of 4,194,304 characters. The second
                // is shorter, about 3.9 million characters, but holds 1.3 million objects, so it
                // tests their number and not the length.
                string[] replies =
                [
                    $$$"""{"s":1,"m":"ok","d":{"x":"{{{new string('a', 4 << 20)}}}"}}""",
                    $$$"""{"s":1,"m":"ok","d":{"x":[{{{string.Join(',', Enumerable.Repeat("{}", 1_300_000))}}}]}}""",
                ];
                foreach (var reply in replies)
                {
                    using var fault = backend.Answer("/login", reply);
                    // Opened anew for each reply, as the cancel below closed the window.
                    OpenLogin();
                    AssertTip(app, "WQ_Login_LoginBt", NetworkError);
                    app.Click("WQ_Cancel");
                }
            }
        );

    [Fact]
    public void Silent_server_times_out_behind_the_spinner() =>
        Run(
            (app, backend) =>
            {
                using var stall = backend.Break("/login", Fault.Stall);
                OpenLogin();
                SignIn(app);
                // Shortly before the limit the spinner must still be up; a shorter limit would
                // fail here.
                app.Advance(9.5);
                Assert.True(app.Shows("WQLoading"));
                app.RunUntil(() => !app.Shows("WQLoading"));
                Assert.Equal(NetworkError, app.TextOf("WQ_Tips"));
            }
        );

    [Fact]
    public void Second_tip_takes_over_the_first_one_and_its_remaining_time() =>
        Sandbox.Run(app =>
        {
            var ended = new List<string>();
            WQTips.GetInstance().showTips("first", () => ended.Add("first"), 0.5f);
            app.Advance(0.3);
            WQTips.GetInstance().showTips("second", () => ended.Add("second"), 0.5f);
            // 0.55 s after the first tip began. The second took over the 0.2 s that were left and
            // is gone; with its own full 0.5 s it would stay until 0.8 s.
            app.Advance(0.25);
            Assert.False(app.Shows("WQ_Tips"));
            // Gives a late callback of the first tip time to show up; it must never be called.
            app.Advance(1);
            Assert.Equal(["second"], ended);
        });

    /// <summary>The cipher text comes from <c>openssl enc -des-cbc</c>, with the default key as key and vector.</summary>
    [Theory]
    [InlineData("EBd+X/h+hmMwNCq43vAJOrIc1J48IiX7", "13800000000,密码")]
    [InlineData("not base64", "")]
    [InlineData("AAAA", "")]
    public void Saved_user_is_read_from_its_stored_form(string stored, string expected) =>
        Sandbox.Run(_ =>
        {
            // The good text decodes to 24 bytes, three DES blocks. AAAA is valid Base64 but gives
            // three bytes, less than one block, so it must be turned down without an exception.
            VornPrefs.Instance().SetString("UserInfo", stored);
            Assert.Equal(expected, WQUtils.getUser());
        });

    [Fact]
    public void Checks_match_the_whole_text()
    {
        Assert.True(WQUtils.checkPhone(Phone) && WQUtils.checkPwd("密码_abc") && WQUtils.checkIdCard(Card));
        // In a .NET pattern, $ also matches before a final line break, so a check ending in it
        // would accept these texts.
        Assert.False(
            WQUtils.checkPhone(Phone + "\n") || WQUtils.checkPwd("abcdef\n") || WQUtils.checkCaptcha("1234\n")
        );
    }

    /// <summary>
    /// Returns the list while it is still empty: the callbacks fill it later, with "in" and the
    /// phone number for a login or the bare message for a failure, so callers wait for its count.
    /// </summary>
    private static List<string> OpenLogin()
    {
        var outcomes = new List<string>();
        var callback = new WQSDKCallback
        {
            onLoginSuc = (phone, _, _) => outcomes.Add($"in {phone}"),
            onLoginFail = outcomes.Add,
        };
        VornSDK.SetListener(null);
        WQSDKInterface.Instance().init("1", null, callback);
        WQSDKInterface.Instance().login();
        return outcomes;
    }

    /// <summary>Clicks, expects the tip, and lets it run out.</summary>
    private static void AssertTip(TestApp app, string button, string tip)
    {
        app.Click(button);
        app.RunUntil(() => app.Shows("WQ_Tips"));
        Assert.Equal(tip, app.TextOf("WQ_Tips"));
        // Long enough for the tip to go; if it stayed, the next call would find it shown and
        // compare the wrong text.
        app.Advance(0.6);
    }
}
