namespace XAudio;

/// <summary>What a mixer looks at; a description only.</summary>
public enum XAudioMixerCondition
{
    TrackPlayCount,
    TrackSameCount,
    PlayStart,
}
