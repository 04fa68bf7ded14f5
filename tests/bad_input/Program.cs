/*
 * Runs one campaign when given exactly five arguments led by Campaign.Command, and otherwise the
 * tests, through the console runner or the testing platform.
 */
using Orix.BadInput.Tests;
using Xunit.MicrosoftTestingPlatform;
using Xunit.Runner.InProc.SystemConsole;

return args switch
{
    [Campaign.Command, var target, var seed, var count, var folder] => Campaign.Run(
        target,
        int.Parse(seed),
        int.Parse(count),
        folder
    ),
    _ when args.Contains("-automated") || args.Contains("@@") => await ConsoleRunner.Run(args),
    _ => await TestPlatformTestFramework.RunAsync(args, SelfRegisteredExtensions.AddSelfRegisteredExtensions),
};
