using System.Diagnostics;
using System.Reflection;
using Orix.Sample.Backend;
using Orix.Sample.Demo;
using Orix.Testing;
using Orix.Testing.Peers;
using Stage;

namespace Orix.EndToEnd.Tests;

/// <summary>Goes round the sample's screens: a few times, or for ten minutes. It runs alone, as it weighs the whole process.</summary>
[Collection(nameof(SoakTests))]
[CollectionDefinition(nameof(SoakTests), DisableParallelization = true)]
public sealed class SoakTests
{
    private const int WarmUpRounds = 3;
    private const int LeastRounds = 5;
    private const long Megabyte = 1 << 20;

    [Fact]
    public void Opening_and_closing_the_screens_leaves_bundles_objects_and_memory_flat()
    {
        using var rig = new SampleRig(new SampleBuild().Run());
        var (backend, output) = (rig.Backend, TestContext.Current.TestOutputHelper!);
        rig.Device.Run(app =>
        {
            var gamer = new Gamer(app).Start().SignInByPassword(remember: true);
            for (var round = 0; round < WarmUpRounds; round++)
                GoRound(app, gamer);

            var (objects, first) = (CountObjects(), Weigh(app, backend));
            output.WriteLine($"{objects}\nat first: {first}");
            var (watch, last) = (Stopwatch.StartNew(), first);
            for (var (round, minutes) = (0, Thorough.IsOn ? 10 : 0); ; )
            {
                GoRound(app, gamer);
                Assert.Equal(objects, CountObjects());
                var isLast = ++round >= LeastRounds && watch.Elapsed.TotalMinutes >= minutes;
                if (isLast || round % 25 == 0)
                    output.WriteLine($"{round} rounds, {watch.Elapsed:mm\\:ss}: {last = Weigh(app, backend)}");
                if (isLast)
                    break;
            }

            // The room is for pools and compiled code. Keeping a screen's pictures each round would outgrow it.
            Assert.InRange(last.Heap - first.Heap, long.MinValue, 2 * Megabyte);
            Assert.InRange(last.Resident - first.Resident, long.MinValue, 64 * Megabyte);
        });
    }

    /// <summary>From the notice through every screen and back to it, painting each.</summary>
    private static void GoRound(TestApp app, Gamer gamer)
    {
        gamer.EnterServer();
        Paint();
        gamer.Click("OpenShop").WaitFor("Product1");
        Paint();
        gamer.Click("Shop/Card/Close").OpenJournal();
        Paint();
        gamer.Click("Journal/Card/Close");
        app.PressKey(Key.Escape);
        Paint();
        app.Click("Scrim/Card/Buttons/Cancel");
        gamer.Click("Leave").WaitFor("List/Server1");
        Paint();

        // No button leads back to the title, and the game's types are not known here.
        var screens = LiveObjects.OfType<Component>().Single(each => each.GetType().Name == "Screens");
        screens.GetType().InvokeMember("GoTo", BindingFlags.InvokeMethod, null, screens, ["UI/Screens/Title", null]);
        gamer.ReachTitle();
        Paint();
        gamer.SignInAsRemembered().ReadNotice();
        Paint();

        // Unused bundles and pictures, sounds and the SDK's tips all stay for a while.
        app.Advance(seconds: 20, frameSeconds: 0.25);
        Assert.Empty(app.Errors);

        void Paint() => app.Screenshot().Dispose();
    }

    private static string CountObjects() =>
        string.Join(
            ", ",
            LiveObjects
                .OfType<StageObject>()
                .CountBy(each => each.GetType().Name)
                .Select(kind => $"{kind.Key} {kind.Value}")
                .Order(StringComparer.Ordinal)
        );

    private static Weight Weigh(TestApp app, LocalBackend backend)
    {
        app.Host.ClearLog();
        backend.ClearHistory();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return new Weight(GC.GetTotalMemory(forceFullCollection: false), Environment.WorkingSet);
    }

    private sealed record Weight(long Heap, long Resident)
    {
        public override string ToString() => $"heap {Heap >> 10} KB, resident {Resident >> 20} MB";
    }
}
