using System.Diagnostics;

namespace Orix.Testing.Peers;

/// <summary>What can be measured of a recording of one steady tone.</summary>
public readonly record struct Tone(double Hertz, double Seconds, float Peak)
{
    /// <summary>Half a second of 440 Hz, as ffmpeg writes it with these output options.</summary>
    public static byte[] Encode(string options)
    {
        var start = new ProcessStartInfo(
            OutsidePrograms.Require("ffmpeg"),
            $"-nostdin -v error -f lavfi -i sine=440:d=0.5 {options} -"
        );
        start.RedirectStandardOutput = true;
        using var ffmpeg = Process.Start(start)!;
        using var file = new MemoryStream();
        ffmpeg.StandardOutput.BaseStream.CopyTo(file);
        return file.ToArray();
    }

    /// <summary>Measures one channel of interleaved stereo, from its first sound to its last.</summary>
    public static Tone Measure(IEnumerable<float> stereo, int sampleRate, int channel = 0)
    {
        var samples = stereo.Where((_, i) => i % 2 == channel).ToList();
        var first = samples.FindIndex(IsAudible);
        if (first < 0)
            return default;

        var heard = samples[first..(samples.FindLastIndex(IsAudible) + 1)];
        var rises = heard.Zip(heard.Skip(1)).Count(pair => pair is (< 0, >= 0));
        var seconds = (double)heard.Count / sampleRate;
        return new Tone(rises / seconds, seconds, heard.Max());
    }

    private static bool IsAudible(float sample) => Math.Abs(sample) > 0.02f;
}
