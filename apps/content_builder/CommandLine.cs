/*
 * Turns a command line into BuildOptions, runs one build and reports the outcome as text and an
 * exit code. Main declares the arguments and options and hands them to CommandRun.Invoke, which
 * returns 2 for a line that does not parse and otherwise runs the action. The action reads its
 * values through the same symbol objects and calls Build, whose 0 or 1 becomes the exit code.
 */
using System.CommandLine;
using Stage;

namespace Orix.Content;

/// <summary>The builder as a program.</summary>
internal static class CommandLine
{
    public static int Main(string[] arguments)
    {
        var source = new Argument<string>("source")
        {
            Description = "The folder with build.json, resources/ and bundles/.",
        };
        var version = new Argument<string>("version") { Description = "The resource version, such as 1.0.0." };
        var output = new Option<string>("--out")
        {
            HelpName = "DIR",
            Required = true,
            Description = "Receives application/, cdn/ and code.zip.",
        };
        var game = new Option<string>("--game") { HelpName = "DLL", Description = "The game's assembly." };
        // The array type allows several values, so CommandRun, which refuses repeats only of
        // options that take at most one, lets this one recur.
        var dependencies = new Option<string[]>("--dependency")
        {
            HelpName = "DLL",
            Description = "An assembly that the game needs; may be repeated.",
        };
        var key = new Option<string>("--key")
        {
            HelpName = "PEM",
            Description = "The key that signs the code, made if missing. Default: signing-key.pem in the output.",
        };
        var command = new RootCommand("Builds an application folder, a CDN tree and a code package.")
        {
            source,
            version,
            output,
            game,
            dependencies,
            key,
        };
        command.SetAction(parsed =>
        {
            // Made from the required values first, because the default of SigningKey derives from
            // Output: with "--out dist" and no --key, the fallback below reads
            // dist/signing-key.pem.
            var options = new BuildOptions(
                parsed.GetRequiredValue(source),
                parsed.GetRequiredValue(output),
                parsed.GetRequiredValue(version)
            );
            return Build(
                options with
                {
                    GameModule = parsed.GetValue(game),
                    Dependencies = parsed.GetValue(dependencies) ?? [],
                    SigningKey = parsed.GetValue(key) ?? options.SigningKey,
                }
            );
        });
        return CommandRun.Invoke(command, arguments);
    }

    private static int Build(BuildOptions options)
    {
        try
        {
            var result = ContentBuilder.Build(options);
            Console.WriteLine(
                $"Built version {options.Version} in {options.Output}: {result.Bundles.Count} bundles ({result.Shipped.Count} shipped) in {result.Packages.Count} packages."
            );
            foreach (var package in result.PastMemory)
                Console.WriteLine(
                    $"The package {package} is larger than the {WebReceiver.DefaultMemoryLimit} bytes that a body held in memory may have: a game that does not keep packages on disk is refused it."
                );
            return 0;
        }
        catch (BuildException error)
        {
            // ContentBuilder turns I/O and access errors into BuildException too, so they also end
            // here with exit code 1.
            Console.Error.WriteLine(error.Message);
            return 1;
        }
    }
}
