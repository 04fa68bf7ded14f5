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

    /// <summary>How long the runtime goes on compiling the rounds' code again, optimised, which resident memory shows.</summary>
    private static readonly TimeSpan Settling = TimeSpan.FromMinutes(1);

    /// <summary>When an unused asset goes is up to the garbage collector. One object kept in each round is more than this.</summary>
    private const int Stragglers = 2;

    [Fact]
    public void Opening_and_closing_the_screens_leaves_bundles_objects_and_memory_flat()
    {
        using var rig = new SampleRig(new SampleBuild().Run());
        var (backend, output) = (rig.Backend, TestContext.Current.TestOutputHelper!);
        rig.Device.Run(app =>
        {
            app.Host.Surface = new SurfaceFacts(360, 640);
            var gamer = new Gamer(app).Start().SignInByPassword(remember: true).ReadNotice();
            Settle(app);
            var bundles = LoadedBundles();
            for (var round = 0; round < WarmUpRounds; round++)
                GoRound(app, gamer);

            var (objects, first) = (CountObjects(), Weigh(app, backend));
            output.WriteLine($"at first: {first}");
            var duration = TimeSpan.FromMinutes(Thorough.IsOn ? 10 : 0);
            var (watch, rounds) = (Stopwatch.StartNew(), 0);
            Weight? settled = null;
            while (rounds < LeastRounds || watch.Elapsed < duration)
            {
                GoRound(app, gamer);
                if (settled is null && duration > Settling && watch.Elapsed >= Settling)
                    output.WriteLine($"settled after {rounds + 1} rounds: {settled = Weigh(app, backend)}");
                Assert.Equal(bundles, LoadedBundles());
                Assert.DoesNotContain(
                    CountObjects(),
                    kind => kind.Value > objects.GetValueOrDefault(kind.Key) + Stragglers
                );
                if (++rounds % 25 == 0)
                    output.WriteLine($"{rounds} rounds: {Weigh(app, backend)}");
            }
            var last = Weigh(app, backend);
            output.WriteLine($"{rounds} rounds in {watch.Elapsed:mm\\:ss}: {last}");

            // The room is for pools, compiled code and a straggler. Keeping a screen's pictures each round would outgrow it,
            // on the heap or, for what Skia holds, in resident memory only.
            Assert.InRange(last.Heap - first.Heap, long.MinValue, 4 * Megabyte);
            Assert.InRange(last.Resident - (settled ?? first).Resident, long.MinValue, 64 * Megabyte);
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
        Settle(app);
        Assert.Empty(app.Errors);

        void Paint() => app.Screenshot().Dispose();
    }

    /// <summary>Unused bundles and pictures, sounds and the SDK's tips all stay for a while.</summary>
    private static void Settle(TestApp app) => app.Advance(seconds: 20, frameSeconds: 0.25);

    private static List<string> LoadedBundles() =>
        [.. LiveObjects.OfType<Bundle>().Select(bundle => bundle.Name).Order()];

    private static Dictionary<string, int> CountObjects() =>
        LiveObjects.OfType<StageObject>().CountBy(each => each.GetType().Name).ToDictionary();

    private static Weight Weigh(TestApp app, LocalBackend backend)
    {
        app.Host.ClearLog();
        backend.ClearHistory();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return new Weight(
            LiveObjects.OfType<Bundle>().Count,
            LiveObjects.Count,
            GC.GetTotalMemory(forceFullCollection: false),
            Environment.WorkingSet
        );
    }

    private sealed record Weight(int Bundles, int Objects, long Heap, long Resident)
    {
        public override string ToString() =>
            $"{Bundles} bundles, {Objects} objects, heap {Heap >> 10} KB, resident {Resident >> 20} MB";
    }
}
