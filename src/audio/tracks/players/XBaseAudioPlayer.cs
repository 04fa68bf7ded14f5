/*
 * Takes a sound through two sets of states, one for its clip and one for its playing, and reports
 * changes through two callbacks that the track subscribes to. The expected order is Initialize,
 * LoadAudioClip, Play once the clip is loaded, regular calls of Update, then Stop and Release,
 * after which the track pools the player for another Initialize. The public methods guard and
 * record the state, while abstract hooks act on the output. A transition writes the output level
 * directly and changes the sound's own volume only when it ends.
 */
using Stage;

namespace XAudio;

/// <summary>Carries one sound of a track from its request to its stop; a subclass puts it onto an output.</summary>
public abstract partial class XBaseAudioPlayer(XBaseAudioTrack track)
{
    protected XAudioSourceData SourceData;

    /// <summary>
    /// Goes up with each Initialize, so a load callback can tell whether its sound is still the
    /// current one. A load requested at 1 that completes after the player was set up again, at 2,
    /// is dropped.
    /// </summary>
    private int soundNumber;

    public Action<XBaseAudioPlayer, XAudioPlayerSourceState>? SourceStateChangedImpl { get; set; }
    public Action<XBaseAudioPlayer, XAudioPlayerPlayState>? PlayStateChangedImpl { get; set; }

    /// <summary>Kept for the player's life, through all its sounds.</summary>
    public int Uid { get; protected set; } = XAudioUtils.NewUid();
    public XBaseAudioTrack Track { get; protected set; } = track;
    public bool Loop { get; set; }
    public bool IsMute { get; protected set; }
    public XAudioPlayerSourceState SourceState { get; protected set; }
    public XAudioPlayerPlayState PlayState { get; protected set; }

    public string Path
    {
        get => SourceData.Path ?? "";
        set => SourceData.Path = value;
    }

    public float Volume
    {
        get => SourceData.Volume;
        protected set => SourceData.Volume = value;
    }

    public float TrackVolume => Track.Volume * Track.RateVolume;
    /// <summary>
    /// A sound at 0.8 on a track at 0.5 with a rate volume of 0.4 comes out at 0.16.
    /// </summary>
    public float MixVolume => Volume * TrackVolume;
    public bool IsPlaying => PlayState == XAudioPlayerPlayState.Playing;
    public bool IsPaused => PlayState == XAudioPlayerPlayState.Paused;
    public bool IsStop => PlayState == XAudioPlayerPlayState.Stop;
    public bool IsSourceReady => SourceState == XAudioPlayerSourceState.Loaded;

    public abstract float Duration { get; }
    public abstract float Time { get; set; }
    public abstract float RealVolume { get; }
    public abstract bool IsRealMute { get; }

    protected SceneObject? Host { get; set; }
    protected bool IsMixMute => IsMute || Track.IsMute;

    public void Initialize(XAudioSourceData data, SceneObject host)
    {
        // Nothing of a pooled player's last sound may reach this one.
        soundNumber++;
        (IsMute, IsTransitioning, TransitionState, ActionTransitionEnd) = (
            false,
            false,
            XAudioTransitionState.None,
            null
        );

        (SourceData, Host) = (data, host);
        // Comes before the volume and mute updates, which need an output to write to.
        OnInitialize();
        OnUpdateVolume();
        OnUpdateMute();
        // Set without a report, since a reported Stop would lower the track's count although no
        // Waiting had raised it.
        PlayState = XAudioPlayerPlayState.Stop;
        ChangeSourceState(XAudioPlayerSourceState.Initialized);
    }

    public void Update()
    {
        // If the sound has ended, the stop made here also clears its transition, so OnTransition
        // then does nothing.
        OnUpdatePlayState();
        OnTransition();
    }

    /// <summary>Starts the load, whose completion may run before this returns.</summary>
    public virtual bool LoadAudioClip()
    {
        // Allows one load per Initialize; a second call returns false and leaves the states and
        // the track's count alone.
        if (SourceState != XAudioPlayerSourceState.Initialized)
            return false;

        XAudioUtils.LogDebug($"[XAudio.XBaseAudioPlayer] OnLoad (Path: {Path})");
        // Waiting raises the track's count. Both states must be set before the request, as a
        // completion that runs at once may check for them.
        ChangePlayState(XAudioPlayerPlayState.Waiting);
        ChangeSourceState(XAudioPlayerSourceState.Loading);
        var requestedFor = soundNumber;
        XAudioUtils.LoadAudio(
            Path,
            (asset, path) =>
            {
                if (requestedFor == soundNumber)
                    OnLoadComplete(asset, path);
            }
        );
        return true;
    }

    public void Play()
    {
        XAudioUtils.LogDebug($"[XAudio.XBaseAudioPlayer.Play]  SourceState: {SourceState}, PlayState: {PlayState}.");
        // A call before the clip is loaded is dropped, not remembered; the track calls again once
        // the source is ready.
        if (!IsSourceReady)
            return;
        ChangePlayState(XAudioPlayerPlayState.Playing);
        OnPlay();
    }

    public void Stop()
    {
        // Keeps the track's count right: an end event after an explicit stop would otherwise lower
        // it twice.
        if (IsStop)
            return;
        OnStop();
        ChangePlayState(XAudioPlayerPlayState.Stop);
    }

    public void Pause()
    {
        if (!IsPlaying)
            return;
        OnPause();
        ChangePlayState(XAudioPlayerPlayState.Paused);
    }

    public void UnPause()
    {
        if (!IsPaused)
            return;
        OnUnPause();
        ChangePlayState(XAudioPlayerPlayState.Playing);
    }

    public void SetMute(bool mute)
    {
        IsMute = mute;
        OnUpdateMute();
    }

    /// <summary>
    /// During a transition this level lasts only until the next update, and the transition's end
    /// value finally replaces it.
    /// </summary>
    public void SetVolume(float volume)
    {
        Volume = volume;
        OnUpdateVolume();
    }

    public void UpdateVolume() => OnUpdateVolume();

    public void UpdateMute() => OnUpdateMute();

    /// <summary>
    /// Resets the states without a report, so a sound that its track still counts must be stopped
    /// first for the count to fall.
    /// </summary>
    public void Release()
    {
        XAudioUtils.LogDebug($"[XAudio.XBaseAudioPlayer] Release(uid: {Uid}).");
        (SourceState, PlayState) = (XAudioPlayerSourceState.None, XAudioPlayerPlayState.Stop);
        OnRelease();
    }

    public void Destroy()
    {
        Release();
        OnDestroy();
    }

    protected void ChangeSourceState(XAudioPlayerSourceState state)
    {
        XAudioUtils.CheckState(state);
        XAudioUtils.LogDebug($"[XAudio.XBaseAudioPlayer] SourceState ({SourceState} --> {state})");
        SourceState = state;
        SourceStateChangedImpl?.Invoke(this, state);
    }

    protected void ChangePlayState(XAudioPlayerPlayState state)
    {
        XAudioUtils.CheckState(state);
        XAudioUtils.LogDebug($"[XAudio.XBaseAudioPlayer] PlayState ({PlayState} --> {state})");
        // Assigned before the callback, so that listeners reading the player see the new state.
        PlayState = state;
        PlayStateChangedImpl?.Invoke(this, state);
    }

    protected void OnPlay()
    {
        // A transition begun before Play takes precedence over the track's fade-in. UnPause does
        // not come through here, so a resumed sound does not fade in again.
        if (TransitionState == XAudioTransitionState.None && Track.FadeIn > 0)
            StartFadeIn(Track.FadeIn);

        // Left to the next update, a fading sound would open with a frame at full level.
        if (IsTransitioning)
            ApplyTransitionVolume(TransitionElapsed);
        OnRealPlay();
    }

    /// <summary>
    /// Drops a running transition without calling its end callback.
    /// </summary>
    protected virtual void OnStop()
    {
        (IsTransitioning, TransitionState) = (false, XAudioTransitionState.None);
        OnRealStop();
    }

    protected void OnPause() => OnRealPause();

    protected void OnUnPause() => OnRealUnPause();

    /// <summary>Looks whether the sound has come to its end.</summary>
    protected internal abstract void OnUpdatePlayState();

    protected abstract void OnInitialize();
    protected abstract void OnRelease();
    protected abstract void OnDestroy();
    protected abstract void OnRealPlay();
    protected abstract void OnRealStop();
    protected abstract void OnRealPause();
    protected abstract void OnRealUnPause();
    protected abstract void OnUpdateMute();
    /// <summary>
    /// Writes only the output's level and leaves Volume as it is, which lets a transition move the
    /// one without the other.
    /// </summary>
    protected abstract void SetRealVolume(float volume);
    protected abstract void OnUpdateVolume();
    /// <summary>
    /// Has to end in Loaded or in Stop, because the track's update takes a player off its waiting
    /// list only in one of those states.
    /// </summary>
    protected abstract void OnLoadComplete(StageObject? asset, string path);
}
