/*
 * Hands the sound's path to a platform audio context and turns that context's events into state
 * changes. Initialization creates the context or finds the one kept from an earlier sound, and
 * loading only sets its source. The can-play event then marks the clip as loaded, after which the
 * track's update starts it. The end of the sound and an error both lead to a stop, so the track
 * can collect the player.
 */
using Stage;
using Tavo.Orix.SDK;
using Tavo.Orix.SDK.Modules;

namespace XAudio;

/// <summary>Plays on one of the platform's own players, which loads the clip itself.</summary>
public class XAudioPlayerContext(XBaseAudioTrack track) : XBaseAudioPlayer(track)
{
    /// <summary>Lets a released player keep its platform player for its next sound.</summary>
    public static bool IsCacheMod;

    public override float Duration => AudioContext?.Duration ?? 0;

    public override float Time
    {
        get => AudioContext?.CurrentTime ?? 0;
        set => AudioContext?.Seek(value);
    }

    public override float RealVolume => AudioContext?.Volume ?? 0;
    public override bool IsRealMute => AudioContext is { Mute: true };

    /// <summary>The platform players that have been made and not destroyed.</summary>
    internal static int ContextNumCreated { get; private set; }

    protected AudioContext? AudioContext { get; set; }
    protected AudioContextParam? AudioContextParam { get; set; }

    public override bool LoadAudioClip()
    {
        // The states change before the source is set, because Stop ignores a player in the Stop
        // state and would drop an error raised by that assignment.
        ChangePlayState(XAudioPlayerPlayState.Waiting);
        ChangeSourceState(XAudioPlayerSourceState.Loading);
        AudioContext?.Src = Path;
        return true;
    }

    protected override void OnInitialize()
    {
        // Kept from sound to sound, so its volume stays that of the first one; the base class
        // pushes the current volume and mute right after this method.
        AudioContextParam ??= new AudioContextParam
        {
            NeedDownload = true,
            Volume = MixVolume,
            Loop = Loop,
        };
        if (AudioContext is not null)
            return;

        AudioContext = SDKManager.Audio.CreateAudioContext(AudioContextParam);
        ContextNumCreated++;
        AudioContext.OnCanplay += OnCanplay;
        AudioContext.OnEnded += Stop;
        AudioContext.OnError += OnError;
    }

    protected override void OnRelease()
    {
        // With caching on, the context stays together with its handlers, and OnInitialize returns
        // early instead of subscribing them twice.
        if (IsCacheMod || AudioContext is null)
            return;

        // A late event must not reach this player's next sound.
        AudioContext.OnCanplay -= OnCanplay;
        AudioContext.OnEnded -= Stop;
        AudioContext.OnError -= OnError;
        AudioContext.Destroy();
        AudioContext = null;
        ContextNumCreated--;
    }

    protected override void OnDestroy() { }

    protected override void OnLoadComplete(StageObject? asset, string path) =>
        ChangeSourceState(XAudioPlayerSourceState.Loaded);

    // The end of the sound comes as an event.
    protected internal override void OnUpdatePlayState() { }

    protected override void OnRealPlay() => AudioContext?.Play();

    protected override void OnRealStop() => AudioContext?.Stop();

    protected override void OnRealPause() => AudioContext?.Pause();

    protected override void OnRealUnPause() => AudioContext?.Play();

    protected override void OnUpdateMute()
    {
        AudioContext?.Mute = IsMixMute;
        OnUpdateVolume();
    }

    protected override void OnUpdateVolume() => SetRealVolume(MixVolume);

    /// <summary>
    /// Muting also forces the level to 0, even during a transition, which is why OnUpdateMute has
    /// to refresh the volume to bring the level back afterwards.
    /// </summary>
    protected override void SetRealVolume(float volume) => AudioContext?.Volume = IsMixMute ? 0 : volume;

    /// <summary>
    /// The null asset does no harm, as this class's OnLoadComplete uses neither argument.
    /// </summary>
    private void OnCanplay() => OnLoadComplete(null, Path);

    private void OnError(int code, string message) => Stop();
}
