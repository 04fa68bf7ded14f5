/*
 * Checks how the SDK's configuration merges JSON into its current values and how it writes itself
 * out as JSON. The shipped content has to be written before GetConfig, so that the update has
 * existing values to work on.
 */
using Orix.Testing;
using Stage;
using VornSpace;

namespace Orix.PublisherSdk.Tests;

public class ConfigTests
{
    [Fact]
    public void Update_converts_what_it_can_and_keeps_the_rest() =>
        Sandbox.Run(app =>
        {
            app.WriteContent(
                "resources/VornConfigScriptable.data.json",
                """{ "$type": "VornConfigScriptable", "domain": "shipped", "taConfig": { "SERVER_URL": "collector" } }"""
            );
            var config = VornConfigManager.Instance.GetConfig();

            // The null domain keeps "shipped", the number 10086 becomes text and "FALSE" becomes
            // false. The 0 is not accepted as a Boolean, so that field stays true and the mismatch
            // is logged. SERVER_URL is absent from the update and keeps its value, while the
            // IOS_PAY_URL key is not taken over.
            config.UpdateFromJSON(
                """
                {"domain":null,"channelId":10086,"isLandscape":"FALSE","autoGenerateConfigJs":0,
                 "taConfig":{"appId":"a","autoTrack":{"appHide":true}},"miniGame":{"wxPay":{"env":"debug","IOS_PAY_URL":"u"}}}
                """
            );

            Assert.Equal(
                ("shipped", "10086", false, true),
                (config.domain, config.channelId, config.isLandscape, config.autoGenerateConfigJs)
            );
            Assert.Equal(
                ("a", "collector", true),
                (config.taConfig.APP_ID, config.taConfig.SERVER_URL, config.taConfig.AUTO_TRACK_APP_HIDE)
            );
            Assert.Equal(
                (VornConfigScriptable.WxEnvType.DEBUG, null),
                (config.miniGame.wxPay.ENV, config.miniGame.wxPay.IOS_PAY_URL)
            );
            Assert.Contains(
                "[Config] Type mismatch for autoGenerateConfigJs. Expected Boolean, got Int64",
                app.Messages
            );
            // A root that is not an object is an error, not an empty update.
            Assert.Throws<FormatException>(() => config.UpdateFromJSON("[]"));
        });

    [Fact]
    public void JSON_form_holds_the_channel_arguments_but_no_key() =>
        Sandbox.Run(_ =>
        {
            var config = new VornConfigScriptable { realNameSignKey = "hunter2" };
            Assert.Contains("\"channelArgs\":[]", config.ToJson());

            // Only the first entry survives, with its number turned into text; an entry without a
            // value and a bare number are dropped.
            config.UpdateChannelArgs(Json.ParseMap("""{"channelArgs":[{"key":"k","value":1},{"key":"lone"},3]}""")!);

            Assert.Contains("""[{"key":"k","value":"1"}]""", config.ToJson());
            Assert.DoesNotMatch("hunter2|pqwlmtra", config.ToJson());
        });
}
