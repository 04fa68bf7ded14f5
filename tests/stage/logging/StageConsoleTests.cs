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
}
