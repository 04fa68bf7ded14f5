namespace Stage;

/// <summary>Adds up everything that sounds. Sounds move on only as the host takes output, so they end when they are heard to end.</summary>
public static class Mixer
{
    public const int SampleRate = 48000;
    public const int Channels = 2;

    private static readonly List<IVoice> voices = [];
    private static readonly float[] scratch = new float[1024 * Channels];
    private static double owedFrames;

    /// <summary>Guards the voices, which the main thread changes while the sound device's thread plays them.</summary>
    internal static Lock Gate { get; } = new();

    /// <summary>
    /// Fills a buffer with the next interleaved stereo frames. For hosts; any thread may call it. A voice that fails
    /// is logged and dropped, because the sound device's thread must not end the process.
    /// </summary>
    public static void Render(Span<float> output)
    {
        output.Clear();
        if (output.IsEmpty)
            return;
        lock (Gate)
        {
            for (var i = voices.Count - 1; i >= 0; i--)
                if (!MixOrDrop(voices[i], output))
                    voices.RemoveAt(i);
        }
        foreach (ref var sample in output)
            sample = Math.Clamp(sample, -1, 1);
    }

    /// <summary>Lets time pass for a host without a sound device, which may collect what would have been heard.</summary>
    public static void Advance(double seconds, List<float>? recording = null)
    {
        if (voices.Count == 0 && recording is null)
            return;
        for (owedFrames += seconds * SampleRate; owedFrames >= 1; )
        {
            var frames = (int)Math.Min(owedFrames, scratch.Length / Channels);
            var block = scratch.AsSpan(0, frames * Channels);
            Render(block);
            recording?.AddRange(block);
            owedFrames -= frames;
        }
    }

    private static bool MixOrDrop(IVoice voice, Span<float> output)
    {
        try
        {
            return voice.MixInto(output);
        }
        catch (Exception error)
        {
            StageConsole.Exception(error);
            return false;
        }
    }

    internal static void Add(IVoice voice)
    {
        lock (Gate)
            voices.Add(voice);
    }
}
