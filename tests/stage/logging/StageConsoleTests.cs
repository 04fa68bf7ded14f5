/*
 * Checks who receives a console message: listeners hear those logged on the main thread, and the
 * log file takes those of every thread up to a bound for one start. Both tests read the file back
 * while the sandboxed application still runs, so they need each line to be in it once the logging
 * call returns. They cut the 13 characters of time off each line before comparing.
 */
using Orix.Testing;

namespace Stage.Tests;

public class StageConsoleTests
{
    [Fact]
    public void Listeners_hear_main_thread_messages_once_and_the_file_gets_them_all() =>
        Sandbox.Run(app =>
        {
            List<string> heard = [];
            StageConsole.Logged += entry =>
            {
                // Adding a listener and logging from inside a listener are both tried here. The
                // late listener must not hear the message under way, and "echo" must reach only
                // the file, or this handler would call itself without end.
                heard.Add(entry.Message);
                StageConsole.Logged += late => heard.Add($"late {late.Message}");
                StageConsole.Info("echo");
            };

            var worker = new Thread(() => StageConsole.Warning("worker"));
            worker.Start();
            worker.Join();
            StageConsole.Error("<color=red>错误</color> in List<int>");

            Assert.Equal(["<color=red>错误</color> in List<int>"], heard);
            var lines = File.ReadAllLines(Path.Combine(App.UserFolder, StageConsole.FileName));
            Assert.Equal(
                ["[Warning] worker", "[Error] 错误 in List<int>", "[Info] echo"],
                lines.Select(line => line[13..])
            );
        });

    [Fact]
    public void One_start_writes_32_MiB_to_the_file_and_past_them_one_line_that_says_the_rest_is_left_out() =>
        Sandbox.Run(_ =>
        {
            var path = Path.Combine(App.UserFolder, StageConsole.FileName);
            StageConsole.Info("first");

            // Lines of "HH:mm:ss.fff [Info] ", their text and a line feed fill the file to its bound exactly.
            const int prefix = 20;
            // A new FileInfo is needed each time, because one instance keeps the length it first
            // read.
            long Room() => 33_554_432 - new FileInfo(path).Length;
            // Stopping below 8192 leaves 4096 to 8191 bytes, so the last line's text has a
            // positive length. Each line here is 20 + 4075 + 1 = 4096 bytes.
            while (Room() >= 2 * 4096)
                StageConsole.Info(new string('x', 4096 - prefix - 1));
            var last = new string('y', (int)Room() - prefix - 1);
            StageConsole.Info(last);
            Assert.Equal(0, Room());

            // Even an empty message needs 21 bytes, so it brings on the notice; the two after it
            // add nothing.
            StageConsole.Info("");
            StageConsole.Error("past");
            StageConsole.Warning("past");
            var tail = File.ReadLines(path).TakeLast(2).Select(text => text[13..]).ToList();
            Assert.Equal(
                [
                    "[Info] " + last,
                    "[Warning] console.log has reached 33554432 bytes, all that one start may write to it: the rest of this start's lines are left out.",
                ],
                tail
            );
        });
}
