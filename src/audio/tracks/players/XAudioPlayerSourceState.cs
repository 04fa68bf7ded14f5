namespace XAudio;

/// <summary>How far a player has got with its clip.</summary>
public enum XAudioPlayerSourceState
{
    None,
    Initialized,
    Loading,
    Loaded,
}
