namespace XAudio;

/// <summary>A request to play a clip on a track.</summary>
public struct XAudioSourceData
{
    public string? Path;

    /// <summary>Not applied: the track decides whether its sounds loop.</summary>
    public bool Loop;

    /// <summary>The sound's own factor. Left at 0, the sound is silent unless its track fades it in.</summary>
    public float Volume;

    /// <summary>Not applied.</summary>
    public float Pitch;
}
