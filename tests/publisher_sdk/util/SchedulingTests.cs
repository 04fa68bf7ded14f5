using Orix.Testing;
using Stage;
using VornSpace;

namespace Orix.PublisherSdk.Tests;

public class SchedulingTests
{
    [Theory]
    [InlineData(false, 5, 2, false, 1, "2")]
    [InlineData(true, 2, 1, false, 1, "4 7")]
    [InlineData(true, -1, 0, false, 0.5, "6 12")]
    [InlineData(true, -1, 0, true, 0.5, "3 6 9 12")]
    [InlineData(true, -1, 0, true, 0, "")]
    public void Timer_with_an_interval_of_three_fires_at_these_real_seconds(
        bool loop,
        int times,
        int delay,
        bool real,
        float speed,
        string expected
    ) =>
        Sandbox.Run(app =>
        {
            List<int> firings = [];
            Clock.Scale = speed;
            VornTimmer.Instance.AddTimmer(
                new(() => firings.Add((int)Math.Round(app.Host.Seconds)), loop, times, delay, 3, real)
            );

            app.Advance(13);

            Assert.Equal(expected, string.Join(' ', firings));
        });

    [Fact]
    public void Callback_may_throw_add_and_remove_without_disturbing_the_step() =>
        Sandbox.Run(app =>
        {
            List<string> fired = [];
            var timers = VornTimmer.Instance;
            var removed = After(2, () => fired.Add("removed"));
            timers.AddTimmer(
                After(
                    1,
                    () =>
                    {
                        timers.RemoveTimmer(removed);
                        timers.AddTimmer(After(0, () => fired.Add("added")));
                        throw new InvalidOperationException("broken");
                    }
                )
            );
            timers.AddTimmer(After(1, () => fired.Add("neighbour")));
            timers.AddTimmer(removed);

            app.Advance(3);

            Assert.Equal(["neighbour", "added"], fired);
            Assert.Contains("broken", app.Errors.Single());

            static VornTimmer.TimmerEntity After(int seconds, Action action) =>
                new(action, false, 1, seconds, 0, false);
        });

    [Fact]
    public void Queued_work_runs_in_order_on_the_main_thread_despite_a_failure() =>
        Sandbox.Run(app =>
        {
            List<object?> ran = [];
            VornLoom.Instance.Initialize();
            VornLoom.QueueOnMainThread(ran.Add, "late", 2);
            var worker = new Thread(() =>
            {
                VornLoom.QueueOnMainThread(_ => throw new InvalidOperationException(), null);
                VornLoom.QueueOnMainThread(_ => VornLoom.QueueOnMainThread(ran.Add, "next frame"), null);
                VornLoom.QueueOnMainThread(_ => ran.Add(MainThread.IsCurrent), null);
            });
            worker.Start();
            worker.Join();

            app.Step();
            Assert.Equal([true], ran);
            app.Advance(1.9);
            Assert.Equal([true, "next frame"], ran);
            app.Advance(0.2);
            Assert.Equal([true, "next frame", "late"], ran);
        });
}
