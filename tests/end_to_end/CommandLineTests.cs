/*
 * Starts the real programs with command lines that have one thing wrong, and expects a single line
 * of output and exit code 2. Refusals turns the tables of options, switches and programs into
 * cases, and the theory runs each case as a process of its own. The arguments under Before are
 * complete by themselves, so that the refusal can only be about what a case adds to them. A new
 * option needs just a row in its table.
 */
using Orix.Testing.Peers;

namespace Orix.EndToEnd.Tests;

/// <summary>What the programs say of a command line that they cannot take, before they start anything.</summary>
public sealed class CommandLineTests
{
    private const string Demo = "Orix.Sample.Demo";
    private const string Player = "Orix.Player";
    private const string Builder = "Orix.ContentBuilder";
    private const string Inspector = "Orix.Inspector";

    /// <summary>Each option of one value, with a value that it takes, after what the program needs before it.</summary>
    private static readonly (string Program, string[] Before, string Option, string Value)[] Options =
    [
        (Demo, [], "--language", "en"),
        (Demo, [], "--built", "built"),
        (Demo, [], "--cdn", "http://127.0.0.1:1"),
        (Demo, [], "--game-server", "127.0.0.1:1"),
        (Demo, [], "--inspector", "1089"),
        (Demo, [], "--tour", "tour"),
        (Demo, [], "--data", "data"),
        (Demo, [], "--size", "400x400"),
        (Player, ["application"], "--data", "data"),
        (Player, ["application"], "--size", "400x400"),
        (Builder, ["source", "1.0.0"], "--out", "out"),
        (Builder, ["source", "1.0.0", "--out", "out"], "--game", "game.dll"),
        (Builder, ["source", "1.0.0", "--out", "out"], "--key", "key.pem"),
        (Inspector, ["tree"], "--host", "127.0.0.1"),
        (Inspector, ["tree"], "--port", "1089"),
        (Inspector, ["tree"], "--timeout", "1"),
        (Inspector, ["download"], "--to", "logs"),
    ];

    /// <summary>
    /// A switch needs no value, so the only mistake tried on all of these is giving it twice, such
    /// as "application --raster --raster".
    /// </summary>
    private static readonly (string Program, string[] Before, string Switch)[] Switches =
    [
        (Demo, ["--built", "built"], "--until-started"), // Which goes with --built alone, as the demo says first.
        (Demo, [], "--diagnostics"),
        (Demo, [], "--verbose"),
        (Demo, [], "--raster"),
        (Player, ["application"], "--raster"),
        (Inspector, ["show", "1"], "--all"),
        (Inspector, ["console"], "--follow"),
        (Inspector, ["console"], "--stacks"),
        (Inspector, ["network"], "--bodies"),
    ];

    /// <summary>
    /// The inspector gets an option but no command, so that an unknown word stands where its
    /// command would.
    /// </summary>
    private static readonly (string Program, string[] Before)[] Programs =
    [
        (Demo, []),
        (Player, ["application"]),
        (Builder, ["source", "1.0.0", "--out", "out"]),
        (Inspector, ["--port", "18901"]),
    ];

    /// <summary>
    /// The order of the types is that of the theory's parameters: program, arguments, refusal.
    /// </summary>
    public static TheoryData<string, string[], string> Refusals()
    {
        var cases = new TheoryData<string, string[], string>();
        foreach (var (program, before, option, value) in Options)
        {
            // The demo's own words for --built, which takes no option for its folder.
            if (option != "--built")
                cases.Add(program, [.. before, option], $"Required argument missing for option: '{option}'.");
            // The second mention has no value, yet the parser complains of the repetition, not of
            // the missing argument. With a value each time, as in the next case, it counts the
            // arguments instead.
            cases.Add(program, [.. before, option, value, option], $"Option '{option}' can be given once only.");
            cases.Add(
                program,
                [.. before, option, value, option, value],
                $"Option '{option}' expects a single argument but 2 were provided."
            );
        }
        foreach (var (program, before, option) in Switches)
            cases.Add(program, [.. before, option, option], $"Option '{option}' can be given once only.");
        // Given explicit values, a switch is refused in the words for an option with a value, not
        // in those of the loop above.
        cases.Add(
            Demo,
            ["--built", "built", "--until-started", "true", "--until-started", "false"],
            "Option '--until-started' expects a single argument but 2 were provided."
        );
        // Stands apart from Options, since a row there would also demand that a second
        // --dependency be refused.
        cases.Add(
            Builder,
            ["source", "1.0.0", "--out", "out", "--dependency"],
            "Required argument missing for option: '--dependency'."
        );
        // One word looks like an option and one does not; both must be refused in the same words.
        foreach (var (program, before) in Programs)
        foreach (var word in new[] { "--bogus", "bogus" })
            cases.Add(program, [.. before, word], $"Unrecognized command or argument '{word}'.");
        return cases;
    }

    [Theory]
    [MemberData(nameof(Refusals))]
    public void Refused_command_line_gets_the_parsers_line_that_names_what_is_wrong_and_exit_code_2(
        string program,
        string[] arguments,
        string refusal
    )
    {
        using var run = new RunningProgram(RunningProgram.Of(program, arguments));

        Assert.Equal(2, run.WaitForExit());
        // Single also rules out a stack trace or a usage text around the refusal.
        Assert.Equal($"{refusal} See --help.", Assert.Single(run.Lines));
    }
}
