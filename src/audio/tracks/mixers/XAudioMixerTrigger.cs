namespace XAudio;

/// <summary>What has happened on a related track. The manager reports a resumed sound as <see cref="Play"/>.</summary>
public enum XAudioMixerTrigger
{
    Play,
    Stop,
    Pause,
    UnPause,
}
