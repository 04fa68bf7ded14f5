/*
 * Writes a small game project into a folder and builds it with ContentBuilder, so that the audio
 * tests play real built content. Build writes the source files first, namely the launch files,
 * three generated WAV tones and the audio settings, then returns the options that hold the output
 * folders. The track constants, the JSON settings and the tone names must agree, and HertzOf and
 * BundleOf let the tests recognise a tone in the output and its bundle in memory.
 */
using System.Text;
using Orix.Content;
using Stage;

namespace Orix.Audio.Tests;

/// <summary>
/// A game's sound as the content builder makes it: three tones, each in a bundle of its own, and a solution, beside what the
/// launch loads.
/// </summary>
internal static class SoundContent
{
    // One second each. A frame holds whole periods of all three, so one frame's sound tells them apart exactly.
    public const string A = "ToneA/Clip";
    public const string B = "ToneB/Clip";
    public const string C = "ToneC/Clip";
    /// <summary>
    /// Three tones at full level add up to at most 0.6, which stays below full scale. Measured
    /// levels are divided by this, so 1 means a tone as recorded.
    /// </summary>
    public const float Amplitude = 0.2f;

    /// <summary>
    /// These ids must equal the "id" values in Settings, where the mixers' relateTrackIds also
    /// refer to them.
    /// </summary>
    public const int Music = 1;
    public const int Faded = 2;
    public const int Jingles = 3;
    public const int Capped = 4;
    public const int Unique = 5;

    // A "~" stands for the folder that these files are in.
    private static readonly Dictionary<string, string> Settings = new()
    {
        ["XAudioManager.template"] = """{ "XAudioManager": { "solution": "~/Solution" } }""",
        ["Solution.data"] =
            """{ "$type": "XAudioSolution", "audioTracks": ["~/Music", "~/Faded", "~/Jingles", "~/Capped", "~/Unique"] }""",
        ["Music.data"] = """{ "$type": "XAudioTrackSingle2D", "id": 1, "loop": true, "audioMixers": ["~/Duck"] }""",
        ["Faded.data"] = """{ "$type": "XAudioTrackSingle2D", "id": 2, "loop": true, "fadeIn": 1, "fadeOut": 1 }""",
        ["Jingles.data"] = """{ "$type": "XAudioTrackMultiple2D", "id": 3 }""",
        ["Capped.data"] = """{ "$type": "XAudioTrackMultiple2D", "id": 4, "audioMixers": ["~/Cap"] }""",
        ["Unique.data"] =
            """{ "$type": "XAudioTrackMultiple2D", "id": 5, "loop": true, "fadeOut": 0.2, "audioMixers": ["~/Same"] }""",
        ["Duck.data"] = """{ "$type": "XAudioMixerVolumeDownByPlay", "relateTrackIds": [3], "percentages": 30 }""",
        ["Cap.data"] = """{ "$type": "XAudioMixerBlockByCount", "relateTrackIds": [3, 4], "count": 2 }""",
        ["Same.data"] = """{ "$type": "XAudioMixerStopBySameCount", "relateTrackIds": [5], "count": 1 }""",
    };

    /// <summary>
    /// Shifting by the position doubles the pitch: A is 300 Hz, B 600 and C 1200, or 5, 10 and 20
    /// periods in a sixtieth of a second.
    /// </summary>
    public static int HertzOf(string clip) => 300 << Array.IndexOf([A, B, C], clip);

    /// <summary>
    /// "ToneA/Clip" gives "tonea". Studio matches package files and open bundles by this lower-case
    /// name.
    /// </summary>
    public static string BundleOf(string clip) => clip.Split('/')[0].ToLowerInvariant();

    public static BuildOptions Build(string folder)
    {
        var options = new BuildOptions(folder + "/source", folder + "/out", "1.0");
        Write("app.json", """{ "name": "Sounds", "startScene": "Start" }"""u8.ToArray());
        Write("resources/Start.scene.json", """{ "children": [] }"""u8.ToArray());
        Write("resources/VornConfigScriptable.data.json", """{ "$type": "VornConfigScriptable" }"""u8.ToArray());
        Write("bundles/Shader/Plain.sksl", "half4 main(float2 at) { return half4(1); }"u8.ToArray());
        Write("bundles/UI/GameManager/GameManager.template.json", "{}"u8.ToArray());
        foreach (var clip in new[] { A, B, C })
            Write($"bundles/{clip}.wav", Wav(HertzOf(clip)));
        // Names already carry ".data" or ".template", so "Music.data" becomes Music.data.json.
        // Each "~" in the text is replaced, so a setting can't use that character for anything
        // else.
        foreach (var (name, json) in Settings)
            Write(
                $"bundles/Settings/AudioManager/{name}.json",
                Encoding.UTF8.GetBytes(json.Replace("~", "Settings/AudioManager"))
            );
        ContentBuilder.Build(options);
        return options;

        void Write(string path, byte[] bytes) => AtomicFile.Write($"{folder}/source/{path}", bytes);
    }

    private static byte[] Wav(int hertz)
    {
        const int Rate = Mixer.SampleRate;
        var file = new MemoryStream();
        var wav = new BinaryWriter(file);
        // A UTF-8 literal is written as bare bytes, whereas a string would get a length prefix
        // that breaks the header.
        wav.Write("RIFF"u8);
        // The size counts what follows this field: 36 bytes of header and two bytes per sample.
        wav.Write(36 + Rate * 2);
        wav.Write("WAVEfmt "u8);
        // Each int is written as four little-endian bytes, so 0x0001_0001 fills two 16-bit fields
        // at once, format 1 and one channel.
        Array.ForEach([16, 0x0001_0001, Rate, Rate * 2, 0x0010_0002], wav.Write); // PCM, one channel, 16 bits.
        wav.Write("data"u8);
        wav.Write(Rate * 2);
        // A whole number of periods fits in the second, so a looping tone joins its own start
        // without a jump.
        for (var i = 0; i < Rate; i++)
            wav.Write((short)(Amplitude * short.MaxValue * Math.Sin(Math.Tau * hertz * i / Rate)));
        return file.ToArray();
    }
}
