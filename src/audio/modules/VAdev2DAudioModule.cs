namespace YAudio;

/// <summary>Background music: one piece at a time, at the module's volume, each fading into the next.</summary>
public class VAdev2DAudioModule : SinglePlayerAudioModule
{
    public override void Init() => Player = new VAdev2DAudioPlayer(mHostObject);

    public override int Play(VAdevAudioSource source)
    {
        source.SetVolume(Volume);
        return base.Play(source);
    }

    public override void SetVolume(float volume)
    {
        base.SetVolume(volume);
        Player?.SetVolume(volume);
    }
}
