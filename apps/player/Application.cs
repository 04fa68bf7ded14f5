using System.Runtime;
using System.Runtime.InteropServices;
using System.Text.Json;
using Orix.Core;
using Orix.Debugger;
using Orix.Launcher;
using Stage;
using Stage.Desktop;
using Stage.UI.Immediate;

namespace Orix.Player;

/// <summary>The composition root: puts Stage, the shell and an application folder together in a window.</summary>
public static class Application
{
    public const string InfoFileName = "app.json";

    private const string JitProfileName = "startup.profile";

    /// <summary>Runs until the application quits, and returns the exit code. What keeps it from starting gets one line on the error output.</summary>
    /// <param name="beforeScene">Runs when Stage is up, before the start scene opens.</param>
    /// <param name="refused">Gets that line in place of the error output.</param>
    public static int Run(
        PlayerSettings settings,
        Action<DesktopHost>? beforeScene = null,
        Action<string>? refused = null
    )
    {
        try
        {
            var info = ReadInfo(settings.ApplicationFolder);
            var userFolder = Directory.CreateDirectory(settings.DataFolder ?? DefaultDataFolder(info)).FullName;
            CompileAsLastTime(userFolder);
            FrameLoop.PrepareInBackground();
            using var host = new DesktopHost(
                info,
                new HostFolders(Path.GetFullPath(settings.ApplicationFolder), userFolder),
                settings.Desktop
            );
            using var interrupt = QuitOn(PosixSignal.SIGINT, host);
            using var terminate = QuitOn(PosixSignal.SIGTERM, host);

            FrameLoop.Start(host, info);
            FillHooks();
            beforeScene?.Invoke(host);
            if (Scenes.Load(info.StartScene) is null)
                throw new InvalidDataException($"The start scene '{info.StartScene}' is missing or broken.");
            FrameLoop.Run();
            return 0;
        }
        catch (Exception e)
            when (e is InvalidDataException or DesktopException or IOException or UnauthorizedAccessException)
        {
            (refused ?? Console.Error.WriteLine)(e.Message);
            return 1;
        }
    }

    /// <summary>Gives the lower layers what they need of the upper ones.</summary>
    private static void FillHooks()
    {
        OrixLogger.Initialize(); // Or the core library's lines, errors too, would miss the log file.
        GuiDriver.Install();
        Launch.AttachOverlay = Overlays.Attach;
    }

    private static AppInfo ReadInfo(string folder)
    {
        var path = Path.Combine(folder, InfoFileName);
        if (!File.Exists(path))
            throw new InvalidDataException($"'{folder}' is not an application folder: it has no {InfoFileName}.");
        try
        {
            return AppInfo.Parse(File.ReadAllText(path));
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"{path} cannot be read. {e.Message}", e);
        }
    }

    /// <summary>The runtime notes which methods a start compiles, and at the next one compiles them early on another core.</summary>
    private static void CompileAsLastTime(string userFolder)
    {
        ProfileOptimization.SetProfileRoot(userFolder);
        ProfileOptimization.StartProfile(JitProfileName);
    }

    private static string DefaultDataFolder(AppInfo info)
    {
        var root = Environment.GetFolderPath(
            Environment.SpecialFolder.LocalApplicationData,
            Environment.SpecialFolderOption.Create
        );
        var folder = Path.Combine(root, info.Company, info.Name);
        return SafePath.IsInside(root, folder)
            ? folder
            : throw new InvalidDataException(
                $"The company and name in {InfoFileName} are not fit for a folder's name."
            );
    }

    /// <summary>The first signal quits in good order, saving the preferences; a second one ends the process.</summary>
    private static PosixSignalRegistration QuitOn(PosixSignal signal, DesktopHost host)
    {
        var received = 0;
        return PosixSignalRegistration.Create(
            signal,
            context =>
            {
                context.Cancel = Interlocked.Increment(ref received) == 1;
                host.Inject(new InputEvent(InputKind.CloseRequested));
            }
        );
    }
}
