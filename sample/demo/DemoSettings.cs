using Localization;
using Orix.Player;

namespace Orix.Sample.Demo;

/// <summary>What the command line asks for; see <see cref="DemoOptions"/>. Both of the demo's processes read the same one.</summary>
internal sealed record DemoSettings(PlayerSettings Player)
{
    public LanguageEnum? Language { get; init; }

    /// <summary>The output folder of a content build to run in place of the sample.</summary>
    public string? Built { get; init; }

    public string? Cdn { get; init; }

    public string? GameServer { get; init; }

    public int? InspectorPort { get; init; }

    public string? TourFolder { get; init; }

    /// <summary>Whether the player quits once the game manager has started or the launch has failed.</summary>
    public bool EndsOnceStarted { get; init; }

    public bool HasOverlays { get; init; }

    /// <summary>Whether the process ends once the options are read, with exit code 0, or 2 where they are refused.</summary>
    public bool ChecksOptionsOnly { get; init; }

    public bool IsPlayerProcess => Player.ApplicationFolder != "";
}
