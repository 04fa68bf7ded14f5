using Stage;

namespace XAudio;

/// <summary>The configuration asset that lists a game's tracks.</summary>
public class XAudioSolution : DataAsset
{
    [Stored]
    protected string _describe = "";

    [Stored]
    protected List<XBaseAudioTrack?>? _audioTracks = [];

    public List<XBaseAudioTrack?>? AudioTracks => _audioTracks;
}
