using Orix.Testing;
using Stage;
using VornSpace;

namespace Orix.PublisherSdk.Tests;

public class RoutingTests
{
    private static VornListenerHandler Hub => VornListenerHandler.Instance;

    [Fact]
    public void Walk_goes_on_with_the_rewritten_result_and_nested_results_come_first() =>
        Sandbox.Run(app =>
        {
            List<string> heard = [];
            List<int> seenLast = [];
            Hub.SetListener(new Listener(heard));
            Hub.SetInterceptor(Rewrite, [99]);
            Hub.SetInterceptor(result => (true, result), [2, 7]);
            Hub.SetInterceptor(result =>
            {
                seenLast.Add(result.code);
                return (false, result);
            });
            Hub.SetInterceptor(Rewrite, [1]); // Keeps its place at the front.

            Hub.OnResult(1, "outer");
            Hub.OnResult(99, "nobody passes this");
            Assert.Empty(heard);
            app.Step();

            Assert.Equal(["whole 7", "pair 7", "whole 2", "pair 2"], heard);
            Assert.Equal([7, 2, 99], seenLast);

            static (bool, VornResult) Rewrite(VornResult result)
            {
                Hub.OnResult(7, "nested");
                return (false, result.Update(2));
            }
        });

    [Fact]
    public void Throwing_listener_loses_only_its_own_delivery_and_leaks_no_token() =>
        Sandbox.Run(app =>
        {
            List<string> heard = [];
            var listener = new Listener(heard);
            Hub.SetListener(listener);
            Hub.SetListener(listener);
            Hub.SetListener(new Listener(heard, throws: true), toTop: true);

            Hub.OnResult(5, """{"token":"hunter2"}""", dontIntercept: true);
            app.Step();

            Assert.Equal(["throwing", "whole 5", "pair 5"], heard);
            Assert.Contains(app.Errors, line => line.StartsWith("游戏处理回调异常", StringComparison.Ordinal));
            Assert.DoesNotContain(app.Messages, line => line.Contains("hunter2"));
        });

    [Theory]
    [InlineData(
        """{"code":"121","msg":"PAY_SUC"}""",
        """code: 121, data: 支付成功, errRes: (errCode: 0, errMsg: "")"""
    )]
    [InlineData(
        """{"code":112,"msg":{"a": [1.5]}}""",
        """code: 50101, data: {"a":[1.5]}, errRes: (errCode: 0, errMsg: "")"""
    )]
    [InlineData(
        """{"code":122,"msg":"","newType":1,"error":{"errCode":"7","errMsg":"PAY_FAIL"}}""",
        """code: 122, data: , errRes: (errCode: 7, errMsg: "支付失败")"""
    )]
    [InlineData(
        """{"code":122,"msg":1,"newType":1,"error":{"errCode":"abc","errMsg":"no"}}""",
        """code: 122, data: 1, errRes: (errCode: 0, errMsg: "no")"""
    )]
    [InlineData("""{"code":161,"msg":null}""", """code: 161, data: , errRes: (errCode: 0, errMsg: "")""")]
    [InlineData("""{"code":122,"msg":"","newType":1}""", null)]
    [InlineData("""{"code":"x","msg":""}""", null)]
    [InlineData("""{"code":1}""", null)]
    [InlineData("[", null)]
    public void Java_message_is_routed_and_localised_or_reported(string message, string? expected) =>
        Sandbox.Run(app =>
        {
            string? routed = null;
            VornSDKBridge.GetInstance();
            VornLocalizationManager.GetInstance();
            Hub.SetInterceptor(result => (false, result));
            Hub.SetInterceptor(result =>
            {
                routed = result.ToString();
                return (false, result);
            });

            SceneObject.Send("(vornsdk_callback)", "OnAndroidResult", message);

            Assert.Equal(expected, routed);
            Assert.Equal(expected is null, app.Errors.Any());
        });

    private sealed class Listener(List<string> heard, bool throws = false) : VornSDKListener
    {
        public void OnResult(int code, string? data) => heard.Add($"pair {code}");

        public void OnResult(VornResult result)
        {
            heard.Add(throws ? "throwing" : $"whole {result.code}");
            if (throws)
                throw new InvalidOperationException();
        }
    }
}
