/*
 * Each Get method stores the reading it returns, so the matching Last property holds the previous
 * one until the next call; milliseconds and ticks are remembered separately.
 */
using System.Diagnostics;

namespace VAdev.StopWatch;

/// <summary>A stopwatch that remembers its last reading.</summary>
public class VAdevStopwatch : Stopwatch
{
    public long LastElapsedMilliseconds { get; set; }
    public long LastElapsedTicks { get; set; }

    public static new VAdevStopwatch StartNew()
    {
        var stopwatch = new VAdevStopwatch();
        stopwatch.Start();
        return stopwatch;
    }

    public long GetElapsedMilliseconds() => LastElapsedMilliseconds = ElapsedMilliseconds;

    public long GetElapsedTicks() => LastElapsedTicks = ElapsedTicks;
}
