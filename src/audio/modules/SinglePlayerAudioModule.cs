namespace YAudio;

/// <summary>A module with one player, which takes every request whatever audio id it names.</summary>
public abstract class SinglePlayerAudioModule : BaseAudioModule
{
    /// <summary>There from <c>Init</c> until <see cref="Release"/>.</summary>
    protected VAdevBaseAudioPlayer? Player { get; set; }

    public override void Release()
    {
        // Forgotten first, so that a play-end action cannot start it again.
        var released = Player;
        Player = null;
        released?.Stop();
        released?.Release();
    }

    public override void OnUpdate() => Player?.OnUpdate();

    public override int Play(VAdevAudioSource source) => Player?.Play(source) ?? 0;

    public override void Stop(int audioId) => StopAll();

    public override void StopAll() => Player?.Stop();

    public override void SetMute(int audioId, bool mute) => SetMuteAll(mute);

    public override void SetMuteAll(bool mute) => Player?.SetMute(mute);

    public override void Pause(int audioId) => PauseAll();

    public override void PauseAll() => Player?.Pause();

    public override void UnPause(int audioId) => UnPauseAll();

    public override void UnPauseAll() => Player?.UnPause();

    public override void RegisterPlayEndAction(Action? action) => Player?.RegisterPlayEndAction(action);
}
