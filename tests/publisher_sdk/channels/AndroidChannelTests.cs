/*
 * Runs the SDK's Android channel against scripted Java objects in place of a device. Creating a
 * ScriptedJava or ScriptedChannel is enough to put it behind the Java bridge, so it has to exist
 * before the SDK makes its call. Some tests use the channel class directly, others go through
 * VornSDK; they check the arguments that reach Java, and that a missing or failing Java side ends
 * in a log entry and a default answer.
 */
using Orix.Testing;
using Stage;
using VornSpace;

namespace Orix.PublisherSdk.Tests;

public class AndroidChannelTests
{
    /// <summary>
    /// The bridge can be missing altogether, be present without the SDK's class, or have a full
    /// channel behind it.
    /// </summary>
    public enum JavaSide
    {
        None,
        WithoutSdk,
        Channel,
    }

    [Theory]
    [InlineData(JavaSide.None, LogKind.Error, JavaBridge.Absent)]
    [InlineData(JavaSide.WithoutSdk, LogKind.Error, "There is no Java class com.vorn.mixsdk.VornMixSDK.")]
    [InlineData(JavaSide.Channel, LogKind.Info, "VornMixSDK Version: 9.9")]
    public void Channel_check_asks_the_Java_SDK_for_its_version_and_logs_the_answer_or_the_failure(
        JavaSide side,
        LogKind kind,
        string line
    ) =>
        Sandbox.Run(app =>
        {
            // The object is discarded because constructing it already installs it; this must come
            // before CheckChannelNative.
            _ = side switch
            {
                JavaSide.WithoutSdk => new ScriptedJava(),
                JavaSide.Channel => new ScriptedChannel(),
                _ => null,
            };
            Assert.Equal(kind == LogKind.Info, new VornSDKAndroid().CheckChannelNative());
            Assert.Contains(
                app.Host.Log,
                entry =>
                    entry.Kind == kind
                    && entry.Message.StartsWith(VornSpace.Log.VORN_SDK_TAG)
                    && entry.Message.Contains(line)
            );
        });

    [Fact]
    public void Channel_logs_in_pays_and_logs_out_through_the_activity() =>
        SdkDriver.Run(
            sdk =>
            {
                var activity = sdk.Java.Activity;
                // The activity itself reports 121, so the payment below can finish only if the
                // call really reached Java.
                activity.On("pay", _ => ScriptedChannel.Send(121, "done"));
                sdk.Init(isDebug: true);

                sdk.Expect(111, VornSDK.LoginChannel);
                VornSDKCache.server_id = "1";
                sdk.Expect(1501, () => VornSDK.GetProductList(VornLangEnum.en));
                sdk.Expect(
                    121,
                    () =>
                        VornSDK.Pay(
                            """{"Id":"3","CoinNum":"1","CpExtra":"x","CpOrderId":"g1","RoleInfo":"{\"ServerId\":\"1\",\"RoleId\":\"r\",\"MoneyNum\":0}"}"""
                        )
                );

                var payment = JsonValues.RequiredMap((string?)activity.CallsOf("pay").Single()[0]);
                // The purchase names only product 3, with neither price nor title, so the SDK has
                // to fill in both. The role id has to be read out of RoleInfo, which is JSON
                // packed in a string.
                Assert.Equal(
                    (sdk.Backend.Orders.Single().Id, 648L, "r"),
                    (payment["orderId"], payment["price"], payment["roleId"])
                );
                Assert.Equal("Traveller's pass", JsonValues.RequiredMap(payment.RequiredString("productInfo"))["name"]);

                // Kept before Logout, which ends the session, so that the log can still be
                // searched for its value.
                var token = VornSDKCache.vorn_token;
                Assert.Equal("已退出登录", sdk.Expect(161, VornSDK.Logout));
                // The SDK completes this logout by itself, without calling the activity's logout
                // method.
                Assert.Empty(activity.CallsOf("logout"));
                Assert.False(VornSDKCache.IsChannelLogin());
                Assert.DoesNotContain(sdk.App.Messages, line => line.Contains(token));
            },
            withJava: true
        );

    [Fact]
    public void Failing_Java_calls_are_logged_and_answer_with_defaults() =>
        Sandbox.Run(app =>
        {
            var activity = new ScriptedChannel().Activity;
            // "[1]" is valid JSON but not a map, so GetSDKExtension answers null. Switching has to
            // be reported as supported, or SwitchLogin would stop before the call that crashes.
            activity.Returns("getSDKExtension", "[1]").Returns("isSupportSwitchLogin", true);
            foreach (var method in (string[])["login", "isSupportExit", "extendFunc", "switchLogin"])
                activity.On(method, _ => throw new InvalidOperationException("crashed"));
            var channel = new VornSDKAndroid();

            channel.Login();
            Assert.False(channel.Exit());
            Assert.False(channel.SwitchLogin());
            Assert.Null(channel.ExtendFunc("f", new JsonMap()));
            Assert.Null(channel.GetSDKExtension());

            Assert.Equal(["f", "{}"], activity.CallsOf("extendFunc").Single());
            // One error for each of the four throwing methods; the unusable extension does not add
            // a "crashed" line.
            Assert.Equal(4, app.Errors.Count(line => line.Contains("crashed")));
        });

    [Theory]
    [InlineData(true, "100", "meta")]
    [InlineData(false, "", "")]
    public void Packed_values_are_readable_before_init(bool hasJava, string channelId, string metaData) =>
        Sandbox.Run(_ =>
        {
            if (hasJava)
            {
                var java = new ScriptedChannel();
                // The metadata key is echoed only when the first argument is the activity from
                // getContext, so getting "meta" back proves that the right context was passed.
                // Without Java both reads give an empty string.
                java.MixSdk.Returns("getContext", java.Activity);
                java.Class("com.vorn.mixsdk.utils.VornUtils")
                    .Answers("getMetaData", call => call[0] == java.Activity ? call[1] : null);
            }

            Assert.Equal(channelId, VornSDK.GetChannelIdUnInit());
            Assert.Equal(metaData, VornSDK.GetMetaDataUnInit("meta"));
        });
}
