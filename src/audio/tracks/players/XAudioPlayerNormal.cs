/*
 * Plays a clip loaded through XAudioUtils on a sound source added to the host object. A successful
 * load assigns the clip, takes a reference on its asset and reports Loaded; stopping gives the
 * reference back and clears the clip. The end of a sound is found by polling in each update.
 * Release only disables the source, so that the next sound can use it again.
 */
using Stage;

namespace XAudio;

/// <summary>Plays on a <see cref="SoundSource"/>, which it keeps from one sound to the next.</summary>
public class XAudioPlayerNormal(XBaseAudioTrack track) : XBaseAudioPlayer(track)
{
    public override float Duration => Source?.Clip?.Duration ?? 0;

    public override float Time
    {
        get => Source?.Position ?? 0;
        set => Source?.Position = value;
    }

    public override float RealVolume => Source?.Volume ?? 0;
    public override bool IsRealMute => Source is { Mute: true };

    protected SoundSource? Source { get; set; }

    protected override void OnInitialize()
    {
        // A track outlives its manager, and the sources go with the manager's object.
        if (Source is { IsAlive: true } || Host is null)
            return;
        Source = Host.Add<SoundSource>();
        (Source.Loop, Source.Enabled) = (Loop, false);
    }

    protected override void OnLoadComplete(StageObject? asset, string path)
    {
        // A load that failed or came after a stop ends here. Stop takes a waiting player to the
        // Stop state, where the track's update collects it, and does nothing to one already
        // stopped.
        if (SourceState != XAudioPlayerSourceState.Loading || IsStop || path != Path || asset is not SoundClip clip)
        {
            XAudioUtils.LogDebug(
                $"[XAudio.XBaseAudioPlayer] OnLoadComplete (asset: {asset}, SourceState: {SourceState}, PlayState: {PlayState}, path: {path}, Path: {Path})"
            );
            Stop();
            return;
        }

        XAudioUtils.LogDebug($"[XAudio.XBaseAudioPlayer] clip: (Len: {clip.Duration})");
        // The clip is in place before Loaded is reported, so a listener can already read the
        // duration. It also tells OnRealStop that there is a reference to give back.
        Source?.Clip = clip;
        XAudioUtils.AddRefCount(XAudioUtils.GetAssetPathByPath(Path));
        ChangeSourceState(XAudioPlayerSourceState.Loaded);
    }

    protected internal override void OnUpdatePlayState()
    {
        // The player's own state is checked first, so a paused sound is not taken for a finished
        // one.
        if (IsPlaying && Source is { IsPlaying: false, Loop: false, Clip: not null })
            Stop();
    }

    protected override void OnRealPlay()
    {
        Source?.Enabled = true;
        Source?.Play();
    }

    protected override void OnRealStop()
    {
        Source?.Stop();
        // Without a clip no reference was taken, as when a sound is stopped during its load, so
        // the count stays untouched.
        if (Source?.Clip is null)
            return;
        XAudioUtils.ReduceRefCount(XAudioUtils.GetAssetPathByPath(Path));
        Source.Clip = null;
    }

    protected override void OnRealPause() => Source?.Pause();

    protected override void OnRealUnPause() => Source?.Resume();

    protected override void OnUpdateMute() => Source?.Mute = IsMixMute;

    protected override void OnUpdateVolume() => SetRealVolume(MixVolume);

    protected override void SetRealVolume(float volume) => Source?.Volume = volume;

    protected override void OnRelease()
    {
        Source?.Enabled = false;
        // Cleared only at release, because OnRealStop still needs the path to give the reference
        // back.
        Path = "";
    }

    protected override void OnDestroy()
    {
        Source?.Destroy();
        Source = null;
    }
}
