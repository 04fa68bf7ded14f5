/*
 * Sets out what a platform's own sound player must provide to be returned by
 * Audio.CreateAudioContext. It holds no state and no behaviour: settings, commands and events are
 * all abstract, so the implementing class keeps them consistent. AudioContextParam carries the
 * starting values for several of these settings.
 */
namespace Tavo.Orix.SDK.Modules;

/// <summary>A player of one sound; times are in seconds.</summary>
public abstract class AudioContext
{
    /// <summary>
    /// Being abstract, the events give no storage here; an implementation must declare its own and
    /// raise them.
    /// </summary>
    public abstract event Action? OnCanplay;
    public abstract event Action? OnPlay;
    public abstract event Action? OnPause;
    public abstract event Action? OnStop;
    public abstract event Action? OnEnded;
    public abstract event Action? OnTimeUpdate;
    public abstract event Action? OnSeeking;
    public abstract event Action<int, string>? OnError;

    public abstract bool Autoplay { get; set; }
    public abstract string Src { get; set; }
    public abstract bool NeedDownload { get; set; }
    public abstract float StartTime { get; set; }
    public abstract bool Loop { get; set; }
    public abstract float Volume { get; set; }
    public abstract bool Mute { get; set; }
    public abstract float PlaybackRate { get; set; }
    public abstract float Duration { get; }
    /// <summary>
    /// Has no setter, so a caller moves the position with Seek.
    /// </summary>
    public abstract float CurrentTime { get; }
    public abstract bool Paused { get; }
    public abstract bool IsPlaying { get; }

    public abstract void Play();

    public abstract void Pause();

    public abstract void Stop();

    public abstract void Seek(float position);

    public abstract void Destroy();
}
