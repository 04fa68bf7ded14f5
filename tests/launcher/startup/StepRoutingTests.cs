/*
 * Checks which caller data goes into a report and which steps are let through to the collector.
 * CombineInfo is tested alone, on plain values; Report needs a launch that has reached the game.
 */
namespace Orix.Launcher.Tests;

public class StepRoutingTests
{
    [Fact]
    public void Only_listed_keys_of_the_callers_data_are_reported_under_their_target_names()
    {
        var data = new Dictionary<string, object?>
        {
            ["a"] = 1,
            ["b"] = 2,
            ["secret"] = 3,
        };
        // Here a is renamed to first, b has no target name and keeps its own, absent is not in the
        // data and is dropped, and secret is not listed and must not leak.
        var combined = GameRecodeInterfaceRoot.CombineInfo(
            """{"fixed":"x"}""",
            data,
            ["a", "b", "absent"],
            ["first", "", "c"]
        );
        Assert.Equal(
            new Dictionary<string, object?>
            {
                ["fixed"] = "x",
                ["first"] = 1,
                ["b"] = 2,
            },
            combined
        );
        Assert.Empty(GameRecodeInterfaceRoot.CombineInfo("", data, null, null));
    }

    [Fact]
    public void A_step_of_the_table_reaches_the_collector_and_any_other_is_an_error()
    {
        using var rig = new LaunchRig();
        rig.Run(run =>
        {
            run.Start().ReachGame();
            GameRecodeInterfaceRoot.Report(LaunchDefine.StepInfoKit.STEP_FIRST_OPEN);
            GameRecodeInterfaceRoot.Report(LaunchDefine.StepInfoKit.STEP_GAMESTART);

            // The second step arrives as -10014; the first, -10071, is not in the table and
            // accounts for the single error.
            run.App.RunUntil(() => run.Backend.Analytics.Any(record => record["step"] == "-10014"));
            Assert.EndsWith("'GameRecodeRootUtils'! -10071", Assert.Single(run.App.Errors));
            Assert.Equal(74, GameRecodeRootUtils.Config.Count);
        });
    }
}
