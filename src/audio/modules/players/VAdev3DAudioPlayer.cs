using Stage;

namespace YAudio;

/// <summary>Plays from the place of one of the game's objects, at the volume that its module gives it.</summary>
public class VAdev3DAudioPlayer(SceneObject hostGo) : VAdevBaseAudioPlayer(hostGo)
{
    protected override void Init() => mAudioSource = mHostGo?.Get<SoundSource>() ?? mHostGo?.Add<SoundSource>();

    protected override void Play(SoundClip clip, VAdevAudioSource audioData)
    {
        if (mAudioSource is null)
            return;
        mAudioSource.Clip = clip;
        AudioUtils.SetSourceData(mAudioSource, audioData);
        mAudioSource.Play();
    }
}
