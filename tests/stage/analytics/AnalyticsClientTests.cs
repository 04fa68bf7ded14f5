/*
 * Runs an analytics client in a sandbox against a local HTTP peer and checks what the peer
 * received. One test follows order, shared properties and the record sent at quit; the other
 * refuses requests with 503 and checks which records survive. Start builds the client, and Records
 * flattens the bodies of the collector's requests, in order of arrival, into one list that the
 * assertions read.
 */
using System.Text.Json.Nodes;
using Orix.Testing;
using Orix.Testing.Peers;

namespace Stage.Tests;

public sealed class AnalyticsClientTests
{
    [Fact]
    public void Records_arrive_in_order_with_shared_properties_and_the_last_ones_leave_at_quit()
    {
        using var collector = new HttpPeer();
        Sandbox.Run(app =>
        {
            var client = Start(collector.Serve("/collect", ""));
            client.TrackAutomatically(AutomaticEvents.All);
            client.SetSharedProperties(new JsonMap { ["zone"] = 1, ["level"] = 1 });
            client.AccountId = "player";
            var properties = new JsonMap { ["level"] = 2 };
            client.Track("won", properties);
            // This change comes after Track, yet level 2 is expected below, so a record has to
            // take its properties at the call. The same check shows that a record's own level wins
            // over the shared level of 1.
            properties["level"] = 3;
        });

        // The app_leave record is sent at quit, so it may reach the collector only after the
        // sandbox has returned.
        Assert.True(SpinWait.SpinUntil(() => Records(collector).Count == 3, TimeSpan.FromMinutes(1)));
        var records = Records(collector);
        Assert.Equal(["app_open", "won", "app_leave"], records.Select(EventOf));
        Assert.Equal("""{"zone":1,"level":2}""", records[1]["properties"]!.ToJsonString());
        Assert.Equal("player", (string?)records[1]["account_id"]);
    }

    [Fact]
    public void While_the_collector_is_down_only_the_newest_records_are_kept()
    {
        using var collector = new HttpPeer();
        using var refused = new ManualResetEventSlim();
        Sandbox.Run(app =>
        {
            var client = Start(
                collector.On(
                    "/collect",
                    _ =>
                    {
                        refused.Set();
                        return HttpReply.Empty(503);
                    }
                )
            );
            client.Track("first");

            // The collector records a request before it chooses the answer: only the answer shows that the first was refused.
            app.RunUntil(() => refused.IsSet);
            // The checks below count on a capacity of 1000: of the 3000 records e0 to e2999, the
            // last 1000 stay.
            for (var i = 0; i < 3 * AnalyticsOutbox.Capacity; i++)
                client.Track($"e{i}");

            collector.Serve("/collect", "");
            app.RunUntil(() =>
            {
                client.Flush();
                return collector.Requests[^1].Text.Contains("e2999", StringComparison.Ordinal);
            });
        });

        var events = Records(collector).Select(EventOf).ToList();
        // Records includes the bodies of refused requests, so a resent batch shows up as a
        // repeated name.
        Assert.True(events.Count(name => name == "first") > 1, "The refused batch is sent again.");
        Assert.Equal(Enumerable.Range(2000, 1000).Select(i => $"e{i}"), events.SkipWhile(name => name == "first"));
    }

    private static AnalyticsClient Start(string url)
    {
        var client = new SceneObject("Analytics").Add<AnalyticsClient>();
        // The URL has to be in place before Start, which the automatic events and sending build
        // on.
        client.Tokens[0].ServerUrl = url;
        client.Start();
        return client;
    }

    private static List<JsonNode> Records(HttpPeer collector) =>
        [
            .. collector
                .Requests.SelectMany(request => JsonNode.Parse(request.Text)!["records"]!.AsArray())
                .OfType<JsonNode>(),
        ];

    private static string? EventOf(JsonNode record) => (string?)record["event"];
}
