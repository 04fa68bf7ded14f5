namespace Stage;

/// <summary>A sound held in memory as 16-bit samples, channel after channel within each frame.</summary>
public sealed class SoundClip : Asset
{
    public SoundClip(short[] samples, int channels, int sampleRate)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(channels);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(sampleRate);
        (Samples, Channels, SampleRate) = (samples, channels, sampleRate);
    }

    public ReadOnlyMemory<short> Samples { get; private set; }
    public int Channels { get; }
    public int SampleRate { get; }
    public int FrameCount => Samples.Length / Channels;

    /// <summary>In seconds.</summary>
    public float Duration => (float)FrameCount / SampleRate;
    public override long MemorySize => Samples.Length * (long)sizeof(short);

    /// <summary>
    /// Nothing plays a destroyed clip, so its samples go even while a source or a voice still refers to it. Under the
    /// mixer's lock, as a voice may be reading them on the sound device's thread.
    /// </summary>
    protected override void OnDestroyed()
    {
        lock (Mixer.Gate)
            Samples = ReadOnlyMemory<short>.Empty;
    }

    /// <summary>Decodes a WAV, Ogg Vorbis or MP3 file, told apart by content; null when it holds no sound.</summary>
    public static SoundClip? Decode(ReadOnlySpan<byte> encoded, string name = "") =>
        From(SoundDecoder.Decode(encoded), name);

    internal static SoundClip? From(DecodedSound? sound, string name) =>
        sound is { Samples.Length: > 0, Channels: > 0, SampleRate: > 0 }
            ? new SoundClip(sound.Samples, sound.Channels, sound.SampleRate) { Name = name }
            : null;
}
