/*
 * Works out the own track's rate volume afresh from the related tracks' counts on each Play or
 * Stop trigger, so overlapping sounds need no bookkeeping here. It relies on a track changing its
 * count before it reports.
 */
using Stage;

namespace XAudio;

/// <summary>Ducks its own track to a percentage of its level while a related track has a sound.</summary>
public class XAudioMixerVolumeDownByPlay : XBaseAudioMixer
{
    [Stored]
    protected int _percentages;

    public override XAudioMixerType MixerType => XAudioMixerType.Passive;
    public override XAudioMixerCondition MixerCondition => XAudioMixerCondition.PlayStart;
    public override XAudioMixerEffect MixerEffect => XAudioMixerEffect.VolumeDown;

    public override bool OnMix(XBaseAudioTrack targetTrack, XAudioMixerTrigger trigger)
    {
        if (!Enum.IsDefined(trigger))
            throw new ArgumentOutOfRangeException(nameof(trigger), trigger, null);
        if (trigger is XAudioMixerTrigger.Play or XAudioMixerTrigger.Stop)
        {
            var ducks = RelateTracks.Exists(track => track.AudioCountPlaying > 0);
            // 40 gives a factor of 0.4 and 150 is capped at 1; with no sound left the factor goes
            // back to 1.
            CurTrack?.SetRateVolume(ducks ? Math.Clamp(_percentages / 100f, 0, 1) : 1);
        }
        return true;
    }
}
