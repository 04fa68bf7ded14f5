namespace XAudio;

/// <summary>When a mixer is consulted.</summary>
public enum XAudioMixerType
{
    /// <summary>Before each play on its own track.</summary>
    Active,

    /// <summary>When a sound of a related track starts or stops.</summary>
    Passive,
}
