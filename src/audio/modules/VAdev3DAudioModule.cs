namespace YAudio;

/// <summary>Drives the positioned players that the game registers. Sounds are played on those, not on the module.</summary>
public class VAdev3DAudioModule : MultiPlayerAudioModule
{
    /// <summary>An earlier player under the same id is dropped as it is, and keeps sounding.</summary>
    public void AddAudioPlayer(long uuid, VAdevBaseAudioPlayer audioPlayer)
    {
        audioPlayer.SetVolume(Volume);
        Players[uuid] = audioPlayer;
    }

    public void RemoveAudioPlayer(long uuid)
    {
        if (Players.Remove(uuid, out var player))
            player.Release();
    }

    public override int Play(VAdevAudioSource source) =>
        throw new NotImplementedException("3D的音效不允许通过Module播放！！！");

    public override void OnUpdate()
    {
        // By index: a play-end action may register or remove players.
        for (var i = 0; i < Players.Count; i++)
            Players.GetAt(i).Value.OnUpdate();
    }

    public override void Stop(int audioId) => PlayerOf(audioId)?.Stop();

    public override void StopAll() => ForEachPlayer(player => player.Stop());

    public override void Release()
    {
        ForEachPlayer(player => player.Release());
        Players.Clear();
    }

    public override void RegisterPlayEndAction(Action? action) { }
}
