using static Orix.Launcher.LaunchDefine;

namespace Orix.Launcher;

/// <summary>The routing table of step reports. It is built in, because the first steps come before any table has loaded.</summary>
public static class GameRecodeRootUtils
{
    public static readonly Dictionary<long, GameRecodeRootConfig> Config = BuildTable();

    /// <summary>Stored for the game logic.</summary>
    public static bool isInitConfig;

    public static GameRecodeRootConfig? GetConfig(long id) => Config.GetValueOrDefault(id);

    private static Dictionary<long, GameRecodeRootConfig> BuildTable()
    {
        var table = typeof(StepInfoKit)
            .GetFields()
            .Select(step => (int)step.GetRawConstantValue()!)
            .Where(code => code is not (StepInfoKit.STEP_FIRST_OPEN or StepInfoKit.END))
            .ToDictionary(
                code => (long)code,
                code => new GameRecodeRootConfig { ShuShuId = code, ShuShuCall = "GameStep" }
            );

        var gameStart = table[StepInfoKit.STEP_Init_SDK_OK];
        (gameStart.AdEvent, gameStart.AdToken) = ("AJ_Gamestart", "t8vw3k");
        return table;
    }
}
