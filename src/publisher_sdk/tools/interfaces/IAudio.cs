namespace VornSpace;

/// <summary>Voice messages; "video" in these names means sound.</summary>
public interface IAudio
{
    void StartRecord(string serverHost, string quality, int duration);
    void StopRecord();
    void CancelRecord();
    void PlayVideo(string voiceUrl);
    void StopPlayingVideo();
}
