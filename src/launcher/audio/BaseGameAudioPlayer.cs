using Tavo.Orix.SDK;
using XAudio;

namespace Orix.Launcher;

/// <summary>Lets the game fit the track-based sound layer to the platform, once, before its first sound.</summary>
public class BaseGameAudioPlayer
{
    /// <summary>Sends the sounds through the platform's own players where it has them.</summary>
    public static void InitPlayerType()
    {
        if (SDKManager.Audio.Support)
            XAudioUtils.SetAudioPlayerType(typeof(XAudioPlayerContext));
    }

    /// <summary>Does nothing: the default loader serves every platform.</summary>
    public static void InitAudioLoadImpl() { }
}
