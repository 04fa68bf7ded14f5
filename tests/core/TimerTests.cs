/*
 * Checks when TimerManager fires its timers, how it treats misuse, and that timers can be added
 * and removed from callbacks and from other threads. Time comes from the IGetTime passed to Init:
 * tests that need real frames use OrixGetTime with Tick, and those that need one exact step use
 * FixedTime. A test can swap the clock with a further Init while its timers stay in place.
 */
using Orix.Testing;
using Stage;
using VAdev.Timer;

namespace Orix.Core.Tests;

public class TimerTests
{
    /// <summary>
    /// A power of two is exact in binary, so adding up frames brings no rounding error.
    /// </summary>
    private const double Frame = 1.0 / 32;

    [Theory]
    [InlineData(0.5f, false, 0.5)]
    [InlineData(5, false, 5)]
    [InlineData(70, false, 70)]
    [InlineData(0.5f, true, 1)]
    [InlineData(5, true, 10)]
    [InlineData(70, true, 140)]
    public void Timers_fire_on_time_at_half_speed(float period, bool scaled, double seconds) =>
        Sandbox.Run(app =>
        {
            TimerManager.Init(new OrixGetTime());
            Clock.Scale = 0.5f;
            Tick(app, 7.25); // The buckets are part-way through their periods.

            List<double> times = [Clock.UnscaledNow];
            TimerManager.AddTimer("t", period, scaled, _ => times.Add(Clock.UnscaledNow));
            // In 3.4 periods a timer fires three times, which with the start gives four entries.
            // At half scale a scaled period of 5 takes 10 unscaled seconds. Firing is only noticed
            // on a tick, hence the tolerance of about one frame.
            Tick(app, 3.4 * seconds);

            Assert.Equal(4, times.Count);
            Assert.All(times.Zip(times.Skip(1)), pair => Assert.Equal(seconds, pair.Second - pair.First, 1.01 * Frame));
        });

    [Theory]
    [InlineData(3)]
    [InlineData(25)]
    [InlineData(100)]
    public void A_timer_added_while_its_bucket_fires_is_not_late(float period) =>
        Sandbox.Run(app =>
        {
            TimerManager.Init(new OrixGetTime());
            // Longer periods are checked more coarsely, every 1, 10 or 60 seconds. A period of 25
            // belongs to the 10-second bucket, so the outer timer is set to 10.5 and the long
            // frame to 11.
            var bucket = period switch
            {
                <= 10 => 1,
                <= 60 => 10,
                _ => 60,
            };
            var (added, fired) = (0f, 0f);
            TimerManager.DelayTimer(
                bucket + 0.5f,
                () =>
                {
                    added = Clock.UnscaledNow;
                    TimerManager.DelayTimer(period, () => fired = Clock.UnscaledNow);
                }
            );

            // One long frame makes the first timer fall due while it is still in the bucket.
            TimerManager.Init(new FixedTime(bucket + 1));
            TimerManager.Update();
            TimerManager.Init(new OrixGetTime());
            Tick(app, period + 1);

            // The new timer must count from the moment it was added. If it were also charged with
            // the long frame or with the bucket's elapsed part, the difference would be off by
            // more than a frame.
            Assert.Equal(period, fired - added, 1.01 * Frame);
        });

    [Fact]
    public void Clearing_from_a_callback_ends_every_timer() =>
        Sandbox.Run(_ =>
        {
            var calls = "";
            TimerManager.Init(new FixedTime(1));
            TimerManager.AddTimer(
                "a",
                0.5f,
                false,
                _ =>
                {
                    calls += "a";
                    // Both timers are due in the same update, so Clear has to stop "b" in the
                    // middle of the pass. A timer added after Clear belongs to the new set and
                    // still fires, once.
                    TimerManager.Clear();
                    TimerManager.DelayTimer(0.5f, () => calls += " new");
                }
            );
            TimerManager.AddTimer("b", 0.5f, false, _ => calls += "b");

            TimerManager.Update();
            Assert.Equal("a", calls);
            TimerManager.Update();
            TimerManager.Update();
            Assert.Equal("a new", calls);
        });

    [Fact]
    public void Misuse_is_a_warning_and_a_failing_callback_goes_on() =>
        Sandbox.Run(_ =>
        {
            var log = LogCapture.Install();
            TimerManager.Update();
            // Without a clock the call still returns a generated name. The two calls made before
            // Init leave a single warning between them.
            Assert.Equal("TimerManage1", TimerManager.DelayTimer(1, () => { }));
            TimerManager.Init(new FixedTime(1));
            TimerManager.AddTimer("t", 1, false, timer => throw new IOException($"after {timer.DeltaTime}"));
            // A name already in use is refused with a warning, and the first timer keeps running.
            TimerManager.AddTimer("t", 1, false, null);
            TimerManager.RemoveTimer("u");
            TimerManager.Update();
            TimerManager.Update();
            TimerManager.SetDelta("t", 20);
            TimerManager.Update();

            Assert.Equal(
                ["Waining:TimerManage没有初始化", "Waining:timerName重复:t", "Waining:找不到timerName:u"],
                log.Lines.Take(3)
            );
            // The exception is logged and the timer stays, so it fails again on the second update.
            // With the period raised to 20, a third step of 1 adds no such line.
            Assert.Equal(2, log.Count("Error:\nafter 1"));
        });

    [Fact]
    public void On_the_system_clock_timers_from_many_threads_each_fire_once() =>
        Sandbox.Run(app =>
        {
            var fired = 0;
            TimerManager.Init(new SystemGetTime());
            Parallel.For(
                0,
                2000,
                _ =>
                {
                    // Adding and removing from many threads at once puts the manager's collections
                    // under contention. The hour-long timers are gone again at once, so only the
                    // short ones are counted.
                    TimerManager.RemoveTimer(TimerManager.DelayTimer(3600, () => { }));
                    TimerManager.DelayTimer(0.002f, () => Interlocked.Increment(ref fired));
                }
            );
            app.RunUntil(() => Volatile.Read(ref fired) == 2000);
            TimerManager.Init(null);
        });

    private static void Tick(TestApp app, double seconds)
    {
        // The app steps first, so Update sees the new frame's time. The loop rounds up to whole
        // frames: 1.7 seconds take 55 of them.
        for (var passed = 0.0; passed < seconds; passed += Frame)
        {
            app.Step(1, Frame);
            TimerManager.Update();
        }
    }
}
