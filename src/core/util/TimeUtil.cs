namespace VAdev.Utils;

/// <summary>Milliseconds since 1970 on the device's or the server's clock, and the game's calendar, which is UTC+8.</summary>
public static class TimeUtil
{
    public static readonly TimeZoneInfo TIME_ZONE_INFO = TimeZoneInfo.CreateCustomTimeZone(
        "new8Zone",
        TimeSpan.FromHours(8),
        "new8Zone",
        "new8Zone"
    );
    public static readonly DateTime INITTIME_1970 = TimeZoneInfo.ConvertTime(DateTime.UnixEpoch, TIME_ZONE_INFO);
    public static readonly DateTime LOCAL_INITTIME_1970 = DateTime.UnixEpoch.ToLocalTime();

    /// <summary>Milliseconds by which the server's clock is ahead of the device's.</summary>
    public static long TIME_OFFESET { get; private set; }

    public static long LocalTimeMsec() => DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();

    /// <summary>Milliseconds from 1970 UTC to <paramref name="dt"/>, a local time unless it is marked as UTC.</summary>
    public static long LocalTimeMsec(DateTime dt) =>
        (dt.ToUniversalTime() - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerMillisecond;

    public static void SetServerTime(long serverTime) => TIME_OFFESET = serverTime - LocalTimeMsec();

    public static long GetMsecTime() => LocalTimeMsec() + TIME_OFFESET;

    public static int GetSecTime() => (int)(GetMsecTime() / 1000);

    /// <summary>The calendar time of a moment; 0 means now.</summary>
    public static DateTime GetDateTimeBySec(int second) =>
        INITTIME_1970.AddSeconds(second == 0 ? GetSecTime() : second);

    /// <inheritdoc cref="GetDateTimeBySec"/>
    public static DateTime GetDateTimeByMsec(long milliSecond) =>
        INITTIME_1970.AddMilliseconds(milliSecond == 0 ? GetMsecTime() : milliSecond);
}
