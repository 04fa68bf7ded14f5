/*
 * Parses the command line for both processes: DemoHost starts this same program again with --play
 * and a folder, which selects SamplePlayer here.
 */
using System.CommandLine;
using Orix.Player;
using Orix.Sample.Demo;

var command = new RootCommand(
    "Runs the sample game, or one that the content builder made, in a window, with all of its servers on this machine."
);
var options = new DemoOptions(command);
command.SetAction(parsed =>
{
    var settings = options.Read(parsed);
    return settings.IsPlayerProcess ? SamplePlayer.Run(settings) : DemoHost.Run(settings, args);
});
return PlayerOptions.Invoke(command, args);
