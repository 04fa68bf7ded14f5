/*
 * Decodes an address to float samples through an ffmpeg pipe and adds them to the mixer's output.
 * The constructor registers the voice, and MixInto then draws blocks from the pipe on demand until
 * Dispose makes it return false.
 */
using System.Runtime.InteropServices;

namespace Stage;

/// <summary>A movie's sound track in the mixer. A movie without one makes the decoder fail, which is just silence.</summary>
internal sealed class MovieSound : IVoice, IDisposable
{
    private const int BlockBytes = 2048 * Mixer.Channels * sizeof(float);

    private readonly FfmpegPipe samples;
    private byte[]? block;
    private int position;
    private bool isDisposed;

    public MovieSound(string url)
    {
        samples = new FfmpegPipe(
            url,
            ["-vn", "-ac", $"{Mixer.Channels}", "-ar", $"{Mixer.SampleRate}", "-f", "f32le"],
            BlockBytes
        );
        Mixer.Add(this);
    }

    public bool IsPlaying { get; set; }

    public bool MixInto(Span<float> output)
    {
        // The pipe is asked last, so no block is taken while paused or once the output is full. If
        // it has none ready, the rest of the output stays as it was and the voice remains.
        while (!isDisposed && IsPlaying && !output.IsEmpty && (block is not null || samples.TryTake(out block)))
        {
            var rest = MemoryMarshal.Cast<byte, float>(block.AsSpan())[position..];
            // Counts floats, not bytes, as does position.
            var count = Math.Min(rest.Length, output.Length);
            for (var i = 0; i < count; i++)
                output[i] += rest[i];
            output = output[count..];
            position += count;
            if (count < rest.Length)
                continue;
            samples.Recycle(block);
            (block, position) = (null, 0);
        }
        return !isDisposed;
    }

    public void Dispose()
    {
        lock (Mixer.Gate)
            isDisposed = true;
        samples.Dispose();
    }
}
