/*
 * Checks how time, frames, routines and awaited work move on together. The tests drive the loop
 * through app, by Advance, Step or RunUntil, except the hurry test, which hands control to
 * FrameLoop.Run until an alarm quits. Two clocks matter: CallLater and fixed steps follow game
 * time, which Clock.Scale stretches or stops, while Alarm follows real time. FixedCounter counts
 * its fixed steps and serves as the component that owns delayed calls and routines.
 */
using System.Collections;
using Orix.Testing;

namespace Stage.Tests;

public class TimingTests
{
    [Fact]
    public void At_time_scale_zero_only_real_time_passes() =>
        Sandbox.Run(app =>
        {
            var counter = new SceneObject().Add<FixedCounter>();
            List<string> rung = [];
            Clock.Scale = 0;
            counter.CallLater(1, () => rung.Add("game"));
            Alarm.Once(1, () => rung.Add("real"));
            Alarm.Once(1, () => rung.Add("cancelled")).Cancel();

            app.Advance(2);
            Assert.Equal(["real"], rung);
            Assert.Equal(0, counter.Steps);

            Clock.Scale = 2;
            app.Advance(1);
            Assert.Equal(["real", "game"], rung);
            // One real second at scale 2 is two game seconds, which at 50 fixed steps a second
            // makes 100. One fewer is allowed for a step not yet due at the end.
            Assert.InRange(counter.Steps, 99, 100);
        });

    [Fact]
    public void A_hurry_runs_many_frames_but_draws_only_the_due_ones_and_those_with_input_and_then_ends() =>
        Sandbox.Run(app =>
        {
            var (hurriedFrames, hurriedDrawings, drawnEvents) = (0, 0, 0);
            // Events are summed only in frames that are drawn, so the total reaches 2 only if both
            // frames with injected input are drawn.
            FrameLoop.Drawing += _ => drawnEvents += Input.Events.Length;
            FrameLoop.FrameEnded += () =>
            {
                if (Clock.Frame is 3 or 4)
                    app.Host.Inject(new InputEvent(InputKind.PointerMove));
            };
            // The first alarm notes the counts after the hurried second, so that the second,
            // unhurried one can be measured by subtraction.
            Alarm.Once(1, () => (hurriedFrames, hurriedDrawings) = (Clock.Frame, Counters.DrawnFrames));
            Alarm.Once(2, () => App.Quit());

            FrameLoop.Hurry(1);
            FrameLoop.Run();

            // About 1000 frames run in the hurried second, but only about 60 are drawn.
            Assert.InRange(hurriedFrames, 900, 1100);
            Assert.InRange(hurriedDrawings, 50, 70);
            Assert.Equal(2, drawnEvents);
            // After the hurry, frames and drawings both grow by about 60: each frame is drawn
            // again.
            Assert.InRange(Clock.Frame - hurriedFrames, 55, 65);
            Assert.InRange(Counters.DrawnFrames - hurriedDrawings, 55, 65);
        });

    [Fact]
    public void A_routine_starts_at_once_waits_for_what_it_yields_and_dies_with_its_component() =>
        Sandbox.Run(app =>
        {
            var owner = new SceneObject().Add<FixedCounter>();
            List<string> reached = [];
            // An iterator's body does not run until it is first advanced, so "first" being there
            // at once shows that Run itself takes it to its first yield.
            var routine = owner.Run(Steps());
            Assert.Equal(["first"], reached);

            app.RunUntil(() => reached.Contains("looping"));
            Assert.Equal(["first", "inner", "worked", "looping"], reached);

            owner.DestroyNow();
            app.Step(3);
            // Past the four entries already checked only "released" may follow: the loop does not
            // turn again, and destroying the owner runs the routine's finally block.
            Assert.Equal(["released"], reached[4..]);
            Assert.True(routine.IsDone);

            IEnumerator Steps()
            {
                reached.Add("first");
                yield return Inner();
                var work = Operation<string>.InBackground(() => "worked", text => text);
                yield return work;
                reached.Add(work.Result!);
                try
                {
                    while (true)
                    {
                        reached.Add("looping");
                        yield return null;
                    }
                }
                finally
                {
                    reached.Add("released");
                }
            }

            IEnumerator Inner()
            {
                yield return Wait.RealSeconds(0.01f);
                reached.Add("inner");
            }
        });

    [Fact]
    public void A_wait_reaches_the_time_out_it_waits_for_however_slowly_the_frames_run() =>
        Sandbox.Run(app =>
        {
            var rang = false;
            // Six frames of 250 ms take 1.5 s, longer than the deadline of 1 s. The wait can
            // succeed only if it does not give up by wall time alone while the application's clock
            // lags behind.
            Alarm.Once(0.5, () => rang = true);
            app.RunUntil(
                () =>
                {
                    // Frames as slow as on a busy machine: four fit in the deadline, six are needed. They are slow
                    // enough that a loaded machine, which slows them further, still runs six within the wall's bound.
                    Thread.Sleep(250);
                    return rang;
                },
                speed: 5,
                deadlineSeconds: 1
            );
        });

    [Fact]
    public void A_wait_that_never_comes_true_fails_within_its_wall_time_however_slowly_the_frames_run() =>
        Sandbox.Run(app =>
        {
            var start = app.Host.Seconds;
            var failure = Assert.ThrowsAny<Exception>(() =>
                app.RunUntil(
                    () =>
                    {
                        Thread.Sleep(200); // So slow that the wall time is up before the application's clock has run a second.
                        return false;
                    },
                    speed: 5,
                    deadlineSeconds: 0.2
                )
            );
            Assert.StartsWith("Never came true: ", failure.Message);
            // Each check sleeps 200 ms, so at most four fit below 0.99 s. This is the other side
            // of the test above: the allowance for slow frames has an end of its own.
            Assert.InRange(app.Host.Seconds - start, 0, 0.99);
        });

    [Fact]
    public void Awaiting_comes_back_to_the_main_thread() =>
        Sandbox.Run(app =>
        {
            var task = Hop();
            // Frames have to run until the task is done. Blocking on Result earlier would hold up
            // the main thread, which the rest of Hop needs.
            app.RunUntil(() => task.IsCompleted);
            Assert.True(task.Result);

            static async Task<bool> Hop()
            {
                await Task.Delay(1);
                return MainThread.IsCurrent;
            }
        });

    [Fact]
    public void An_idle_frame_allocates_nothing() =>
        Sandbox.Run(app =>
        {
            var counter = new SceneObject().Add<FixedCounter>();
            counter.CallLater(100, () => { });
            Alarm.Every(0.1, () => { });
            // The first frames may allocate while things are set up, so they run before the
            // measuring starts.
            app.Step(10);

            // An idle frame that allocates does so in every run of frames. Once, on a loaded machine, one run of 100 frames
            // among parallel tests counted 5,680 bytes and the same test alone none, so the quietest of three runs counts.
            var fewest = long.MaxValue;
            for (var run = 0; run < 3 && fewest > 0; run++)
            {
                // The count is for this thread only, so tests on other threads do not add to it.
                // The loop ends early once a run allocates nothing.
                var before = GC.GetAllocatedBytesForCurrentThread();
                app.Step(100);
                fewest = Math.Min(fewest, GC.GetAllocatedBytesForCurrentThread() - before);
            }
            Assert.Equal(0, fewest);
        });

    private sealed class FixedCounter : Component
    {
        public int Steps { get; private set; }

        protected override void OnFixedStep() => Steps++;
    }
}
