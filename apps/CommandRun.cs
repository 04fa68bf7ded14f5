using System.CommandLine;
using System.CommandLine.Invocation;
using System.CommandLine.Parsing;

namespace Orix;

/// <summary>How each program here reads its command line: what it refuses gets one line, and exit code 2.</summary>
internal static class CommandRun
{
    private const int RefusedExitCode = 2;

    /// <summary>Runs a command. A bad argument gets one line on the error output, instead of the whole help.</summary>
    public static int Invoke(Command command, string[] arguments, InvocationConfiguration? configuration = null)
    {
        RefuseRepeats(command);
        var parsed = command.Parse(arguments);
        if (parsed.Action is not ParseErrorAction)
            return parsed.Invoke(configuration);
        Console.Error.WriteLine($"{MostTelling(parsed.Errors, parsed.UnmatchedTokens).Message} See --help.");
        return RefusedExitCode;
    }

    /// <summary>
    /// The first that names what was typed wrong. A word that the parser could not place was mistyped, even where it also
    /// finds a command missing, as the word was meant for one; an option's own error names the option, where the command's
    /// say what it lacks or which options go together.
    /// </summary>
    private static ParseError MostTelling(IReadOnlyList<ParseError> errors, IReadOnlyList<string> unmatched) =>
        errors
            .OrderBy(error =>
                unmatched.Any(word => error.Message.Contains($"'{word}'", StringComparison.Ordinal)) ? 0
                : error.SymbolResult is CommandResult ? 2
                : 1
            )
            .First();

    /// <summary>
    /// The parser takes an option of one value given again with none, as in <c>--size 400x400 --size</c>, for the first
    /// alone; a value was missing, and whatever followed could have been taken for it.
    /// </summary>
    private static void RefuseRepeats(Command command)
    {
        foreach (var option in OptionsOf(command).Distinct().Where(option => option.Arity.MaximumNumberOfValues == 1))
            option.Validators.Add(result =>
            {
                if (result.IdentifierTokenCount > 1 && result.Tokens.Count < 2) // Two values the parser refuses itself.
                    result.AddError($"Option '{option.Name}' can be given once only.");
            });
    }

    private static IEnumerable<Option> OptionsOf(Command command) =>
        command.Options.Concat(command.Subcommands.SelectMany(OptionsOf));
}
