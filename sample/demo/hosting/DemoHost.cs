using System.Diagnostics;
using System.Runtime.InteropServices;
using System.Text.Json.Nodes;
using Orix.Content;
using Orix.Launcher;
using Orix.Sample.Backend;
using Stage;

namespace Orix.Sample.Demo;

/// <summary>
/// Builds the sample, or takes a team's build, and serves it for as long as the player runs. The player gets a process of
/// its own, so that its start-up time and memory are those of a real client.
/// </summary>
internal static class DemoHost
{
    public static int Run(DemoSettings settings, string[] arguments)
    {
        if (settings.ChecksOptionsOnly)
            return 0;
        // A tour starts like a new installation, unless it is told where to start from.
        var scratch = settings is { TourFolder: not null, Player.DataFolder: null }
            ? Directory.CreateTempSubdirectory("orix-tour-")
            : null;
        var data = settings.Player.DataFolder ?? scratch?.FullName ?? DefaultDataFolder(settings);
        try
        {
            var exitCode = 1;
            try
            {
                // Added first, where an option that the user gave last with no value cannot take it for its own.
                exitCode = Serve(
                    settings,
                    data,
                    settings.Player.DataFolder is null ? ["--data", data, .. arguments] : arguments
                );
            }
            finally
            {
                if (scratch is not null)
                    Clear(scratch, settings.TourFolder!, keepsLog: exitCode != 0);
            }
            return exitCode;
        }
        catch (Exception error)
            when (error is BuildException or IOException or UnauthorizedAccessException or InvalidDataException)
        {
            if (settings.EndsOnceStarted)
                Tour.LaunchFailed(error.Message, picture: null);
            else
                Console.Error.WriteLine(error.Message);
            return 1;
        }
    }

    private static int Serve(DemoSettings settings, string data, string[] playerArguments)
    {
        var sample = settings.Built is { } built ? BuiltSample.Read(built) : new SampleBuild().Run();
        var options = sample.BackendOptions(Path.Combine(data, "sample-backend"));
        (options.CdnRoot, options.GameServer) = (settings.Cdn, settings.GameServer);
        options.Log = line => Console.WriteLine($"backend: {line}");
        using var backend = LocalBackend.Start(options);

        var application = Path.Combine(data, "sample-application");
        sample.Install(application, BackendAddresses.Of(backend), settings.HasOverlays ? SwitchOverlaysOn : null);

        Console.WriteLine($"Backend       {backend.Url}");
        Console.WriteLine($"Log           {Path.Combine(data, StageConsole.FileName)}");
        if (settings.InspectorPort is { } port)
        {
            var project = ShellWord(Path.Combine(SampleBuild.Repository, "apps", "inspector"));
            Console.WriteLine($"Inspector     dotnet run -c Release --project {project} -- --port {port} tree");
        }
        Console.WriteLine($"Demo account  {BuiltSample.Account.Name}, password {BuiltSample.Account.Password}");
        return RunPlayer([DemoOptions.Play, application, .. playerArguments]);
    }

    /// <summary>A path as a shell takes it for one word, wherever the line is typed: quoted where it holds more than plain characters.</summary>
    private static string ShellWord(string path) =>
        path.All(character => char.IsAsciiLetterOrDigit(character) || "/._-+,:@%=".Contains(character))
            ? path
            : $"'{path.Replace("'", @"'\''", StringComparison.Ordinal)}'";

    /// <summary>A failed tour's log is of interest, and is kept with its pictures; the rest would pile up in every run.</summary>
    private static void Clear(DirectoryInfo scratch, string tourFolder, bool keepsLog)
    {
        var log = Path.Combine(scratch.FullName, StageConsole.FileName);
        if (keepsLog && File.Exists(log))
        {
            var kept = Path.Combine(Directory.CreateDirectory(tourFolder).FullName, StageConsole.FileName);
            File.Move(log, kept, overwrite: true);
            Console.Error.WriteLine($"Its log is {kept}");
        }
        scratch.Delete(recursive: true);
    }

    private static void SwitchOverlaysOn(JsonNode launch)
    {
        launch[nameof(Launch.isShowRuntimeDebuger)] = true;
        launch[nameof(Launch.isShowNodeDebuger)] = true;
        launch[nameof(Launch.isTestViewDrawCall)] = true;
    }

    /// <summary>The player quits when its input closes, so it outlives this process in no case.</summary>
    private static int RunPlayer(string[] arguments)
    {
        var program = Environment.ProcessPath!;
        if (Path.GetFileNameWithoutExtension(program) == "dotnet")
            arguments = [typeof(DemoHost).Assembly.Location, .. arguments];

        using var player = Process.Start(new ProcessStartInfo(program, arguments) { RedirectStandardInput = true })!;
        using var interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, StopPlayer);
        using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, StopPlayer);
        player.WaitForExit();
        return player.ExitCode;

        void StopPlayer(PosixSignalContext signal)
        {
            signal.Cancel = true;
            player.StandardInput.Close();
        }
    }

    /// <summary>A team's game keeps its own, next to its build, so that neither empties the other's package cache.</summary>
    private static string DefaultDataFolder(DemoSettings settings) =>
        settings.Built is { } built
            ? Path.Combine(built, "data")
            : Path.Combine(
                Environment.GetFolderPath(
                    Environment.SpecialFolder.LocalApplicationData,
                    Environment.SpecialFolderOption.Create
                ),
                "Orix Sample"
            );
}
