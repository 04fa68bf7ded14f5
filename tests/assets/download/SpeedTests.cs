/*
 * Checks how SpeedLimiter divides bytes among its members and how DownloadManager reports speed.
 * Time moves only when a test calls Tick or advances the app, so the quotas and reports are exact
 * numbers.
 */
using Orix.Testing;

namespace Orix.Assets.Tests.Download;

public class SpeedTests
{
    [Fact]
    public void Members_share_the_budget_of_each_second_evenly()
    {
        var limiter = new SpeedLimiter { Speed = 100_000 };
        var members = Enumerable.Range(0, 4).Select(_ => new SpeedLimiter { SpeedLimit = limiter }).ToList();
        int[] Round() => [.. members.Select(member => limiter.GetQuota(member, 1 << 20))];

        // The first round grants nothing; the next gives the four members 100_000 / 4 bytes.
        Assert.Equal([0, 0, 0, 0], Round());
        Assert.Equal([25_000, 25_000, 25_000, 25_000], Round());
        limiter.Tick(0.6f);
        Assert.Equal([0, 0, 0, 0], Round());
        // Only now do the ticks add up to 1.2 and pass a full second, which renews the budget.
        limiter.Tick(0.6f);
        Assert.Equal([25_000, 25_000, 25_000, 25_000], Round());

        // A speed of zero means no limit, so requests are granted in full.
        limiter.Speed = 0;
        Assert.All(Round(), quota => Assert.Equal(1 << 20, quota));
    }

    [Fact]
    public void A_parent_caps_its_child_and_renews_it()
    {
        var parent = new SpeedLimiter { Speed = 30_000 };
        var child = new SpeedLimiter { Speed = 50_000, SpeedLimit = parent };
        var member = new SpeedLimiter { SpeedLimit = child };
        // The 20 requests ask for 140_000 bytes, but the parent's 30_000 binds before the child's
        // 50_000. Only the parent is ticked, so the child's budget must be renewed through it.
        for (var second = 0; second < 3; second++, parent.Tick(1))
            Assert.Equal(30_000, Enumerable.Range(0, 20).Sum(_ => child.GetQuota(member, 7_000)));
    }

    [Fact]
    public void The_meter_rises_within_a_second_and_reports_silence_once() =>
        Sandbox.Run(app =>
        {
            var reports = new List<int>();
            DownloadManager.OnSpeedChanged = reports.Add;
            DownloadManager.OnReceiveData(99_999, isCachedData: true);
            foreach (var length in new[] { 4_000, 6_000 })
            {
                DownloadManager.OnReceiveData(length, isCachedData: false);
                app.Advance(0.2);
            }
            app.Advance(4);
            // Cached bytes are left out; 4_000 and 6_000 add up to 10_000, and the long silence
            // ends in a single 0.
            Assert.Equal([4_000, 10_000, 10_000, 0], reports);
        });
}
