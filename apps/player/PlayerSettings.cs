using Stage.Desktop;

namespace Orix.Player;

/// <summary>What to run, and where.</summary>
public sealed record PlayerSettings(string ApplicationFolder)
{
    /// <summary>Where the user's files go. Null: the application's own folder in the system's per-user data folder.</summary>
    public string? DataFolder { get; init; }

    public DesktopOptions Desktop { get; init; } = new();
}
