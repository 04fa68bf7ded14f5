using System.CommandLine;
using Orix.Player;

var folder = new Argument<string>("application")
{
    Description = $"The application folder, which holds {Application.InfoFileName}.",
};
folder.Validators.Add(PlayerOptions.RefuseEmptyPath);
var command = new RootCommand("Runs an application in a window.") { folder };
var options = new PlayerOptions(command);
command.SetAction(parsed => Application.Run(options.Read(parsed, parsed.GetRequiredValue(folder))));
return PlayerOptions.Invoke(command, args);
