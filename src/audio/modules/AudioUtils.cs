using Stage;

namespace YAudio;

/// <summary>Quick access to the game's manager and its standard modules, once <see cref="SetAudioManager"/> has run.</summary>
public static class AudioUtils
{
    public static AudioManager AUDIO_MANAGER { get; private set; } = null!;
    public static BaseAudioModule BgmAudioModule { get; private set; } = null!;
    public static BaseAudioModule UiAudioModule { get; private set; } = null!;

    public static void SetAudioManager(AudioManager audioMgr)
    {
        AUDIO_MANAGER = audioMgr;
        BgmAudioModule = audioMgr.GetModule(AudioManager.AudioModuleDefine.AUDIO_MODULE_BGM);
        UiAudioModule = audioMgr.GetModule(AudioManager.AudioModuleDefine.AUDIO_MODULE_UI);
    }

    /// <summary>Applies a request's loop flag and 3D settings.</summary>
    public static void SetSourceData(SoundSource source, VAdevAudioSource data)
    {
        source.Loop = data.Loop;
        source.DopplerLevel = data.DopplerLevel;
        source.MaxDistance = data.MaxDistance;
        source.MinDistance = data.MinDistance;
        source.Priority = data.Priority;
        source.Falloff = (Falloff)data.RolloffMode;
        source.Spread = data.Spread;
        source.SpatialBlend = data.SpatialBlend;
    }
}
