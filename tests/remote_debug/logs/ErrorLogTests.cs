using System.Diagnostics;
using System.Reflection;
using System.Text.Json;
using Engine.Orix.DebugGUIRun;
using Orix.Testing;
using Orix.Testing.Peers;
using Stage;

namespace Orix.RemoteDebug.Tests;

public class ErrorLogTests
{
    private static string Root => $"{App.UserFolder}/OrixLogs";

    private static string[] Files => Directory.GetFiles(Root, "*", SearchOption.AllDirectories);

    private static string Today => DateTime.Now.ToString("yyyy-MM-dd", DebuggerUtils.FormatInfo);

    private static readonly FieldInfo Stopping = typeof(RemoteRuntimeExecute).GetField(
        "stopping",
        BindingFlags.Instance | BindingFlags.NonPublic
    )!;

    private static string[] Folders =>
        [.. Directory.GetDirectories(Root).Select(Path.GetFileName).Order(StringComparer.Ordinal)!];

    /// <summary>Waits for a batch, which the worker writes only once it has pruned the days and made today's.</summary>
    private static void AwaitBatch(TestApp app)
    {
        var file = $"{Root}/{Today}/Log_DefaultName.txt";
        StageConsole.Error("mark");
        app.RunUntil(() => File.Exists(file) && File.ReadAllText(file).Contains("\"mark\"", StringComparison.Ordinal));
    }

    [Fact]
    public void Errors_just_before_quitting_are_on_disk_and_lesser_messages_are_not() =>
        Sandbox.Run(app =>
        {
            Preferences.SetInt("RemoteNet_SaveLogTimePlayerPrefs", 3_600_000);
            RuntimeSaveToLocal.InitSingleton(bPerstay: true);
            foreach (var kind in Enum.GetValues<LogKind>())
                StageConsole.Write(kind, "错 \"x\"\n", "half a pair \uD800");
            app.Quit();

            var file = Assert.Single(Files);
            Assert.Matches(@"/OrixLogs/\d{4}-\d\d-\d\d/Log_DefaultName\.txt$", file);
            Assert.Equal("{\"Time\":"u8.ToArray(), File.ReadAllBytes(file)[..8]);
            Assert.EndsWith("}\n\n", File.ReadAllText(file));
            var lines = File.ReadLines(file).Where(line => line != "").Select(line => JsonElement.Parse(line)).ToList();
            Assert.Equal([0, 1, 4], lines.Select(line => line.GetProperty("Type").GetInt32()));
            Assert.Equal(
                ["Time", "Type", "Message", "StackTrack"],
                lines[0].EnumerateObject().Select(member => member.Name)
            );
            Assert.Equal("错 \"x\"\n", lines[0].GetProperty("Message").GetString());
        });

    [Fact]
    public void Worker_reports_a_file_that_it_cannot_write_and_carries_on_under_a_new_name() =>
        Sandbox.Run(app =>
        {
            Preferences.SetInt("RemoteNet_SaveLogTimePlayerPrefs", 1);
            RuntimeSaveToLocal.InitSingleton(bPerstay: true);
            app.RunUntil(() => Directory.Exists($"{Root}/{Today}"));
            Directory.Delete(Root, recursive: true);
            StageConsole.Error("lost");
            app.RunUntil(() => app.Errors.Count() == 2);

            RuntimeSaveToLocal.Instance!.SetFileName("Net");
            StageConsole.Error("kept");
            app.RunUntil(() => Files is [var file] && File.ReadAllText(file).EndsWith("\n\n"));

            Assert.EndsWith("/Log_Net.txt", Files[0]);
            Assert.Contains("\"kept\"", Assert.Single(File.ReadLines(Files[0]), line => line != ""));
        });

    [Fact]
    public void Switching_the_log_off_takes_effect_at_the_next_start()
    {
        using var device = new TestDevice();
        device.Run(_ =>
        {
            RuntimeSaveToLocal.InitSingleton(bPerstay: true);
            RuntimeSaveToLocal.Instance!.SetWriteLocalFileOff();
            StageConsole.Error("still written");
        });
        device.Run(app =>
        {
            Assert.Single(Files);
            Directory.Delete(Root, recursive: true);
            RuntimeSaveToLocal.InitSingleton(bPerstay: true);
            StageConsole.Error("not written");
            app.Quit();
            Assert.Contains("canWriteLocalLog     False", app.Messages);
            Assert.False(Directory.Exists(Root));
        });
    }

    [Fact]
    public void Oldest_days_are_pruned_first() =>
        Sandbox.Run(app =>
        {
            foreach (var day in new[] { 7, 2, 9, 1, 5, 8, 3, 6, 4 })
                AtomicFile.Write($"{Root}/2001-01-0{day}/Log_DefaultName.txt", "old");
            AtomicFile.Write($"{App.UserFolder}/outside/kept.txt", "kept");
            Directory.CreateSymbolicLink($"{Root}/2001-01-01/away", $"{App.UserFolder}/outside");

            Preferences.SetInt("RemoteNet_SaveLogTimePlayerPrefs", 1);
            RuntimeSaveToLocal.InitSingleton(bPerstay: true);
            AwaitBatch(app);

            var days = RuntimeSaveToLocal
                .Instance!.GetLocalSaveFileNames()
                .ChildDirectorList.Select(day => day.DirectorName)
                .Order()
                .ToList();
            Assert.Equal(["2001-01-07", "2001-01-08", "2001-01-09"], days.SkipLast(1));
            Assert.Equal("kept", File.ReadAllText($"{App.UserFolder}/outside/kept.txt"));
        });

    [Theory]
    [InlineData(new[] { "backup", "crash", "screens" }, new string[0])]
    [InlineData(
        new[] { "2001-01-01", "2001-01-02", "2001-01-03", "2001-02-30", "2001-1-04", "02001-01-05" },
        new[] { "2001-01-01" }
    )]
    [InlineData(new[] { "2999-01-01", "2999-01-02", "2999-01-03" }, new string[0])]
    public void Pruning_leaves_today_and_every_folder_that_is_not_a_day(string[] folders, string[] pruned) =>
        Sandbox.Run(app =>
        {
            foreach (var folder in folders.Append(Today))
                AtomicFile.Write($"{Root}/{folder}/Log_DefaultName.txt", "kept");

            Preferences.SetInt("RemoteNet_SaveLogTimePlayerPrefs", 1);
            RuntimeSaveToLocal.InitSingleton(bPerstay: true);
            AwaitBatch(app);

            Assert.Equal(folders.Except(pruned).Append(Today).Order(StringComparer.Ordinal), Folders);
            Assert.StartsWith("kept", File.ReadAllText($"{Root}/{Today}/Log_DefaultName.txt"));
        });

    [Fact]
    public void Pruning_runs_on_the_log_thread_and_the_main_thread_never_waits_for_it() =>
        Sandbox.Run(app =>
        {
            using var pipe = new HeldPipe();
            Preferences.SetInt("RemoteNet_SaveLogTimePlayerPrefs", 1);
            RuntimeSaveToLocal.InitSingleton(bPerstay: true);
            StageConsole.Error(new string('x', 1 << 20));
            try
            {
                Assert.True(pipe.IsWritten());
                string[] days = ["2001-01-01", "2001-01-02", "2001-01-03", "2001-01-04", "2001-01-05"];
                foreach (var day in days)
                    AtomicFile.Write($"{Root}/{day}/Log_DefaultName.txt", "old");

                RuntimeSaveToLocal.Instance!.SetFileName("Net"); // Asks for the days again.
                Assert.Equal([.. days, Today], Folders);
            }
            finally
            {
                pipe.Drain();
            }
            app.RunUntil(() => Folders.SequenceEqual(["2001-01-04", "2001-01-05", Today]));
        });

    [Fact]
    public void A_quit_asked_before_old_days_are_pruned_deletes_none_of_them_and_the_next_start_does() =>
        Sandbox.Run(_ =>
        {
            using var pipe = new HeldPipe();
            var writer = new RemoteRuntimeExecute { PhoneLogsPath = Root };
            writer.Refresh();
            writer.WriteConsoleInFile(new SmallLogInfoRecord(0, LogKind.Error, new string('x', 1 << 20), ""));
            writer.Start();
            string[] days = ["2001-01-01", "2001-01-02", "2001-01-03", "2001-01-04", "2001-01-05"];
            var quit = new Thread(writer.Release) { IsBackground = true };
            try
            {
                Assert.True(pipe.IsWritten());
                foreach (var day in days)
                    AtomicFile.Write($"{Root}/{day}/Log_DefaultName.txt", "old");
                writer.OnDicrectorChange();

                // The pipe is drained only once the quit has been asked: a thread shows itself waiting in any lock or
                // wait, not only in the join that follows the asking.
                quit.Start();
                Assert.True(SpinWait.SpinUntil(() => (bool)Stopping.GetValue(writer)!, TimeSpan.FromMinutes(1)));
            }
            finally
            {
                pipe.Drain();
            }
            Assert.True(quit.Join(TimeSpan.FromMinutes(1)));
            Assert.Equal([.. days, Today], Folders);

            var next = new RemoteRuntimeExecute { PhoneLogsPath = Root };
            next.Refresh();
            next.Start();
            Assert.True(
                SpinWait.SpinUntil(
                    () => Folders.SequenceEqual(["2001-01-04", "2001-01-05", Today]),
                    TimeSpan.FromMinutes(1)
                )
            );
            next.Release();
        });

    [Fact]
    public void Listing_while_old_days_are_pruned_gives_what_is_there() =>
        Sandbox.Run(app =>
        {
            var days = Enumerable
                .Range(0, 3_000)
                .Select(day => new DateOnly(2001, 1, 1).AddDays(day).ToString("yyyy-MM-dd", DebuggerUtils.FormatInfo))
                .ToArray();
            foreach (var day in days)
                Directory.CreateDirectory($"{Root}/{day}/old");
            RuntimeSaveToLocal.InitSingleton(bPerstay: true);

            // Each listing meets days that the log's thread deletes as it walks them.
            var listings = 0;
            do
            {
                var root = RuntimeSaveToLocal.Instance!.GetLocalSaveFileNames();
                Assert.Contains(root.ChildDirectorList, folder => folder.DirectorName == days[^1]);
                listings++;
            } while (Directory.Exists($"{Root}/{days[^4]}"));
            AwaitBatch(app);
            Assert.Equal([.. days[^3..], Today], Folders);
            Assert.True(listings > 0);
        });

    [Fact]
    public void Listing_walks_no_link_to_a_folder() =>
        Sandbox.Run(_ =>
        {
            AtomicFile.Write($"{Root}/2001-01-01/Log_DefaultName.txt", "old");
            AtomicFile.Write($"{App.UserFolder}/outside/Log_Secret.txt", "secret");
            Directory.CreateSymbolicLink($"{Root}/away", $"{App.UserFolder}/outside");
            Directory.CreateSymbolicLink($"{Root}/2001-01-01/up", Root);
            RuntimeSaveToLocal.InitSingleton(bPerstay: true);

            var root = RuntimeSaveToLocal.Instance!.GetLocalSaveFileNames();
            var day = Assert.Single(root.ChildDirectorList, folder => folder.DirectorName == "2001-01-01");
            Assert.Empty(day.ChildDirectorList);
            Assert.DoesNotContain(root.ChildDirectorList, folder => folder.DirectorName == "away");
        });

    [Fact]
    public void File_that_reaches_its_limit_is_emptied() =>
        Sandbox.Run(_ =>
        {
            var (writer, path) = (new RemoteRuntimeExecute(), $"{App.UserFolder}/log.txt");
            writer.SetFileSizeLimit(100);
            writer.WriteLog(path, new string('a', 98));
            Assert.Equal(99, new FileInfo(path).Length);
            writer.WriteLog(path, "b");
            Assert.Equal(0, new FileInfo(path).Length);
        });

    [Fact]
    public void Stream_writer_hands_over_one_batch_at_a_time_and_drops_what_is_pending_only_at_its_limit() =>
        Sandbox.Run(_ =>
        {
            var (writer, path) = (new AsyncStreamWriter<int>(), $"{App.UserFolder}/items.txt");
            writer.Create(path);
            writer.PushData(1);
            writer.DataPrepareWrite();
            writer.PushData(2);
            writer.DataPrepareWrite();
            writer.Write();
            Assert.Equal("1\n\n", File.ReadAllText(path));
            writer.DataPrepareWrite();
            writer.PushData(3);
            writer.Close(waitWriteAll: true);
            Assert.Equal("1\n\n2\n3\n\n", File.ReadAllText(path));

            writer.Append(path);
            writer.PushData(4);
            writer.CheckFileSizeLimit(8);
            writer.PushData(5);
            ((IAsyncStreamWriter)writer).Close();
            Assert.Equal("5\n\n", File.ReadAllText(path));
        });

    /// <summary>
    /// A pipe in place of today's log file. The log's thread writes a batch far larger than a pipe holds into it, and stays
    /// in that write until the pipe is drained.
    /// </summary>
    private sealed class HeldPipe : IDisposable
    {
        private readonly ManualResetEventSlim written = new();
        private readonly ManualResetEventSlim drain = new();
        private readonly Thread reader;

        public HeldPipe()
        {
            var path = $"{Root}/{Today}/Log_DefaultName.txt";
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var making = Process.Start(OutsidePrograms.Require("mkfifo"), [path]))
                making.WaitForExit();
            reader = new Thread(() =>
            {
                using var pipe = new FileStream(path, FileMode.Open, FileAccess.Read);
                pipe.ReadByte();
                written.Set();
                drain.Wait();
                pipe.CopyTo(Stream.Null);
            })
            {
                IsBackground = true,
            };
            reader.Start();
        }

        public bool IsWritten() => written.Wait(TimeSpan.FromMinutes(1));

        public void Drain() => drain.Set();

        // A log that never opened the pipe leaves the reader in its open for good: the test then fails, and does not hang.
        public void Dispose()
        {
            drain.Set();
            if (!reader.Join(TimeSpan.FromMinutes(1)))
                return;
            written.Dispose();
            drain.Dispose();
        }
    }
}
