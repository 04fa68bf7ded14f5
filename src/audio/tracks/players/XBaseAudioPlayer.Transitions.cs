namespace XAudio;

// Linear changes of the sound's own volume, on the clock of XAudioUtils.CurTime.
public abstract partial class XBaseAudioPlayer
{
    protected float TransStartTime;
    protected float TransDurationTime;
    protected float TransStartValue;
    protected float TransEndValue;
    protected Action<XBaseAudioPlayer>? ActionTransitionEnd;

    public bool IsTransitioning { get; protected set; }

    /// <summary>Outlasts its transition, until the sound stops.</summary>
    public XAudioTransitionState TransitionState { get; protected set; }

    private float TransitionElapsed => XAudioUtils.CurTime - TransStartTime;

    /// <summary>Ends with the sound's own volume at 1, whatever the request said.</summary>
    public void StartFadeIn(float duration, Action<XBaseAudioPlayer>? cb = null)
    {
        TransitionState = XAudioTransitionState.FadeIn;
        StartTransition(duration, 0, 1, cb);
    }

    /// <summary>Fades from the present level, over the matching share of the time, and then stops the sound.</summary>
    public void StartFadeOut(float duration, Action<XBaseAudioPlayer>? cb = null)
    {
        TransitionState = XAudioTransitionState.FadeOut;
        if (MixVolume == 0)
            StartTransition(0, 0, 0, cb);
        else
            StartTransition(RealVolume / MixVolume * duration, RealVolume / TrackVolume, 0, cb);
    }

    public void StartTransition(float duration, float target, Action<XBaseAudioPlayer>? cb = null) =>
        StartTransition(duration, Volume, target, cb);

    public void StartTransition(float duration, float valueStart, float valueEnd, Action<XBaseAudioPlayer>? cb = null)
    {
        (TransStartValue, TransEndValue) = (valueStart, valueEnd);
        (TransStartTime, TransDurationTime) = (XAudioUtils.CurTime, duration);
        ActionTransitionEnd = cb;
        IsTransitioning = true;
    }

    protected internal void OnTransition()
    {
        if (!IsTransitioning)
            return;

        var elapsed = TransitionElapsed;
        ApplyTransitionVolume(elapsed);
        if (elapsed < TransDurationTime)
            return;

        IsTransitioning = false;
        SetVolume(TransEndValue);
        var onEnd = ActionTransitionEnd;
        ActionTransitionEnd = null;
        onEnd?.Invoke(this);

        // A fade-out that the callback has only just begun still has to run.
        if (TransitionState == XAudioTransitionState.FadeOut && !IsTransitioning)
            Stop();
    }

    protected virtual float CalTransitionVolume(float elapsed) =>
        float.Lerp(
            TransStartValue,
            TransEndValue,
            TransDurationTime > 0 ? Math.Clamp(elapsed / TransDurationTime, 0, 1) : 1
        );

    private void ApplyTransitionVolume(float elapsed) => SetRealVolume(CalTransitionVolume(elapsed) * TrackVolume);
}
