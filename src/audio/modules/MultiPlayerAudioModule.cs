namespace YAudio;

/// <summary>A module that keeps a player for each id.</summary>
public abstract class MultiPlayerAudioModule : BaseAudioModule
{
    /// <summary>In order of registration.</summary>
    protected OrderedDictionary<long, VAdevBaseAudioPlayer> Players { get; } = [];

    public override void Init() { }

    public override void SetMute(int audioId, bool mute) => PlayerOf(audioId)?.SetMute(mute);

    public override void SetMuteAll(bool mute) => ForEachPlayer(player => player.SetMute(mute));

    public override void Pause(int audioId) => PlayerOf(audioId)?.Pause();

    public override void PauseAll() => ForEachPlayer(player => player.Pause());

    public override void UnPause(int audioId) => PlayerOf(audioId)?.UnPause();

    public override void UnPauseAll() => ForEachPlayer(player => player.UnPause());

    public override void SetVolume(float volume)
    {
        base.SetVolume(volume);
        ForEachPlayer(player => player.SetVolume(volume));
    }

    protected VAdevBaseAudioPlayer? PlayerOf(long id) => Players.GetValueOrDefault(id);

    /// <summary>Walks a copy, since a play-end action may register or remove players.</summary>
    protected void ForEachPlayer(Action<VAdevBaseAudioPlayer> action) => Array.ForEach([.. Players.Values], action);
}
