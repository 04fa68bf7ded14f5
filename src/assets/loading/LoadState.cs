namespace XOrixCore;

/// <summary>How far a bundle, asset or sprite sheet has come.</summary>
public enum LoadState
{
    Unloaded = 0,

    /// <summary>Queued behind a limit on concurrent loads.</summary>
    Waiting = 1,
    Loading = 2,
    Loaded = 3,

    /// <summary>Loaded, and the waiting callbacks are being run right now.</summary>
    Dispatch = 4,
}
