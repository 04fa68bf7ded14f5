/*
 * Adds up the sounds that the related tracks have between load and stop, and answers false as soon
 * as the sum reaches the configured limit, which fails the active-mixer check of the track that
 * asked.
 */
using Stage;

namespace XAudio;

/// <summary>Refuses a play while the related tracks together have a given number of sounds.</summary>
public class XAudioMixerBlockByCount : XBaseAudioMixer
{
    [Stored]
    protected int _count;

    public override XAudioMixerType MixerType => XAudioMixerType.Active;
    public override XAudioMixerCondition MixerCondition => XAudioMixerCondition.TrackPlayCount;
    public override XAudioMixerEffect MixerEffect => XAudioMixerEffect.Block;

    public override bool CheckCondition(XAudioSourceData data)
    {
        var total = 0;
        foreach (var track in RelateTracks)
        {
            total += track.AudioCountPlaying;
            // With a limit of 3, tracks holding 2 and 1 pass at 2 and refuse at 3. Without related
            // tracks the loop never runs, so the play is allowed.
            if (total < _count)
                continue;

            XAudioUtils.LogDebug(
                $"[XAudio.XAudioMixerBlockByCount]  数量溢出, 阻止播放(track: {CurTrack?.Id}, count: {total}/{_count})."
            );
            return false;
        }
        return true;
    }
}
