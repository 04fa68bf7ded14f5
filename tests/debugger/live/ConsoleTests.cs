/*
 * Drives the live debugger's console with synthetic clicks and keys and compares what it lists
 * with the record store behind it. The tests that need a window get it from Tester inside a
 * Sandbox, write through StageConsole, and then read Tester.Shown, ConsoleMonitor or the panel's
 * own state. The last test needs no app: it checks the byte and text layout of a LogInfo directly.
 */
using Orix.Testing;
using Stage;
using Console = Engine.Orix.DebugGUIRun.Console;

namespace Orix.Debugger.Tests;

public class ConsoleTests
{
    [Fact]
    public void Filter_search_and_copy_work_in_a_debugger_that_was_made_again() =>
        Sandbox.Run(app =>
        {
            var tester = Tester.Opened(app);
            StageConsole.Write(LogKind.Info, "Before", "");
            // F12 removes the debugger that Opened made, and Open presses it again to get a new
            // one. "Before" must still be listed afterwards, so records outlive the window.
            app.PressKey(Key.F12);
            tester.Open();
            StageConsole.Write(LogKind.Warning, "Slow", "");
            StageConsole.Write(LogKind.Assertion, "Broken", "at Shop.ABC()");
            Assert.Equal(["Before", "Slow", "Broken"], Tester.Shown);

            tester.Click(130, 94);
            Assert.Equal(["Before", "Broken"], Tester.Shown);
            Assert.Equal(0, Preferences.GetInt("Debugger.Console.WarningFilter", 1));

            // The search ignores case and covers the trace as well: "abc" finds "Broken" through
            // "at Shop.ABC()".
            tester.Click(100, 126);
            app.Type("abc");
            tester.Click(430, 126);
            Assert.Equal(["Broken"], Tester.Shown);

            tester.ClickRow(0);
            tester.Click(420, 126);
            Assert.Equal("Brokenat Shop.ABC()", Clipboard.Text);
            tester.Click(60, 126);
            // The record was written as an Assertion but is kept as an Error.
            Assert.True(Tester.View is { Detailed: null, Selected.Type: LogKind.Error });
        });

    [Fact]
    public void The_store_keeps_300_records_unless_one_is_selected() =>
        Sandbox.Run(app =>
        {
            var tester = Tester.Opened(app);
            // Counting from 0 to 300 makes 301 writes, so "0" is dropped and "1" leads.
            for (var i = 0; i <= 300; i++)
                StageConsole.Write(LogKind.Info, $"{i}", "");
            Assert.Equal(
                (300, "1"),
                (ConsoleMonitor.GetRecordList.Count, ConsoleMonitor.GetRecordList.First().Message)
            );

            app.Step();
            tester.Click(100, 160);
            Assert.Null(Tester.View.Selected);
            tester.ClickRow(2);
            Assert.True(Tester.View is { Detailed: null, Selected.Message: "2" });
            // While a record is selected the store is not trimmed, so this write takes it from 300
            // to 301.
            StageConsole.Info("More");
            Assert.Equal(301, ConsoleMonitor.GetRecordList.Count);

            tester.Click(240, 720);
            Assert.NotNull(Tester.View.Detailed);
        });

    [Fact]
    public void The_frame_rate_takes_the_colour_of_the_worst_level_until_cleared() =>
        Sandbox.Run(app =>
        {
            var tester = Tester.Opened(app);
            // The second Warning follows an Error and must leave the label red, because the worst
            // level counts and not the latest.
            foreach (
                var (kind, color) in new[]
                {
                    (LogKind.Warning, "#FFEB04FF"),
                    (LogKind.Error, "#FF0000FF"),
                    (LogKind.Warning, "#FF0000FF"),
                }
            )
            {
                StageConsole.Write(kind, "Message");
                Assert.Equal(color, Tester.Debuger!.FPSLabelColor.ToString());
            }

            var console = Tester.Debuger!.GetPanel<Console>()!;
            Assert.Equal(Console.LogLevel.Error, console.MaxLogLevel);

            tester.Click(40, 62);
            Assert.Equal((Color.White, Console.LogLevel.Log), (Tester.Debuger.FPSLabelColor, console.MaxLogLevel));
            Assert.Empty(ConsoleMonitor.GetRecordList);
            Assert.Empty(Tester.Shown);
        });

    [Fact]
    public void A_record_has_its_binary_and_its_text_form()
    {
        var record = new LogInfo
        {
            Time = new DateTime(0x0102030405060708),
            Type = LogKind.Info,
            Message = "é\n\"",
        };
        using var stream = new MemoryStream();
        record.Serialize(new BinaryWriter(stream));
        // Ticks and type are little-endian, in eight and four bytes. The message has three
        // characters but four UTF-8 bytes (C3 A9 0A 22), hence the length 04; the unset trace is a
        // lone zero length.
        Assert.Equal("0807060504030201" + "03000000" + "04C3A90A22" + "00", Convert.ToHexString(stream.ToArray()));

        var copy = new LogInfo();
        stream.Position = 0;
        copy.Deserialize(new BinaryReader(stream));
        Assert.Equal(
            $"{record.Time:F}\n" + $$"""{"Type":"Log","Message":"é\n"","logTrace":"","Time":"{{record.Time}}"}""",
            copy.ToString()
        );
    }
}
