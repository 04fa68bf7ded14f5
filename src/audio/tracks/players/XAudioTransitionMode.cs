namespace XAudio;

/// <summary>The shape of a transition. The built-in players' are all linear.</summary>
public enum XAudioTransitionMode
{
    None,
    Line,
    Curve,
}
