/*
 * Checks what the SDK's analytics send, as seen by the collector in the local backend. Each test
 * configures the shared ToolSDK, causes results or tracks events, and then compares the records
 * that Collected returns. Sending is not immediate, so Collected uses a marker step to learn that
 * everything tracked earlier has arrived.
 */
using Orix.Sample.Backend;
using Orix.Testing;
using Stage;
using VornSpace;

namespace Orix.PublisherSdk.Tests;

public sealed class AnalyticsTests
{
    private static ToolSDK Tools => ToolSDK.GetInstance();

    [Fact]
    public void Results_reach_the_collector_as_steps_in_order_from_the_start_of_the_client() =>
        SdkDriver.Run(
            sdk =>
            {
                sdk.Java.Parameters["Shushu_AppId"] = "packed";
                sdk.Java.Parameters["Shushu_ServerUrl"] = sdk.Backend.AnalyticsUrl;
                sdk.Init();
                // The packed values win over these arguments: each record carries the app id
                // "packed", and nothing would reach the backend if the address given here were
                // used.
                Tools.SetShushuConfig("argument", "http://127.0.0.1:9", enableLog: false, AutomaticEvents.None);

                sdk.Expect(111, VornSDK.LoginChannel);
                sdk.Backend.Break("/server_list/", Fault.ServerError);
                sdk.Expect(1202, () => VornSDK.GetServerList(false));
                // A repeated 1102 is recorded once until another 1001 comes. The six codes
                // therefore give five records: -40101, -40300, nothing, -40101, -40300 and "login
                // 1".
                foreach (var code in new[] { 1001, 1102, 1102, 1001, 1102, 161 })
                    VornListenerHandler.Instance.OnResult(code, "");

                var records = Collected(sdk);
                Assert.Equal(
                    [
                        "-50100",
                        "-50101",
                        "login 0",
                        "-60100",
                        "-61001",
                        "-40101",
                        "-40300",
                        "-40101",
                        "-40300",
                        "login 1",
                    ],
                    records.Select(record =>
                        record.Event == "app_step" ? record["step"] : "login " + record["log_type"]
                    )
                );
                Assert.All(records, record => Assert.Equal(("packed", "100"), (record.AppId, record["channel_id"])));
                // Single also proves that no other record carries extend data.
                Assert.StartsWith(
                    "code: 50401, data: ",
                    records.Single(record => record["extend_data"] != "")["extend_data"]
                );
                Assert.NotEqual("", records[^1]["platform_user_id"]);
            },
            withJava: true
        );

    [Fact]
    public void Bad_names_drop_the_event_and_empty_values_drop_the_property() =>
        SdkDriver.Run(sdk =>
        {
            // A blank address leaves analytics uninitialised, so asking for the id returns a
            // message in place of an id. The second call, with a real address, still takes effect.
            Tools.SetShushuConfig("app", " ", enableLog: false, AutomaticEvents.None);
            Assert.Equal("未初始化数数请勿调用数数相关方法", Tools.ShushuDataGetDistinctId());
            Tools.SetShushuConfig("app", sdk.Backend.AnalyticsUrl, enableLog: false, AutomaticEvents.None);
            VornSDKCache.cps = "partner";

            // The names start with a digit, hold a hyphen, end in a line break or run to 51
            // characters. The line break matters because a .NET pattern ending in $ would let it
            // pass. One bad property name drops the whole event, so these twelve calls leave no
            // record.
            foreach (var name in new[] { "1abc", "a-b", "ab\n", new string('a', 51) })
            {
                Tools.ShushuData_track(name, null);
                Tools.ShushuData_track("good", new JsonMap { [name] = 1 });
                Tools.ShushuData_user(new JsonMap { [name] = 1 });
            }
            Tools.GameStepInfo(" ");
            // Of the three properties only osType survives, and the caller's value is kept over
            // the SDK's own.
            Tools.GameStepInfo(
                "7",
                new JsonMap
                {
                    ["empty"] = "",
                    ["absent"] = null,
                    ["osType"] = "mine",
                }
            );
            // Unlike a step, a user update keeps its empty value; only cps is added to it.
            Tools.ShushuData_user(new JsonMap { ["empty"] = "" });

            var records = Collected(sdk);
            Assert.Equal(["track", "user_set"], records.Select(record => record.Type));
            Assert.Equal(
                [
                    "osType",
                    "phone_device",
                    "client_time",
                    "game_name",
                    "platformId",
                    "channel_id",
                    "versionName",
                    "step",
                    "cps",
                ],
                records[0].Properties.Keys
            );
            Assert.Equal("mine", records[0]["osType"]);
            Assert.Equal(["empty", "cps"], records[1].Properties.Keys);
        });

    [Fact]
    public void Failures_are_reported_without_secrets_and_from_download_workers_too() =>
        SdkDriver.Run(sdk =>
        {
            Tools.SetShushuConfig("app", sdk.Backend.AnalyticsUrl, enableLog: false, AutomaticEvents.None);
            VornListenerHandler.Instance.OnResult(1402, """{"vorn_token":"secret"}""");
            // The address cannot be fetched and no retry is allowed, so the first attempt ends the
            // task and its failure is reported from a download worker.
            var file = new DownloadBean("not an address", App.UserFolder + "/file", "", "file", 1, retryCount: 0);
            var task = new DownloadTask("", "", [file], null, null, null, null, 1);
            VornNetwork.Instance.MultiDownload(task);
            sdk.App.RunUntil(task.IsCallbacked);
            sdk.App.Step();

            var records = Collected(sdk);
            Assert.Equal(["-60202", "-40303"], records.Select(record => record["step"]));
            // Only the token's value is masked; the rest of the JSON stays readable in the report.
            Assert.Contains("""{"vorn_token":"***"}""", records[0]["extend_data"]);
            Assert.Equal("file", records[1]["path"]);
        });

    private static List<CollectedRecord> Collected(SdkDriver sdk)
    {
        Tools.SdkTrack("end");
        Tools.ShushuDataFlush();
        sdk.App.RunUntil(() => sdk.Backend.Analytics.Any(record => record["step"] == "end"));
        // The marker is tracked last and so arrives last; dropping one record leaves just those of
        // the test.
        return [.. sdk.Backend.Analytics.SkipLast(1)];
    }
}
