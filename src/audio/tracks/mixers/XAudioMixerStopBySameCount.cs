using Stage;

namespace XAudio;

/// <summary>Keeps the sounds of one clip on the related tracks to a given number, by stopping earlier ones.</summary>
public class XAudioMixerStopBySameCount : XBaseAudioMixer
{
    [Stored]
    protected int _count;

    public override XAudioMixerType MixerType => XAudioMixerType.Active;
    public override XAudioMixerCondition MixerCondition => XAudioMixerCondition.TrackSameCount;
    public override XAudioMixerEffect MixerEffect => XAudioMixerEffect.StopEarlier;

    public override bool CheckCondition(XAudioSourceData data)
    {
        var excess = PlayersOf(data.Path).Count() + 1 - _count;
        if (excess > 0)
            StopAudio(data.Path, excess);
        return true;
    }

    protected void StopAudio(string? path, int excess)
    {
        foreach (var player in PlayersOf(path))
            if (!OnStopAudio(player.Track, player, ref excess))
                return;
    }

    /// <returns>Whether more players are to be stopped.</returns>
    protected bool OnStopAudio(XBaseAudioTrack track, XBaseAudioPlayer player, ref int num)
    {
        track.Stop(player);
        return --num > 0;
    }

    /// <summary>Includes the players that have stopped but have not been released yet.</summary>
    private IEnumerable<XBaseAudioPlayer> PlayersOf(string? path) =>
        RelateTracks
            .SelectMany(track => track.WaitLoadPlayerList.Concat(track.CurAudioPlayerList))
            .Where(player => player.Path == path);
}
