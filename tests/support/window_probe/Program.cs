/*
 * Binds the player's options to a root command whose action runs the player on the "welcome"
 * folder beside the program.
 */
using System.CommandLine;
using Orix.Player;
using Orix.Testing.WindowProbe;
using Stage;

var command = new RootCommand("The player on its welcome scene, reporting what happens in the window.");
var options = new PlayerOptions(command);
command.SetAction(parsed =>
    Application.Run(
        options.Read(parsed, Path.Combine(AppContext.BaseDirectory, "welcome")),
        host =>
        {
            // Kept across scenes, so its reports continue after a scene change.
            var probe = new SceneObject("Probe");
            probe.KeepAcrossScenes();
            probe.Add<Probe>().Host = host;
        }
    )
);
return PlayerOptions.Invoke(command, args);
