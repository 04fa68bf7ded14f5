/*
 * Runs in a process of its own and measures how one decoder copes with many inputs. Run sets up
 * the application, starts the watcher thread and calls Feed, which decodes the valid samples, the
 * attacks, the samples swept with a huge count and then the mutations. Apart from the valid
 * samples, each input goes through Decode, which records it before Measure runs the decoder, so
 * that a crash leaves it on disk. The watcher sees progress only through the counter fed. A caught
 * failure ends as text on the error stream and exit code 1.
 */
using System.Diagnostics;
using System.Net;

namespace Orix.BadInput.Tests;

/// <summary>The child process: feeds one target its samples and then mutations of them, and ends at the first failure.</summary>
internal sealed class Campaign(TestApp app, Target target, LastInput lastInput)
{
    public const string Command = "--campaign";

    /// <summary>
    /// Sweeping costs one decode for each offset: a sample of 400 bytes yields 397 inputs.
    /// </summary>
    private const int LongestSwept = 400;

    // In processor time, so that a busy machine is not taken for a hang.
    private static readonly TimeSpan MostWork = TimeSpan.FromSeconds(20);
    /// <summary>
    /// Catches a hang that uses no processor time, such as a deadlock.
    /// </summary>
    private static readonly TimeSpan LongestWait = TimeSpan.FromMinutes(3);

    // Native decoders allocate where the collector does not count.
    private const long MostResidentBytes = 2L << 30;

    /// <summary>
    /// Written by Decode alone and polled by the watcher. It stays 0 during the set-up and the
    /// valid samples, which therefore share one limit.
    /// </summary>
    private static volatile int fed;
    /// <summary>
    /// Set as the exception is thrown, so it also shows one that a decoder swallows; it is never
    /// reset.
    /// </summary>
    private static volatile bool ranOutOfMemory;

    private (double Share, long Cost, int Length) dearest;

    public static int Run(string name, int seed, int count, string folder)
    {
        // A mutated address must never lead off this machine.
        HttpClient.DefaultProxy = new WebProxy("127.0.0.1", 1);
        AppDomain.CurrentDomain.FirstChanceException += (_, thrown) =>
            ranOutOfMemory |= thrown.Exception is OutOfMemoryException;
        // A background thread does not keep the process alive once Run returns.
        new Thread(WatchForHangs) { IsBackground = true }.Start();

        using var lastInput = new LastInput(folder);
        try
        {
            // Deep enough for a few steps upwards to stay in sight.
            var home = Path.Join(folder, "1", "2");
            var app = new TestApp(
                new HostFolders(
                    Directory.CreateDirectory(Path.Join(home, "application")).FullName,
                    Path.Join(home, "user")
                ),
                new AppInfo
                {
                    Name = "Test",
                    Identifier = "org.example.test",
                    Version = "1.0.0",
                }
            );
            Core.OrixLogger.Initialize();
            Console.WriteLine(
                $"{name}, seed {seed}: {new Campaign(app, Targets.ByName[name](app), lastInput).Feed(seed, count, folder)}"
            );
            return 0;
        }
        catch (Exception failure)
        {
            Console.Error.WriteLine(failure);
            return 1;
        }
    }

    private static void WatchForHangs()
    {
        while (true)
        {
            var (input, work, wait) = (fed, Environment.CpuUsage.TotalTime, Stopwatch.StartNew());
            for (; input == fed; Thread.Sleep(500))
            {
                if (Environment.CpuUsage.TotalTime - work < MostWork && wait.Elapsed < LongestWait)
                    continue;
                Console.Error.WriteLine("It hangs.");
                // Ends the process from this thread, as the main one may still be stuck in the
                // decoder.
                Environment.Exit(1);
            }
        }
    }

    private string Feed(int seed, int count, string folder)
    {
        // This also pays what is paid only once, before anything is measured.
        var valid = Array.FindAll(target.Samples, sample => !sample.IsAttack);
        foreach (var sample in valid)
        {
            lastInput.Record($"The sample \"{sample.Name}\"", sample.Bytes);
            app.Host.ClearLog();
            // The decoder gets a copy, because the same bytes are mutated later.
            Assert.True(
                sample.Decode([.. sample.Bytes]),
                $"It refuses a valid input.\n{string.Join('\n', app.Messages.TakeLast(5))}"
            );
        }

        var surroundings = new Surroundings(folder, target.Folder);
        foreach (var attack in target.Samples.Except(valid))
            Decode(attack, attack.Bytes, "The attack", surroundings);

        // A huge count in each place of each short binary sample is too good a case to leave to chance.
        foreach (
            var sample in valid.Where(sample => sample.Bytes.Length <= LongestSwept && sample.Bytes.Contains((byte)0))
        )
        {
            for (var at = 0; at <= sample.Bytes.Length - sizeof(int); at++)
                Decode(
                    sample,
                    Binary.Of(sample.Bytes[..at], 0x0FFF_FFFF, sample.Bytes[(at + sizeof(int))..]),
                    "A huge count in",
                    surroundings
                );
        }

        var (mutator, accepted) = (new Mutator(seed), 0);
        for (var i = 0; i < count; i++)
        {
            var sample = valid[i % valid.Length];
            if (Decode(sample, mutator.Mutate(sample.Bytes), $"Input {i}, from", surroundings))
                accepted++;
        }

        surroundings.AssertUntouched();
        Assert.InRange(Process.GetCurrentProcess().PeakWorkingSet64, 0, MostResidentBytes);
        // With 200 inputs, count / 50 is 4 and at least 5 must be accepted; this keeps a target
        // from passing merely because it refuses everything.
        Assert.True(
            !target.AcceptsMutations || accepted > count / 50,
            $"With {accepted} accepted, the mutations hardly get past the outer layers."
        );
        return $"{count} inputs, {accepted} accepted; the dearest took {dearest.Cost} bytes for {dearest.Length}, {dearest.Share:P0} of its allowance.";
    }

    private bool Decode(Sample sample, byte[] input, string label, Surroundings surroundings)
    {
        lastInput.Record($"{label} \"{sample.Name}\"", input);
        app.Host.ClearLog();
        fed++;

        var allowance = target.BaseCost + target.CostPerByte * input.Length;
        var (isAccepted, cost) = Measure(sample, input);
        // A table of the whole process may just have grown. What the input itself costs, it costs again.
        if (cost > allowance / 2)
            cost = Math.Min(cost, Measure(sample, input).Cost);

        var share = (double)cost / allowance;
        if (share > 1 || ranOutOfMemory)
            Assert.Fail(
                $"It allocated {(ranOutOfMemory ? "more than there is" : $"{cost} bytes")} for an input of {input.Length}."
            );
        if (share > dearest.Share)
            dearest = (share, cost, input.Length);

        // Checked after each input here, to pin the damage on it; for targets without a folder the
        // check at the end of Feed has to do.
        if (target.Folder is not null)
            surroundings.AssertUntouched();
        return isAccepted;
    }

    private (bool IsAccepted, long Cost) Measure(Sample sample, byte[] input)
    {
        var (copy, isAccepted) = (input.ToArray(), false);
        // Taken after the copy, which is not billed, and counted over all threads, so that work
        // handed to others is included.
        var before = GC.GetTotalAllocatedBytes();
        // Listed refusals make the input count as not accepted; any other exception goes up to Run
        // and ends the campaign.
        try
        {
            isAccepted = sample.Decode(copy);
        }
        catch (Exception error) when (target.Refusals.Any(type => type.IsInstanceOfType(error))) { }
        return (isAccepted, GC.GetTotalAllocatedBytes() - before);
    }
}
