namespace Orix.Launcher;

/// <summary>The game's numbers for its sound tracks.</summary>
public enum AudioTrackDefine
{
    BGM = 1,
    Voice = 2,
    UI = 3,
    Click = 4,
    Multiple = 5,
    Battle = 6,
    LoopMultiple = 7,
    BattleResult = 8,
    Environment = 9,
    Battle2 = 10,
}
