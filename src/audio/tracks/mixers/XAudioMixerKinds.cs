namespace XAudio;

/// <summary>When a mixer is consulted.</summary>
public enum XAudioMixerType
{
    /// <summary>Before each play on its own track.</summary>
    Active,

    /// <summary>When a sound of a related track starts or stops.</summary>
    Passive,
}

/// <summary>What a mixer looks at; a description only.</summary>
public enum XAudioMixerCondition
{
    TrackPlayCount,
    TrackSameCount,
    PlayStart,
}

/// <summary>What a mixer does; a description only.</summary>
public enum XAudioMixerEffect
{
    VolumeDown,
    Block,
    StopEarlier,
    StopLayer,
    StopAll,
}

/// <summary>What has happened on a related track. The manager reports a resumed sound as <see cref="Play"/>.</summary>
public enum XAudioMixerTrigger
{
    Play,
    Stop,
    Pause,
    UnPause,
}
