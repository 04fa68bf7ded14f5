/*
 * Leaves playback to subclasses and reports through plain delegate fields, where = replaces
 * earlier handlers and += adds one.
 */
namespace Tavo.Orix.SDK.Modules;

/// <summary>A player of one video.</summary>
public abstract class VideoContext
{
    public Action? OnPlay;
    public Action? OnEnd;
    public Action? OnError;

    public abstract bool IsPlaying { get; }

    public abstract void Play();

    public abstract void Pause();

    public abstract void Stop();
}
