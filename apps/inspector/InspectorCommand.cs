/*
 * Declares the inspector's commands and ties each to the class that does its work. The constructor
 * adds the connection options and then the commands, each by way of AddConnected, which wraps the
 * work in a session of its own. The work finds its values in the parse result through the same
 * Argument and Option objects that its command was given, so an object that is read but not added
 * there has no value from the command line. Nothing connects until a parsed command's action runs.
 */
using System.CommandLine;
using RemoteNetDebug;

namespace Orix.Inspector;

/// <summary>The command line. Each command makes one connection to the game, does its job and leaves.</summary>
internal sealed class InspectorCommand : RootCommand
{
    private readonly Option<string> host = new("--host")
    {
        Description = "The address that the game listens on.",
        DefaultValueFactory = _ => "127.0.0.1",
        Recursive = true,
    };

    /// <summary>
    /// The type does the range check: 70000 does not fit a ushort, so it is a parse error and no
    /// connection is tried.
    /// </summary>
    private readonly Option<ushort> port = new("--port", "-p")
    {
        Description = "The port that the game listens on.",
        DefaultValueFactory = _ => RemoteNetHelper.NetMonitorPort,
        Recursive = true,
    };

    /// <summary>
    /// Whole seconds, never negative because of the type. AddConnected turns them into the
    /// session's TimeSpan.
    /// </summary>
    private readonly Option<ushort> timeout = new("--timeout")
    {
        HelpName = "seconds",
        Description = "How long to wait for a reply.",
        DefaultValueFactory = _ => 15,
        Recursive = true,
    };

    public InspectorCommand()
        : base("Looks into a running game, and changes it. Start the sample with ./run --inspector 1089.")
    {
        // Recursive options reach the subcommands only from a command above them, so they belong
        // to the root.
        Add(host);
        Add(port);
        Add(timeout);
        AddSceneCommands();
        AddRecordCommands();
        AddLogCommands();
    }

    private void AddSceneCommands()
    {
        // Several commands share this one object. That is harmless, because a value lives in the
        // parse result and not in the argument.
        var id = new Argument<int>("id") { Description = "A scene object's id, as 'tree' prints it." };
        var all = new Option<bool>("--all") { Description = "Include the private fields." };
        var component = new Argument<string>("component")
        {
            Description = "A component's type name or id, as 'show' prints them.",
        };
        var property = new Argument<string>("property") { Description = "A public property's name, or Enabled." };
        // It stays text here and reaches SceneCommands.Set as typed, since its type depends on the
        // property that it is meant for.
        var value = new Argument<string>("value")
        {
            Description = "A text, number, true or false, or numbers with commas between them.",
        };
        // Any other word is a parse error, so the comparison with "on" below can take everything
        // else as "off".
        var state = new Argument<string>("state").AcceptOnlyFromAmong("on", "off");

        AddConnected(new("tree", "Print the scene tree."), (game, _) => new SceneCommands(game).Tree());
        // Without --all the option's value is false, so private fields are left out by default.
        AddConnected(
            new("show", "Print an object's components with their fields and properties.") { id, all },
            (game, given) => new SceneCommands(game).Show(given.GetValue(id), given.GetValue(all))
        );
        AddConnected(
            new("set", "Set a property of a component, and print what it holds afterwards.")
            {
                id,
                component,
                property,
                value,
            },
            (game, given) =>
                new SceneCommands(game).Set(
                    given.GetValue(id),
                    given.GetRequiredValue(component),
                    given.GetRequiredValue(property),
                    given.GetRequiredValue(value)
                )
        );
        AddConnected(
            new("active", "Switch an object on or off.") { id, state },
            (game, given) => new SceneCommands(game).SetActive(given.GetValue(id), given.GetValue(state) == "on")
        );
    }

    private void AddRecordCommands()
    {
        // Both commands take this option and hand it to the constructor of RecordCommands, while
        // the choice of stacks or bodies goes to the method.
        var follow = new Option<bool>("--follow", "-f")
        {
            Description = "Go on printing until interrupted, or until the game leaves.",
        };
        var stacks = new Option<bool>("--stacks") { Description = "Include the stack of each record." };
        var bodies = new Option<bool>("--bodies")
        {
            Description = "Include each message's body, where the game reports it.",
        };

        AddConnected(
            new("console", "Print the game's latest console records.") { follow, stacks },
            (game, given) => new RecordCommands(game, given.GetValue(follow)).ConsoleRecords(given.GetValue(stacks))
        );
        AddConnected(
            new("network", "Print the game's network messages with their timings.") { follow, bodies },
            (game, given) => new RecordCommands(game, given.GetValue(follow)).NetworkRecords(given.GetValue(bodies))
        );
    }

    private void AddLogCommands()
    {
        // An array argument accepts no values at all, so "download" alone is valid. Download gets
        // an empty array then and takes that as every file.
        var names = new Argument<string[]>("name")
        {
            Description = "Files or days, as 'logs' prints them. Default: all.",
        };
        // The default also satisfies GetRequiredValue below, which throws for an option that has
        // neither a value nor a default.
        var target = new Option<string>("--to")
        {
            HelpName = "folder",
            Description = "Where to save them, each in its day's folder.",
            DefaultValueFactory = _ => RemoteNetHelper.OrixEditorSaveDirectorName,
        };

        AddConnected(new("logs", "List the log files on the device."), (game, _) => new LogCommands(game).List());
        AddConnected(
            new("download", "Download log files.") { names, target },
            (game, given) => new LogCommands(game).Download(given.GetValue(names) ?? [], given.GetRequiredValue(target))
        );
    }

    /// <summary>
    /// Gives the command an action that opens a session, connects and only then runs the work. It
    /// catches nothing, so a failure leaves the action as an exception.
    /// </summary>
    private void AddConnected(Command command, Action<GameSession, ParseResult> run)
    {
        command.SetAction(given =>
        {
            // The using closes the session when the work returns and also when Connect or the work
            // throws. The timeout is passed before Connect, so the session has it from the start.
            using var game = new GameSession(TimeSpan.FromSeconds(given.GetValue(timeout)));
            game.Connect(given.GetRequiredValue(host), given.GetValue(port));
            run(game, given);
        });
        Add(command);
    }
}
