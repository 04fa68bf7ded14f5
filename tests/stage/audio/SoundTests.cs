/*
 * Checks decoding, playback and mixing of sound by measuring what the test host hears. Tone.Encode
 * supplies real files in several formats, while Level makes clips of constant amplitude whose
 * expected peak can be worked out by hand. Listen swaps in an empty buffer, advances the app's
 * time and measures one channel, so each call covers only its own stretch of time. Other tests
 * damage the size fields of encoded files and bound both the result and the memory allocated.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Orix.Testing;
using Orix.Testing.Peers;

namespace Stage.Tests;

public class SoundTests
{
    [Theory]
    [InlineData("-ar 8000 -c:a pcm_u8 -f wav")]
    [InlineData("-ar 22050 -c:a pcm_s16le -f wav")]
    [InlineData("-ac 2 -c:a pcm_s24le -f wav")]
    [InlineData("-c:a pcm_f32le -f wav")]
    [InlineData("-ac 2 -c:a libvorbis -f ogg")]
    [InlineData("-c:a libmp3lame -f mp3")]
    [InlineData("-ac 2 -ar 22050 -c:a libmp3lame -f mp3")]
    public void A_file_plays_at_its_pitch_and_length(string encoding)
    {
        var file = Tone.Encode(encoding);
        Sandbox.Run(app =>
        {
            var source = new SceneObject().Add<SoundSource>();
            source.Clip = SoundClip.Decode(file);
            source.Play();

            var tone = Listen(app, 1);

            // The ranges centre on 440 Hz and half a second. Ignoring the file's sample rate or
            // channel count would shift the pitch or the length out of them.
            Assert.InRange(tone.Hertz, 434, 446);
            Assert.InRange(tone.Seconds, 0.48, 0.52);
            Assert.False(source.IsPlaying);
        });
    }

    [Theory]
    [InlineData("-c:a libmp3lame -f mp3", "ID3", 6)]
    [InlineData("-c:a libvorbis -f ogg", "\u0003vorbis", 10)]
    [InlineData("-c:a libvorbis -f ogg", "BCV", 7)]
    public void A_size_that_a_file_only_claims_is_not_allocated(string encoding, string marker, int offset)
    {
        var file = Tone.Encode(encoding);
        // The byte hit is the most significant one of a size field: the ID3 tag size, the Vorbis
        // comment's vendor length, or the entry count of a Vorbis codebook. The vendor length, for
        // example, then claims over two billion bytes.
        file[file.AsSpan().IndexOf(Encoding.ASCII.GetBytes(marker)) + offset] = 0x7F;

        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Null(SoundDecoder.Decode(file));
        // The counter covers the current thread, and the bound is 1 MiB, far below the claimed
        // sizes.
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, 1 << 20);
    }

    [Fact]
    public void A_wave_file_that_claims_more_data_than_it_has_gives_the_samples_that_it_has()
    {
        var file = Tone.Encode("-c:a pcm_s16le -f wav");
        var data = file.AsSpan().IndexOf("data"u8);
        // A chunk starts with a four-byte name and a four-byte length, hence the 8, and each
        // 16-bit sample takes two bytes.
        var present = (file.Length - data - 8) / 2;
        BitConverter.TryWriteBytes(file.AsSpan(data + 4), uint.MaxValue);

        var before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(present, SoundDecoder.Decode(file)?.Samples.Length);
        Assert.InRange(GC.GetAllocatedBytesForCurrentThread() - before, 0, file.Length + (1 << 20));
    }

    [Fact]
    public void An_ogg_file_that_claims_to_end_early_ends_there()
    {
        var file = Tone.Encode("-c:a libvorbis -f ogg");
        // Byte 6 of an Ogg page header starts the 64-bit granule position, which on the last page
        // gives the stream's length in samples. The long literal makes the write cover all eight
        // bytes.
        BitConverter.TryWriteBytes(file.AsSpan(file.AsSpan().LastIndexOf("OggS"u8) + 6), 100L);

        Assert.Equal(100, SoundDecoder.Decode(file)?.Samples.Length);
    }

    [Fact]
    public void A_source_pauses_seeks_loops_and_ends_on_time_even_when_muted() =>
        Sandbox.Run(app =>
        {
            var source = new SceneObject().Add<SoundSource>();
            (source.Clip, source.Mute, source.Loop, source.Position) = (Level(seconds: 1), true, true, 0.5f);
            source.Play();
            Assert.Equal(default, Listen(app, 0.75));
            // From 0.5, 0.75 seconds of play reach 1.25, which wraps to 0.25 in a one-second loop.
            // Muting silences the output but does not stop the clock.
            Assert.Equal(0.25, source.Position, 0.01);

            source.Pause();
            app.Advance(5);
            Assert.False(source.IsPlaying);
            source.Resume();
            source.Loop = false;
            // The pause held the position at 0.25, so 0.75 seconds remain without the loop: 0.7 is
            // just short of the end and another 0.1 passes it.
            app.Advance(0.7);
            Assert.True(source.IsPlaying);
            app.Advance(0.1);
            Assert.False(source.IsPlaying);
        });

    [Fact]
    public void One_shots_add_up_and_die_with_their_source() =>
        Sandbox.Run(app =>
        {
            var source = new SceneObject().Add<SoundSource>();
            source.Volume = 0.5f;
            source.PlayOnce(Level(seconds: 1));
            source.PlayOnce(Level(seconds: 1), 0.5f);
            // Level's samples are half of full scale and the source's volume is 0.5, so the two
            // shots give 0.5 * 0.5 * (1 + 0.5) = 0.375.
            Assert.Equal(0.375, Listen(app, 0.1).Peak, 0.01);

            source.Owner.DestroyNow();
            Assert.Equal(default, Listen(app, 0.1));
        });

    [Fact]
    public void A_destroyed_clip_lets_its_samples_go_while_a_source_still_holds_it() =>
        Sandbox.Run(app =>
        {
            var (source, clip) = (new SceneObject().Add<SoundSource>(), Level(seconds: 1));
            var samples = SamplesOf(clip);
            source.Clip = clip;
            source.Play();
            Listen(app, 0.1);

            clip.DestroyNow();
            GC.Collect();

            // The clip itself is still reachable through the source and is used below, so the
            // array can go only if the clip drops it.
            Assert.False(samples.IsAlive);
            Assert.Equal(0, clip.MemorySize);
            Assert.Equal(default, Listen(app, 0.1));
        });

    [Fact]
    public void A_placed_source_is_heard_from_its_side_and_distance() =>
        Sandbox.Run(app =>
        {
            var source = new SceneObject { LocalPosition = new Vector3(4, 0, 0) }.Add<SoundSource>();
            (source.Clip, source.SpatialBlend) = (Level(seconds: 1), 1);
            source.Play();

            Assert.Equal(default, Listen(app, 0.1));
            // The source is 4 units along x, so the left channel is silent and the right one has
            // the level of 0.5 divided by 4.
            Assert.Equal(0.125, Listen(app, 0.1, channel: 1).Peak, 0.01);
        });

    /// <summary>
    /// Fetching the array in a method of its own keeps a strong reference out of the caller's
    /// locals, where it could outlive the collection.
    /// </summary>
    private static WeakReference SamplesOf(SoundClip clip) =>
        new(MemoryMarshal.TryGetArray(clip.Samples, out var samples) ? samples.Array : null);

    /// <summary>
    /// At 1000 mono samples per second the clip lasts exactly the given number of seconds.
    /// </summary>
    private static SoundClip Level(int seconds) => new([.. Enumerable.Repeat((short)16384, seconds * 1000)], 1, 1000);

    private static Tone Listen(TestApp app, double seconds, int channel = 0)
    {
        var heard = app.Host.Sound = [];
        app.Advance(seconds);
        return Tone.Measure(heard, Mixer.SampleRate, channel);
    }
}
