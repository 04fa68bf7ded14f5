using System.Numerics;

namespace Stage;

/// <summary>Something that the mixer plays. It is called with <see cref="Mixer.Gate"/> held, possibly on the sound device's thread.</summary>
internal interface IVoice
{
    /// <summary>Adds the next frames to interleaved stereo output; false once there will be no more.</summary>
    bool MixInto(Span<float> output);
}

/// <summary>One playing of a clip.</summary>
internal sealed class Voice(SoundSource source, SoundClip clip, float level, bool isOneShot) : IVoice
{
    private Vector2? lastGain;

    public SoundClip Clip => clip;

    /// <summary>The position in the clip, in frames.</summary>
    public double Frame { get; set; }
    public bool HasEnded { get; set; }

    public bool MixInto(Span<float> output)
    {
        HasEnded |= !clip.IsAlive || clip.FrameCount == 0;
        if (HasEnded || source.IsPaused)
            return !HasEnded;

        var samples = clip.Samples.Span;
        var (frames, channels, right) = (clip.FrameCount, clip.Channels, clip.Channels > 1 ? 1 : 0);
        var loops = source.Loop && !isOneShot;
        var step = (double)clip.SampleRate / Mixer.SampleRate * source.Speed;

        // The gain glides across the block, because a jump is heard as a click.
        var target = source.Gain * (level / short.MaxValue);
        var gain = lastGain ?? target;
        var glide = (target - gain) / (output.Length / 2);
        lastGain = target;

        var position = Frame;
        for (var i = 0; i + 1 < output.Length && position < frames; i += 2)
        {
            var frame = (int)position;
            var (now, next) = (
                frame * channels,
                (
                    frame + 1 < frames ? frame + 1
                    : loops ? 0
                    : frame
                ) * channels
            );
            var value = Vector2.Lerp(
                new(samples[now], samples[now + right]),
                new(samples[next], samples[next + right]),
                (float)(position - frame)
            );
            gain += glide;
            output[i] += value.X * gain.X;
            output[i + 1] += value.Y * gain.Y;
            position += step;
            if (loops && position >= frames)
                position %= frames;
        }
        Frame = position;
        HasEnded = position >= frames;
        return !HasEnded;
    }
}
