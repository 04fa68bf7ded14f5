using System.Numerics;

namespace Stage;

/// <summary>Plays a clip, and any number of one-shots over it. It falls silent when it is disabled or destroyed.</summary>
public sealed partial class SoundSource : Component
{
    public SoundClip? Clip;
    public bool Loop;
    public bool Mute;

    [Stored]
    private float volume = 1;

    private readonly List<Voice> oneShots = [];
    private Voice? main;
    private float startPosition;

    /// <summary>From 0 to 1; applies to one-shots too.</summary>
    public float Volume
    {
        get => volume;
        set => volume = value > 0 ? Math.Min(value, 1) : 0;
    }

    /// <summary>Whether the clip or a one-shot is sounding; false while paused.</summary>
    public bool IsPlaying => !IsPaused && (main is { HasEnded: false } || oneShots.Exists(voice => !voice.HasEnded));
    public bool IsPaused { get; private set; }

    /// <summary>Seconds into the clip. Set while stopped, it is where the next <see cref="Play"/> starts.</summary>
    public float Position
    {
        get => main is { HasEnded: false } ? (float)(main.Frame / main.Clip.SampleRate) : startPosition;
        set
        {
            var seconds = value > 0 ? value : 0;
            lock (Mixer.Gate)
            {
                if (main is { HasEnded: false })
                    main.Frame = FrameAt(seconds, main.Clip);
                else
                    startPosition = seconds;
            }
        }
    }

    internal Vector2 Gain => Mute ? Vector2.Zero : placement * volume;

    /// <summary>Starts the clip afresh.</summary>
    public void Play()
    {
        EndMain();
        if (Clip is { IsAlive: true } clip && IsRunning)
            main = Start(new Voice(this, clip, 1, isOneShot: false) { Frame = FrameAt(startPosition, clip) });
        startPosition = 0;
    }

    /// <summary>Plays a clip once, together with whatever is sounding.</summary>
    public void PlayOnce(SoundClip clip, float level = 1)
    {
        oneShots.RemoveAll(voice => voice.HasEnded);
        if (IsRunning)
            oneShots.Add(Start(new Voice(this, clip, level, isOneShot: true)));
    }

    public void Pause() => IsPaused = true;

    public void Resume() => IsPaused = false;

    /// <summary>Ends the clip and every one-shot.</summary>
    public void Stop()
    {
        EndMain();
        lock (Mixer.Gate)
            oneShots.ForEach(voice => voice.HasEnded = true);
        oneShots.Clear();
        (IsPaused, startPosition) = (false, 0);
    }

    protected override void OnDisabled() => Stop();

    private double FrameAt(float seconds, SoundClip clip)
    {
        var frame = Math.Min(seconds * (double)clip.SampleRate, clip.FrameCount);
        return Loop && frame == clip.FrameCount ? 0 : frame;
    }

    private Voice Start(Voice voice)
    {
        IsPaused = false;
        lastDistance = null;
        Locate();
        Mixer.Add(voice);
        return voice;
    }

    private void EndMain()
    {
        lock (Mixer.Gate)
            main?.HasEnded = true;
        main = null;
    }
}
