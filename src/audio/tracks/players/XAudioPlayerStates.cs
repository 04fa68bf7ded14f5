namespace XAudio;

/// <summary>How far a player has got with its clip.</summary>
public enum XAudioPlayerSourceState
{
    None,
    Initialized,
    Loading,
    Loaded,
}

/// <summary>What a player is doing with its sound.</summary>
public enum XAudioPlayerPlayState
{
    Stop,
    Waiting,
    Paused,
    Playing,
}

/// <summary>What a player's latest volume transition is for.</summary>
public enum XAudioTransitionState
{
    None,
    Transition,
    FadeIn,
    FadeOut,
}

/// <summary>The shape of a transition. The built-in players' are all linear.</summary>
public enum XAudioTransitionMode
{
    None,
    Line,
    Curve,
}
