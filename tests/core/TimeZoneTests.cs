/*
 * Checks that time conversion, the system clock and the ping interval hold up when the machine's
 * time zone changes. The constructor moves the process to Berlin through TZ, a test may move it
 * on, and Dispose puts the old zone back.
 */
using Orix.Testing;
using VAdev.Net;
using VAdev.Timer;
using VAdev.Utils;

namespace Orix.Core.Tests;

/// <summary>Moves the whole process to other time zones, so nothing runs beside it.</summary>
[CollectionDefinition(DisableParallelization = true)]
[Collection(typeof(TimeZoneTests))]
public sealed class TimeZoneTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this reads the zone before it is
    /// changed. Null removes the variable again on restoring.
    /// </summary>
    private readonly string? ownZone = Environment.GetEnvironmentVariable("TZ");

    public TimeZoneTests()
    {
        MoveTo("Europe/Berlin");
        if (TimeZoneInfo.Local.Id == "Europe/Berlin")
            return;

        // Skipping throws out of the constructor, after which the runner has no instance to
        // dispose, so the zone is restored by hand first.
        Dispose();
        Assert.Skip("This system does not take its time zone from TZ.");
    }

    public void Dispose() => MoveTo(ownZone);

    /// <summary>
    /// Berlin is two hours ahead of UTC in July, so 14:00 there is 12:00 UTC.
    /// </summary>
    [Fact]
    public void A_local_time_in_summer_is_counted_from_1970_utc() =>
        Sandbox.Run(_ =>
            Assert.Equal(
                new DateTimeOffset(2024, 7, 1, 12, 0, 0, TimeSpan.Zero).ToUnixTimeMilliseconds(),
                TimeUtil.LocalTimeMsec(new DateTime(2024, 7, 1, 14, 0, 0))
            )
        );

    [Fact]
    public void A_change_of_zone_moves_neither_timers_nor_pings() =>
        Sandbox.Run(app =>
        {
            LogCapture.Install();
            var clock = new SystemGetTime();
            var connect = new ErlTcpConnect("unused", 0) { PingIntervalTime = 3600 };
            var seen = new Watched(app, connect);
            connect.Certify(new byte[8]);
            connect.Update();

            MoveTo("Asia/Tokyo");
            clock.SetTime();
            connect.Update();

            // Tokyo is 7 or 8 hours ahead of Berlin, so a clock based on local time would leave
            // this range and also bring on a second ping.
            Assert.InRange(clock.GetTime(), -3600, 3600);
            Assert.Equal(["certified", "ping"], seen.Events);
        });

    private static void MoveTo(string? zone)
    {
        Environment.SetEnvironmentVariable("TZ", zone);
        // TimeZoneInfo caches the local zone, so a new TZ value has no effect until the cache is
        // cleared.
        TimeZoneInfo.ClearCachedData();
    }
}
