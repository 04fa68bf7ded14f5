namespace VornSpace;

/// <summary>The quality of a voice recording.</summary>
public enum VoiceQuality
{
    Low,
    Middle,
    Hight,
}
