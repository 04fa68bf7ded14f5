/*
 * Drives the window log through a launched game and checks what it keeps, writes and shows. Every
 * test goes through Launched, which attaches the overlays, sets the testing switch, runs to the
 * game and then hands over the run. The tests share no rig, but within one the records live in the
 * TestLogManager singleton, under the key that CreateLogData returns. That key has to go to the
 * load, open, ready-to-close and close calls in this order for the times to add up.
 */
using Orix.Launcher;
using Orix.Launcher.Tests;
using Stage;
using XOrixCore;

namespace Orix.Debugger.Tests;

public class WindowLogTests
{
    /// <summary>
    /// Tab-separated columns: window, first opening, draw calls before and 1.5 seconds after, load
    /// and open time, bundles before and after, close time. The rows expected below follow this
    /// order.
    /// </summary>
    private const string Header =
        "窗口名字\t首次打开\t打开前drawCall\t打开1.5秒后DrawCall\t加载AB或初始化对象耗时\t开启耗时\t打开前ab包数量\t打开1.5秒后ab包数量\t关闭耗时\n";

    [Fact]
    public void Two_openings_reach_the_table_and_the_file() =>
        Launched(
            testing: true,
            run =>
            {
                var (app, log) = (run.App, TestLogManager.Instance);
                Assert.Equal(
                    ["ProfileStats", "NodeDebuger", "DrawCallLogDebuger"],
                    LiveObjects.OfType<Overlay>().Select(overlay => overlay.Name)
                );
                app.ClickGui(">>DrawLog");
                app.Host.Seconds = Math.Ceiling(app.Host.Seconds); // Keeps the milliseconds below exact.
                var draws = Counters.DrawCalls;

                // The steps below are binary fractions: loading ends after 125 ms, opening after
                // 250 ms counted from here, and closing takes 62.5 ms, which is written as 62.
                var key = log.CreateLogData("Shop");
                var bundles = log.testLogDataDict[key!].abCount1;
                app.Step(1, 0.125);
                log.OnLoadWindow(key);
                app.Step(1, 0.125);
                log.OnOpenWindow(key);
                log.OnReadyCloseWindow(key);
                app.Step(1, 0.0625);
                log.OnCloseWindow(key);

                // Loads one more bundle before the 1.5 second sample is taken, so that the row
                // must show bundles + 1 in its later count.
                var loaded = false;
                ResourceManager.Instance.LoadObject("A/Thing", (_, _) => loaded = true);
                app.RunUntil(() => loaded, speed: 0.01);
                app.Advance(1.5);
                var later = Counters.DrawCalls; // The table is on screen by now.
                Assert.True(later > draws);
                log.CreateLogData("Shop");
                log.WriteAllLogToFile();
                // A second write must replace the file: the text expected below has one header and
                // two rows, not four.
                log.WriteAllLogToFile();

                Assert.Equal(
                    $"{Header}Shop\tTrue\t{draws}\t{later}\t125\t250\t{bundles}\t{bundles + 1}\t62\nShop\tFalse\t{later}\t0\t0\t0\t{bundles + 1}\t0\t0\n",
                    File.ReadAllText($"{App.ContentFolder}/RootScript/DrawCallLogDebuger/TestLog/TestLog.txt")
                );
                Assert.Equal(
                    ["Shop", "250ms", "Shop", "0ms"],
                    app.GuiTexts().Where(text => text is "Shop" or "250ms" or "0ms")
                );
            }
        );

    [Fact]
    public void Colliding_keys_repeated_steps_and_an_unwritable_folder_lose_no_record() =>
        Launched(
            testing: true,
            run =>
            {
                var log = TestLogManager.Instance;
                // A key is the name with a running number, so this first record takes "Shop11".
                // After nine Bags the eleventh record would be "Shop11" again, and must move on to
                // "Shop12".
                Assert.Equal("Shop11", log.CreateLogData("Shop1"));
                for (var i = 2; i <= 10; i++)
                    log.CreateLogData("Bag");
                Assert.Equal("Shop12", log.CreateLogData("Shop"));

                log.StartRecord(TestLogManager.TestLogKey.Login_All);
                log.StartRecord("Login");
                run.App.Step(1, 0.25);
                // No time passes after this repeated start. The 250 ms below therefore prove that
                // the first start still counts; a restarted clock would give 0.
                log.StartRecord("Login");
                log.EndRecord("Login");
                Assert.Equal(12, log.GetDebugerList().Count);
                Assert.InRange(log.GetDebugerList()["Login13"].openConsumeTime, 249, 251);

                // A file named RootScript keeps the log's folder from being created. The write
                // must report an error with the path, not throw.
                run.App.WriteContent("RootScript", "A file where the folder belongs.");
                log.WriteAllLogToFile();
                Assert.Contains(run.App.Errors, error => error.Contains(log.txtPath, StringComparison.Ordinal));
            }
        );

    [Fact]
    public void With_testing_off_the_games_reports_do_nothing() =>
        Launched(
            testing: false,
            _ =>
            {
                var log = TestLogManager.Instance;
                // The key is null here, and the calls below must accept it, as well as a key that
                // was never given out.
                var key = log.CreateLogData("Shop");
                log.OnLoadWindow(key);
                log.OnOpenWindow(key);
                log.OnReadyCloseWindow(key);
                log.OnCloseWindow("unknown");
                log.StartRecord("Login");
                log.EndRecord("Login");

                Assert.Null(key);
                Assert.Empty(log.GetDebugerList());
                Assert.Empty(LiveObjects.OfType<DrawCallLogDebuger>());
            }
        );

    private static void Launched(bool testing, Action<LaunchRun> body)
    {
        using var rig = new LaunchRig();
        rig.Run(run =>
        {
            // Set before Start, so that the launcher finds the overlays to attach on its way to
            // the game.
            Launch.AttachOverlay = Overlays.Attach;
            body(run.Start(launch => launch.isTestViewDrawCall = testing).ReachGame());
        });
    }
}
