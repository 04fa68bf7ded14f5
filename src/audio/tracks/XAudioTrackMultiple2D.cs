using Stage;

namespace XAudio;

/// <summary>A track that plays any number of sounds side by side.</summary>
public class XAudioTrackMultiple2D : XBaseAudioTrack
{
    protected override int ReadyPlay(XAudioSourceData data, SceneObject host) => Admit(GetPlayer(data, host));
}
