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
        var refusal =
            OptionTakenForValue(command, parsed)
            ?? (parsed.Action is ParseErrorAction ? MostTelling(parsed.Errors, parsed.UnmatchedTokens).Message : null);
        if (refusal is null)
            return parsed.Invoke(configuration);
        Console.Error.WriteLine($"{refusal} See --help.");
        return RefusedExitCode;
    }

    /// <summary>
    /// The parser gives an option the next word for its value even where that word is another option, as in
    /// <c>--tour --raster</c>: the value was missing, whatever else the parser makes of the words after it.
    /// </summary>
    private static string? OptionTakenForValue(Command command, ParseResult parsed)
    {
        var options = OptionsOf(command).Distinct().ToArray();
        var names = options
            .SelectMany(option => option.Aliases.Prepend(option.Name))
            .Where(name => name.StartsWith('-'))
            .ToHashSet(StringComparer.Ordinal);
        return
            options
                .Select(parsed.GetResult)
                .OfType<OptionResult>()
                .FirstOrDefault(result => result.Tokens.Any(token => names.Contains(token.Value)))
                is { } taken
            ? MissingValue(taken)
            : null;
    }

    /// <summary>The parser's own words for a missing value, naming the option as it was typed.</summary>
    private static string MissingValue(OptionResult result) =>
        $"Required argument missing for option: '{result.IdentifierToken?.Value ?? result.Option.Name}'.";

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
    /// alone; a value was missing, and whatever followed could have been taken for it. It counts the values of a repeatable
    /// option over all its uses, so one use of it with none, as in <c>--dependency a.dll --dependency</c>, also passes.
    /// </summary>
    private static void RefuseRepeats(Command command)
    {
        foreach (var option in OptionsOf(command).Distinct())
            option.Validators.Add(result =>
            {
                if (result.IdentifierTokenCount < 2)
                    return; // A lone use without its value the parser refuses itself.
                if (option.Arity.MaximumNumberOfValues == 1 && result.Tokens.Count < 2) // Two values it refuses too.
                    result.AddError($"Option '{option.Name}' can be given once only.");
                else if (option.Arity.MinimumNumberOfValues > 0 && result.Tokens.Count < result.IdentifierTokenCount)
                    result.AddError(MissingValue(result));
            });
    }

    private static IEnumerable<Option> OptionsOf(Command command) =>
        command.Options.Concat(command.Subcommands.SelectMany(OptionsOf));
}
