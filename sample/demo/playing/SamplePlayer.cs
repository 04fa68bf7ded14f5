/*
 * Runs the player and, in the setup callback, builds one object that outlives scene changes and
 * carries the launch timer and whatever the settings ask for. A tour folder takes precedence over
 * EndsOnceStarted, so at most one Tour is added. The callback hands it out through a captured
 * local, and its verdict is read only after the application has returned.
 */
using Localization;
using Orix.Player;
using Stage;
using Stage.Desktop;

namespace Orix.Sample.Demo;

/// <summary>
/// The demo's second process: the player, with a stopwatch on the launch and, when asked for, the tour or a watch on the
/// launch.
/// </summary>
internal static class SamplePlayer
{
    /// <summary>Of how the launch ended, next to the log.</summary>
    private const string LaunchPictureName = "screen.png";

    public static int Run(DemoSettings settings)
    {
        Tour? tour = null;
        var exitCode = Application.Run(
            settings.Player,
            host =>
            {
                QuitWhenInputCloses(host);
                if (settings.Language is { } language)
                    LocalizationUtility.SavePrefsLanguage(language);

                var demo = new SceneObject("Demo");
                demo.KeepAcrossScenes();
                demo.Add<LaunchTimer>();
                if (settings.InspectorPort is { } port)
                    demo.Add<InspectorService>(service => service.Port = port);
                if (settings.TourFolder is { } folder)
                    tour = demo.Add<Tour>(added => added.Visitor = new Visitor(host, demo.Add<Listener>(), folder));
                else if (settings.EndsOnceStarted)
                    tour = demo.Add<Tour>(added =>
                    {
                        added.Visitor = new Visitor(host, demo.Add<Listener>(), host.Folders.User);
                        // Tour chooses its steps by this path in OnCreated, so it must be set
                        // before that runs.
                        added.LaunchPicture = Path.Combine(host.Folders.User, LaunchPictureName);
                    });
            },
            refused: settings.EndsOnceStarted ? reason => Tour.LaunchFailed(reason, picture: null) : null
        );
        // A nonzero exit code stands; only zero gives way to the tour's verdict.
        return exitCode == 0 && tour is not null ? tour.Conclude() : exitCode;
    }

    /// <summary>
    /// The copy blocks until standard input ends, hence a thread of its own.
    /// </summary>
    private static void QuitWhenInputCloses(DesktopHost host) =>
        new Thread(() =>
        {
            Console.OpenStandardInput().CopyTo(Stream.Null);
            host.Inject(new InputEvent(InputKind.CloseRequested));
        })
        {
            IsBackground = true,
        }.Start();
}
