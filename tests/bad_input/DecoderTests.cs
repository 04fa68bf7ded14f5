using System.Diagnostics;
using Orix.Testing.Peers;
using Xunit.Sdk;
using Xunit.v3;

[assembly: Parallelization(Mode = ParallelMode.All)]

namespace Orix.BadInput.Tests;

/// <summary>
/// Gives each target a process of its own: only so can a stack overflow be survived and reported, a hang be ended,
/// and the allocations of every thread be laid at one input's door.
/// </summary>
public class DecoderTests(ITestOutputHelper output)
{
    private static readonly int Inputs = Thorough.IsOn ? 25_000 : 200;

    public static MatrixTheoryData<string, int> Campaigns =>
        new(Targets.ByName.Keys, Thorough.IsOn ? [1, 2, 3, 4] : [1]);

    [Theory]
    [MemberData(nameof(Campaigns))]
    public async Task Decoder_survives_mutated_input(string target, int seed)
    {
        using var device = new TestDevice();
        var start = RunningProgram.Of(
            "Orix.BadInput.Tests",
            Campaign.Command,
            target,
            $"{seed}",
            $"{Inputs}",
            device.Folder
        );
        start.RedirectStandardOutput = start.RedirectStandardError = true;
        using var child = Process.Start(start)!;
        var texts = await Task.WhenAll(child.StandardOutput.ReadToEndAsync(), child.StandardError.ReadToEndAsync());
        await child.WaitForExitAsync();

        output.WriteLine(texts[0]);
        if (child.ExitCode != 0)
            Assert.Fail(
                $"{target}, seed {seed}: {string.Join('\n', texts[1].Split('\n').Take(30))}\n{LastInput.Describe(device.Folder)}"
            );
    }
}
