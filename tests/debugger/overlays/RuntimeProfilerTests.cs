/*
 * Checks the text report of RuntimeProfiler, from timed entries through clearing to a run with
 * Start and End.
 */
namespace Orix.Debugger.Tests;

public class RuntimeProfilerTests
{
    [Fact]
    public void The_report_counts_stops_and_puts_the_slowest_first()
    {
        var profiler = new RuntimeProfiler("Battle");
        profiler.Add("never stopped", isStart: true, 1);
        profiler.Add("load", isStart: true, 1);
        Thread.Sleep(5); // The work being timed.
        profiler.Add("load", isStart: false, 1);
        // Takes the third column of the first entry, which is its time together with the closing
        // bar.
        var total = profiler.Report().Split('\n')[2].Split('\t')[2];
        // A stop without a new start adds its 2 to the count, making 3, but leaves the time
        // unchanged.
        profiler.Add("load", isStart: false, 2);

        Assert.Equal(
            $"Battle 0001-01-01 00:00:00 |\nnode-name\tcount\ttime(ms) |\nload\t3\t{total.TrimEnd()}\nnever stopped\t0\t0 |\n",
            profiler.Report().ReplaceLineEndings("\n")
        );

        profiler.Clear();
        Assert.Equal("Battle record is empty", profiler.Report());
        profiler.Start();
        // Start and End record under the profiler's own name and give the header a real date.
        profiler.End();
        Assert.Matches(@"^Battle 2\d{3}-.*\n.*\nBattle\t1\t\d+ \|", profiler.Report());
    }
}
