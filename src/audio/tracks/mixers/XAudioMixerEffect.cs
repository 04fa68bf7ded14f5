namespace XAudio;

/// <summary>What a mixer does; a description only.</summary>
public enum XAudioMixerEffect
{
    VolumeDown,
    Block,
    StopEarlier,
    StopLayer,
    StopAll,
}
