using Orix.Testing;
using Stage;
using VornSpace;

namespace Orix.PublisherSdk.Tests;

public class FacadeTests
{
    [Fact]
    public void Bad_arguments_end_in_the_operations_fail_code() =>
        SdkDriver.Run(sdk =>
        {
            Assert.Equal(
                "GetServer 传入了无效的 otherIds 值，otherIds=values - a，，    。",
                sdk.Expect(2002, () => VornSDK.GetServer("1", "a", ""))
            );
            Assert.EndsWith("serverId=null", sdk.Expect(1402, () => VornSDK.LoginServer(null)));
            Assert.Contains("roleId", sdk.Expect(2402, () => VornSDK.UnbindCharacter("1", "", "")));
            Assert.Equal("Internal Exception", sdk.Expect(1302, () => VornSDK.GetGameNotices(null)));
            sdk.Expect(152, () => Assert.Equal("{}", VornSDK.ExtendFunc("")));

            Assert.Throws<KeyNotFoundException>(() => VornSDK.GetProductList((VornLangEnum)1));
            Assert.Throws<FormatException>(() => VornSDK.Pay("""{"Id":"1","CoinNum":1,"RoleInfo":{"MoneyNum":0}}"""));
            Assert.Throws<FormatException>(() => VornSDK.ReportRoleInfo("""{"ReportType":2,"MoneyNum":"much"}"""));
            sdk.ExpectNothing();
        });

    [Theory]
    [InlineData(
        """{"funcName":"f","data":"{\"n\":1,\"s\":\"é\"}"}""",
        """调用扩展方法【f】成功，参数列表：{"n":"1","s":"é"}"""
    )]
    [InlineData("""{"funcName":"f"}""", "调用扩展方法【f】成功，参数列表：{}")]
    [InlineData("""{"funcName":"f","data":{"n":1}}""", null)]
    [InlineData("f", null)]
    public void Extension_call_takes_its_data_only_as_a_JSON_text(string call, string? reply) =>
        SdkDriver.Run(sdk =>
        {
            Assert.Null(VornSDK.ExtendFuncWithJson(call));

            sdk.App.Step();
            Assert.Equal(reply, sdk.Results.SingleOrDefault().data);
        });

    [Fact]
    public void Second_login_within_a_second_waits_for_its_turn() =>
        SdkDriver.Run(
            sdk =>
            {
                sdk.Java.Activity.Returns("login", null);
                sdk.Init();

                VornSDK.LoginChannel();
                VornSDK.LoginChannel();
                sdk.App.Advance(0.9);
                Assert.Single(sdk.Java.Activity.CallsOf("login"));
                sdk.App.Advance(0.2);
                Assert.Equal(2, sdk.Java.Activity.CallsOf("login").Count);
            },
            withJava: true
        );

    [Fact]
    public void Burst_of_role_reports_reaches_the_channel_whole_and_the_server_once() =>
        SdkDriver.Run(
            sdk =>
            {
                sdk.Init().LogIn();

                for (var level = 1; level <= 3; level++)
                    VornSDK.ReportRoleInfo(
                        $$"""{"ReportType":4,"RoleId":"r","RoleName":"n","ServerId":1,"RoleLevel":{{level}},"MoneyNum":"5000000000"}"""
                    );
                sdk.App.Advance(1.9);
                Assert.Empty(sdk.Backend.RequestsTo("/report/role_info"));
                sdk.App.RunUntil(() => sdk.Backend.RequestsTo("/report/role_info").Count > 0);

                var reports = sdk
                    .Java.Activity.CallsOf("submitExtraData")
                    .ConvertAll(call => Json.ParseMap((string?)call[0])!);
                Assert.Equal(["1", "2", "3"], reports.Select(report => report["roleLevel"]));
                Assert.Equal(5_000_000_000, reports[0]["moneyNum"]);
                Assert.Equal("3", sdk.Backend.RequestsTo("/report/role_info").Single()["role_level"]);
            },
            withJava: true
        );

    [Fact]
    public void Game_hears_a_passed_code_once_and_the_others_never() =>
        SdkDriver.Run(sdk =>
        {
            int[] passed = [102, 121, 122, 151, 152, 162, 1202, 1302, 1402, 1502, 1602, 1702, 1803, 2703, 2902, 5001];
            int[] dropped = [131, 132, 142, 172, 1503, 50201, 50202, 50301, 50402, 60001, 4242];

            foreach (var code in dropped.Concat(passed))
                VornListenerHandler.Instance.OnResult(code, "");
            sdk.Settle();

            Assert.Equal(passed, sdk.Results.Select(result => result.code));
        });

    [Fact]
    public void Exit_dialog_quits_only_when_confirmed() =>
        SdkDriver.Run(sdk =>
        {
            VornSDK.ShowExitDialog();
            Assert.Equal("退出游戏", sdk.App.TextOf("DialogPanel/Title"));
            sdk.ExpectNothing(() => sdk.App.Click("LeftBtn"));
            Assert.False(App.IsQuitting);

            VornSDK.ShowExitDialog();
            sdk.App.Click("RightBtn");
            Assert.True(App.IsQuitting);
        });
}
