using Localization;
using Orix.Player;
using Stage;
using Stage.Desktop;

namespace Orix.Sample.Demo;

/// <summary>The demo's second process: the player, with a stopwatch on the launch and, when asked for, the tour.</summary>
internal static class SamplePlayer
{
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
            }
        );
        return exitCode == 0 && tour is not null ? tour.Conclude() : exitCode;
    }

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
