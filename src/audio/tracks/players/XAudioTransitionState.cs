namespace XAudio;

/// <summary>What a player's latest volume transition is for.</summary>
public enum XAudioTransitionState
{
    None,
    Transition,
    FadeIn,
    FadeOut,
}
