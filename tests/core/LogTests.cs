/*
 * Checks the static logger, its console sink and the profiler by the exact text they emit. Each
 * test works inside Sandbox.Run and, except for the console test, installs a LogCapture before the
 * first call whose output it compares. The switches LEVEL, IS_TRACE and DEBUG_LOG are static, so
 * their place among the calls decides which lines appear.
 */
using System.Globalization;
using Orix.Testing;
using VAdev.Log;
using VAdev.StopWatch;

namespace Orix.Core.Tests;

public class LogTests
{
    /// <summary>
    /// A call without arguments leaves the bare prefix, and a null argument leaves an empty place
    /// between commas: "a", null, 3 becomes "a,,3". The prefixes, "Waining:" included, are compared
    /// character by character.
    /// </summary>
    [Theory]
    [InlineData(Log.LogLevel.All, "Debug:|Info:a,,3|Waining:x|Error:1.5")]
    [InlineData(Log.LogLevel.Warning, "Waining:x|Error:1.5")]
    [InlineData(Log.LogLevel.Off, "")]
    public void Lines_pass_the_mask_with_their_prefix(Log.LogLevel level, string expected) =>
        Sandbox.Run(_ =>
        {
            var log = LogCapture.Install();
            LogCapture.Install(); // Of the same class, so the first one stays.
            Log.LEVEL = level;

            Log.Debug();
            Log.Info("a", null, 3);
            Log.Warning("x");
            Log.Error(1.5);

            Assert.Equal(expected, string.Join('|', log.Lines));
            Assert.False(Log.IsWarning(Log.LogLevel.Error));
        });

    [Fact]
    public void Exceptions_are_listed_outermost_first_and_assertions_log_or_throw() =>
        Sandbox.Run(_ =>
        {
            var log = LogCapture.Install();
            Log.Error("load failed", new IOException("outer", new IOException("inner")));
            Log.Assert(false, null);
            // Until this switch is on, a failed assertion logs an error, and a null message leaves
            // just "Error:". Afterwards it throws with the message and logs nothing, which is why
            // two lines are expected for three failures.
            Log.IS_ASSERT_EXCEPTION = true;

            Assert.Equal("why", Assert.Throws<ApplicationException>(() => Log.Assert(false, "why")).Message);
            Assert.Equal(
                [
                    "Error:load failed\nouter\n\n\n--- be caused by inner exception ---\ninner\n\n--- End of inner exception stack trace ---\n",
                    "Error:",
                ],
                log.Lines.Select(line => line.ReplaceLineEndings("\n"))
            );
        });

    [Fact]
    public void A_trace_starts_at_the_caller() =>
        Sandbox.Run(_ =>
        {
            var log = LogCapture.Install();
            Log.IS_TRACE = true;
            // The frame right after the message has to lie in this class, so the logger must leave
            // its own frames out of the trace.
            Log.Info("x");
            Assert.Matches(
                @"^Info:x\nat Orix\.Core\.Tests\.LogTests.*\( in .*LogTests\.cs:\d+\)\n",
                log.Lines.Single()
            );
        });

    [Fact]
    public void The_console_sink_colours_only_the_first_line() =>
        Sandbox.Run(app =>
        {
            OrixLogger.Initialize();
            Log.Debug("a");
            Log.Error("a\nb");
            // The closing tag stands before the line break, so "b" stays outside the colour.
            Assert.Equal(
                [("<color=#949494>Debug:a</color>", false), ("<color=#E53D3D>Error:a</color>\nb", true)],
                app.Host.Log.Select(entry => (entry.Message, entry.IsError))
            );
        });

    [Fact]
    public void The_profiler_reports_running_spans_in_any_culture() =>
        Sandbox.Run(_ =>
        {
            var log = LogCapture.Install();
            // The pattern below demands a point in the figures, so formatting that followed this
            // comma culture would fail.
            CultureInfo.CurrentCulture = new CultureInfo("") { NumberFormat = { NumberDecimalSeparator = "," } };
            VAdevProfiler.TimeStart("load");
            VAdevProfiler.DEBUG_LOG = true;
            // This logs a start and not a repeat, because the call made while DEBUG_LOG was off
            // left no span behind. The next call is the repeat. TimeStop ends the span, so
            // TimeShow adds no fourth line.
            VAdevProfiler.TimeStart("load");
            VAdevProfiler.TimeStart("load");
            VAdevProfiler.TimeStop("load", "x");
            VAdevProfiler.TimeShow("load");

            Assert.Matches(
                @"^Debug:\[load] 计时开始\.\|Debug:\[load] 重复添加\.\|Debug:\[load]x 计时结束 耗时: (\d+\.000) / \1\(ms\)\.$",
                string.Join('|', log.Lines)
            );
        });
}
