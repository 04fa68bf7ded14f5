using System.Diagnostics;
using Orix.Launcher;
using Orix.Sample.Backend;
using Orix.Sample.Demo;
using Orix.Testing;
using Orix.Testing.Peers;
using Stage;

namespace Orix.EndToEnd.Tests;

/// <summary>
/// Breaks each request of a cold start in turn. The long form does so in every way; the short form takes the ways in
/// rotation.
/// </summary>
public sealed class ServerFaultTests
{
    private static readonly Fault[] Faults =
    [
        Fault.Refuse,
        Fault.ServerError,
        Fault.Stall,
        Fault.CutBody,
        Fault.Garbage,
    ];

    private readonly BuiltSample sample = new SampleBuild().Run();

    [Fact]
    public void Broken_request_ends_in_the_game_or_in_its_dialog_and_the_next_start_reaches_the_game()
    {
        var cases = RequestsOfColdStart()
            .SelectMany(
                (path, row) =>
                    Faults
                        .Where((_, column) => Thorough.IsOn || column == row % Faults.Length)
                        .Select(fault => (path, fault))
            );
        Cases.Run(cases, each => Try(each.path, each.fault));
    }

    /// <summary>What the dialog must say; null where the game must start without one.</summary>
    private static string? DialogFor(string path, Fault fault)
    {
        return path switch
        {
            _ when path.Contains("/init/") || path.Contains("/channel_extra/") => Text("SDK_Init_Failed"),
            "/version" when fault is Fault.Garbage => Text("VS_Network_Error"), // Any text is a version, but the CDN lacks it.
            "/version" => Text("SDK_DynamicVersionUrl_Failed"),
            _ when path.EndsWith("/database") => Text("VS_Network_Error") + "100",
            _ when path.EndsWith("/ABConfig.bytes") => Text("VS_Network_Error") + "101",
            "/code" => Text("VS_LoadResources_Error") + "LoadDllsHotBytesNullError",
            _ when path.StartsWith("/cdn/") => Text("VS_LoadResources_Error"),
            _ => null,
        };

        static string Text(string key) => Launch.GetLaunchLanguage(key, $"(no text {key})");
    }

    /// <summary>Lets the time-out pass quickly, but only while the stalled request is all that the launch waits for.</summary>
    private static void SitOut(TestApp app, LocalBackend backend, string path, Func<bool> isOver)
    {
        var quiet = Stopwatch.StartNew();
        var activity = 0;
        app.RunUntil(
            () =>
            {
                var open = backend.Requests.Where(request => !request.IsAnswered).ToList();
                var seen = backend.Requests.Count + app.Host.Log.Count;
                if (seen != activity || open.Count == 0 || open.Any(request => request.Path != path))
                    quiet.Restart();
                activity = seen;
                if (quiet.Elapsed.TotalSeconds > 0.5)
                    app.Step(1, frameSeconds: 0.1);
                return isOver();
            },
            deadlineSeconds: 120
        );
    }

    private SampleRig Install() =>
        new(
            sample,
            (launch, backend) =>
            {
                launch[nameof(Launch.DynamicAssetVersionUrl)] = backend.VersionUrl;
                backend.Options.DynamicVersion = sample.Version;
            }
        );

    private List<string> RequestsOfColdStart()
    {
        using var rig = Install();
        var backend = rig.Backend;
        rig.Device.Run(app =>
        {
            new Gamer(app).Start().ReachTitle();
            app.RunUntil(() => backend.Analytics.Count > 0);
        });
        return [.. backend.Requests.Select(request => request.Path).Distinct().Order(StringComparer.Ordinal)];
    }

    private string Try(string path, Fault fault)
    {
        using var rig = Install();
        var (backend, ending) = (rig.Backend, "");
        using var broken = backend.Break(path, fault);
        rig.Device.Run(app =>
        {
            var gamer = new Gamer(app).Start();
            if (DialogFor(path, fault) is null)
            {
                gamer.ReachTitle();
                app.RunUntil(() => backend.RequestsTo(path).Count > 0);
                Assert.Null(gamer.Dialog);
            }
            else if (fault is Fault.Stall) // Any dialog: on a busy machine the fast clock may end another request first.
                SitOut(app, backend, path, () => SimpleDialogWindow.IsOpen);
            else
            {
                // The title may come first, since the game does not wait for its music.
                app.RunUntil(() => SimpleDialogWindow.IsOpen);
                Assert.StartsWith(DialogFor(path, fault), gamer.Dialog); // Only now are the texts loaded.
            }
            ending = gamer.Dialog ?? "the game";
            Assert.DoesNotContain(app.Host.Log, entry => entry.Kind is LogKind.Exception);

            broken.Dispose();
            Recover(app, gamer);
        });

        rig.Device.Run(app =>
        {
            new Gamer(app).Start().ReachTitle();
            Assert.Empty(app.Errors);
        });
        return ending;
    }

    /// <summary>With the server back, the dialog's button leads to the game, or quits for a restart.</summary>
    private static void Recover(TestApp app, Gamer gamer)
    {
        for (var answers = 0; FrameLoop.IsRunning && SimpleDialogWindow.IsOpen; answers++)
        {
            Assert.True(answers < 5, $"The dialog keeps coming back: {gamer.Dialog}");
            if (app.Shows("Debugger/Mask"))
                app.PressKey(Key.F12); // The first error in the game has opened the debugger's console.
            app.Click("Scrim/Card/Buttons/Confirm");
            app.RunUntil(() => !FrameLoop.IsRunning || gamer.SeesTitle || SimpleDialogWindow.IsOpen);
        }
    }
}
