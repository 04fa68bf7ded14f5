namespace XAudio;

/// <summary>What a player is doing with its sound.</summary>
public enum XAudioPlayerPlayState
{
    Stop,
    Waiting,
    Paused,
    Playing,
}
