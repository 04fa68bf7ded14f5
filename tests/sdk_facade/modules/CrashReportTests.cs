using Orix.Testing;
using Orix.Testing.Peers;
using Stage;
using Tavo.Orix.SDK;

namespace Orix.SdkFacade.Tests;

public class CrashReportTests
{
    private const string ReportMethod = "buglyReportException";

    private static string CrashFile => App.UserFolder + "/Cache/CrashReport.txt";

    [Fact]
    public void A_crash_on_a_worker_thread_is_reported_once_by_the_first_start_that_enables_reports()
    {
        using var device = new TestDevice();
        using (
            var child = new RunningProgram(RunningProgram.Of("Orix.Testing.Crasher", device.UserFolder, "out of mana"))
        )
            Assert.NotEqual(0, child.WaitForExit());

        device.Run(app => _ = new FacadeDriver(app, variant: "Native"));
        foreach (var expected in new[] { 1, 0 })
        {
            device.Run(app =>
            {
                var facade = new FacadeDriver(app, variant: "Native");
                SDKManager.CrashReport.Enable = true;

                var reports = facade.PluginCalls(ReportMethod);
                Assert.Equal(expected, reports.Count);
                Assert.All(
                    reports,
                    report =>
                        Assert.Matches(
                            @"^Exception\nInvalidOperationException\s+out of mana\s+Program\.Crash \(Object reason\)",
                            string.Join('\n', report)
                        )
                );
            });
        }
    }

    [Theory]
    [InlineData(-1, false, "second third")]
    [InlineData(10, false, "first third")]
    [InlineData(-1, true, "first first")]
    public void The_interval_and_the_once_switch_hold_back_only_later_exceptions(
        int interval,
        bool once,
        string kept
    ) =>
        FacadeDriver.Offline(facade =>
        {
            var crashes = SDKManager.CrashReport;
            (crashes.AutoReportInterval, crashes.UncaughtAutoReportOnce) = (interval, once);
            Handle("first");

            Assert.Equal(kept, $"{Handle("second")} {Handle("third")}");

            string Handle(string reason)
            {
                crashes.HandleException(new IOException(reason), null, uncaught: true);
                facade.App.Host.Seconds += 6;
                return File.ReadAllLines(CrashFile)[1];
            }
        });

    [Fact]
    public void The_trace_is_cleaned_and_a_failed_write_does_not_throw() =>
        FacadeDriver.Offline(facade =>
        {
            SDKManager.CrashReport.ReportException(
                true,
                "Name",
                "cut \uD83D",
                " A:B () (at /home/Assets/a.cs:3)\n\nC..ctor ()\nBugly.D ()\nE:F ()"
            );
            Assert.Equal(
                ["Name", "cut \uFFFD", "A.B () (at /Assets/a.cs:3)", "E.F ()", ""],
                File.ReadAllLines(CrashFile)
            );

            File.Delete(CrashFile);
            Directory.CreateDirectory(CrashFile);
            SDKManager.CrashReport.HandleException(new IOException(), null, uncaught: true);
        });

    [Fact]
    public void Logged_errors_are_reported_while_enabled_and_a_failing_report_is_not() =>
        FacadeDriver.Offline(
            facade =>
            {
                facade.Java.Activity.On("callPluginFunc", _ => throw new IOException("down"));
                StageConsole.Error("while disabled");
                SDKManager.CrashReport.Enable = true;
                StageConsole.Warning("too mild");
                StageConsole.Error("bad");

                Assert.StartsWith("bad\n", Assert.Single(facade.PluginCalls(ReportMethod))[1]);
            },
            "Native"
        );
}
