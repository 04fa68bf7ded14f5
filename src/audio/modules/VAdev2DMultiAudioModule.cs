/*
 * Gives each sound its own player, taken from the pool or created when that is empty, and
 * registers it under the audio id that Play returned. Ended or stopped sounds go through Recycle,
 * which readies their players for reuse.
 */
namespace YAudio;

/// <summary>Any number of sounds side by side at the module's volume, on pooled players.</summary>
public class VAdev2DMultiAudioModule : MultiPlayerAudioModule
{
    private readonly Stack<VAdevBaseAudioPlayer> pool = [];

    public override int Play(VAdevAudioSource source)
    {
        var player = pool.TryPop(out var pooled) ? pooled : new VAdev2DAudioPlayer(mHostObject);
        source.SetVolume(Volume);
        var audioId = player.Play(source);
        // A refused play returns 0, so its player goes straight back unregistered.
        if (audioId > 0)
            Players.Add(audioId, player);
        else
            pool.Push(player);
        return audioId;
    }

    public override void OnUpdate()
    {
        for (var i = 0; i < Players.Count; i++)
        {
            var player = Players.GetAt(i).Value;
            player.OnUpdate();
            if (player.IsPlaying)
                continue;
            // Stepping back keeps the next player from being skipped: with index 1 removed, the
            // former 2 becomes 1 and is visited next.
            Players.RemoveAt(i--);
            Recycle(player);
        }
    }

    public override void Stop(int audioId)
    {
        if (Players.Remove(audioId, out var player))
            Recycle(player);
    }

    public override void StopAll()
    {
        ForEachPlayer(Recycle);
        Players.Clear();
    }

    public override void Release()
    {
        // Must come before the clear, since it pushes the players into the pool.
        StopAll();
        pool.Clear();
    }

    public override void RegisterPlayEndAction(Action? action) => throw new NotImplementedException();

    private void Recycle(VAdevBaseAudioPlayer player)
    {
        player.Stop();
        player.Release();
        player.SetMute(false); // Nothing reaches a pooled player, so it would stay muted for its next sound.
        pool.Push(player);
    }
}
