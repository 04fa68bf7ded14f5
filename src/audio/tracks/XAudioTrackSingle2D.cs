using Stage;

namespace XAudio;

/// <summary>A track on which each new sound replaces the one before.</summary>
public class XAudioTrackSingle2D : XBaseAudioTrack
{
    /// <summary>The replaced sound, while it fades out.</summary>
    protected XBaseAudioPlayer? PreAudioPlayer { get; set; }
    protected XBaseAudioPlayer? CurAudioPlayer { get; set; }

    public override int AudioCountPlaying => CurAudioPlayer is { IsStop: false } ? 1 : 0;

    protected override void OnStop(XBaseAudioPlayer player)
    {
        // It may come back from the pool as the current player, which must not be cut off in its stead.
        if (player == PreAudioPlayer)
            PreAudioPlayer = null;
    }

    protected override int ReadyPlay(XAudioSourceData data, SceneObject host)
    {
        Stop(PreAudioPlayer, immediately: true);
        if (CurAudioPlayer is { IsStop: false })
        {
            PreAudioPlayer = CurAudioPlayer;
            Stop(PreAudioPlayer);
        }

        CurAudioPlayer = GetPlayer(data, host);
        return Admit(CurAudioPlayer);
    }
}
