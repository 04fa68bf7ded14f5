using Stage;

namespace YAudio;

/// <summary>Plays each clip once, over those that are still sounding.</summary>
public class VAdev2DOneShotAudioPlayer(SceneObject hostGo) : VAdevBaseAudioPlayer(hostGo)
{
    internal void Play(SoundClip clip, float volume) => mAudioSource?.PlayOnce(clip, volume);

    protected override void Init() => mAudioSource = mHostGo?.Add<SoundSource>();

    protected override void Play(SoundClip clip, VAdevAudioSource audioData)
    {
        mAudioSource?.Clip = clip; // Only a source that holds a clip is watched for its end.
        Play(clip, audioData.Volume);
    }
}
