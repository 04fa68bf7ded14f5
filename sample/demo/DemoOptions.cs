using System.CommandLine;
using System.CommandLine.Parsing;
using Localization;
using Orix.Player;

namespace Orix.Sample.Demo;

/// <summary>The options of ./run.</summary>
internal sealed class DemoOptions
{
    /// <summary>Followed by an application folder, it makes the process the player.</summary>
    public const string Play = "--play";

    private readonly PlayerOptions player;
    private readonly Option<string> play = new(Play) { Hidden = true };

    /// <summary>./run has the options read, and refused, before it says anything of its own.</summary>
    private readonly Option<bool> checkOnly = new("--check-only") { Hidden = true };

    private readonly Option<string> language = new("--language")
    {
        HelpName = "cn|en",
        Description = "The language, which is remembered. Default: the system's.",
    };

    private readonly Option<string> built = new("--built")
    {
        HelpName = "DIR",
        Description =
            "Run what the content builder put in DIR, its --out, in place of the sample. The player's files go to DIR/data.",
    };

    private readonly Option<string> cdn = new("--cdn")
    {
        HelpName = "URL[|URL...]",
        Description =
            "A web server that serves artifacts/sample/cdn, in place of the backend's own; mirrors joined by '|' are asked in turn.",
    };

    private readonly Option<string> gameServer = new("--game-server")
    {
        HelpName = "HOST:PORT",
        Description = "A game server, in place of the backend's own.",
    };

    private readonly Option<int?> inspector = new("--inspector")
    {
        HelpName = "PORT",
        Description = "Serve apps/inspector on this loopback port. It has no login: anyone on this machine can use it.",
    };

    private readonly Option<string> tour = new("--tour")
    {
        HelpName = "DIR",
        Description =
            $"Play through the sample, checking each step, and save a picture of each screen here. {TourWindow.Sizes}",
    };

    private readonly Option<bool> untilStarted = new("--until-started")
    {
        Description =
            "With --built: end once the game manager has started, with exit code 0, or with 1 where the launch failed, did not get there within a minute or left the loading screen up, saying which, and save a picture of the screen next to the log. Without a display, ./run adds it to --built.",
    };

    private readonly Option<bool> diagnostics = new("--diagnostics")
    {
        Description = "Show the overlays: statistics, scene hierarchy and the windows' performance log.",
    };

    private readonly Option<bool> verbose = new("--verbose") { Description = "Print the whole log, not only errors." };

    public DemoOptions(Command command)
    {
        player = new PlayerOptions(command);
        Require(language, "cn or en", text => text is "cn" or "en");
        RequireRoots(cdn);
        Require(gameServer, "HOST:PORT", text => ParseUrl($"tcp://{text}") is { Port: > 0, PathAndQuery: "/" });
        Require(inspector, "a port from 1 to 65535", text => ushort.TryParse(text, out var port) && port > 0);
        RequireFolder(built, "the content builder's --out");
        // The parser checks each option's own tokens after these, and not at all once these refuse, so they ask whether
        // an option is given, never for its value, which an option that the parser refuses has none of.
        // A window of any size can be played in; only the tour needs room.
        command.Validators.Add(result =>
        {
            if (
                result.GetResult(tour) is not null
                && result.GetResult("--size") is OptionResult { Tokens: [{ Value: var text }] }
                && PlayerOptions.SizeOf(text) is { } size
                && TourWindow.Refusal(size) is { } refusal
            )
                result.AddError(refusal);
        });
        // It watches a game that the demo knows nothing of; the sample has the tour, which knows the sample's screens only.
        command.Validators.Add(result =>
        {
            if (result.GetResult(untilStarted) is not null && result.GetResult(built) is null)
                result.AddError("--until-started goes with --built DIR; the sample's own check is --tour DIR.");
            else if (result.GetResult(tour) is not null && result.GetResult(built) is not null)
                result.AddError(
                    "--tour plays through the sample, not a game of --built DIR, whose check is --until-started."
                );
        });
        foreach (
            var option in new Option[]
            {
                language,
                built,
                cdn,
                gameServer,
                inspector,
                tour,
                untilStarted,
                diagnostics,
                verbose,
                play,
                checkOnly,
            }
        )
            command.Add(option);
    }

    public DemoSettings Read(ParseResult parsed)
    {
        var settings = player.Read(parsed, parsed.GetValue(play) ?? "");
        var desktop = settings.Desktop with { LoopbackIsNetwork = true, PrintsErrorsOnly = !parsed.GetValue(verbose) };
        return new DemoSettings(settings with { Desktop = desktop })
        {
            Language = parsed.GetValue(language) is { } name ? Enum.Parse<LanguageEnum>(name, ignoreCase: true) : null,
            Built = parsed.GetValue(built),
            Cdn = parsed.GetValue(cdn) is { } roots
                ? string.Join('|', roots.Split('|').Select(root => root.TrimEnd('/')))
                : null,
            GameServer = parsed.GetValue(gameServer),
            InspectorPort = parsed.GetValue(inspector),
            TourFolder = parsed.GetValue(tour),
            EndsOnceStarted = parsed.GetValue(untilStarted),
            HasOverlays = parsed.GetValue(diagnostics) || parsed.GetValue(tour) is not null,
            ChecksOptionsOnly = parsed.GetValue(checkOnly),
        };
    }

    /// <summary>
    /// A missing folder would otherwise take the next option for its name, as when ./run adds one after a trailing
    /// --built.
    /// </summary>
    private static void RequireFolder(Option<string> option, string which)
    {
        option.Arity = ArgumentArity.ZeroOrOne;
        option.Validators.Add(result =>
        {
            if (result.Tokens is not [{ Value: var text }])
                result.AddError($"{option.Name} needs a folder, {which}.");
            else if (text.StartsWith('-'))
                result.AddError($"{option.Name} needs a folder, {which}, not '{text}'.");
        });
    }

    /// <summary>The package manager takes the same list, and asks its roots in turn.</summary>
    private static void RequireRoots(Option<string> option) =>
        option.Validators.Add(result =>
        {
            if (
                result.Tokens is [{ Value: var text }]
                && text.Split('|').FirstOrDefault(root => ParseUrl(root) is not { Scheme: "http" or "https" })
                    is { } bad
            )
                result.AddError(
                    $"{option.Name} takes http or https addresses, one or several joined by '|', not '{bad}'."
                );
        });

    private static Uri? ParseUrl(string text) => Uri.TryCreate(text, UriKind.Absolute, out var url) ? url : null;

    private static void Require(Option option, string form, Func<string, bool> fits) =>
        option.Validators.Add(result =>
        {
            if (result.Tokens is [{ Value: var text }] && !fits(text))
                result.AddError($"{option.Name} takes {form}, not '{text}'.");
        });
}
