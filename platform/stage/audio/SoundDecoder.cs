/*
 * Recognises a sound file by its first bytes and turns it into interleaved 16-bit samples. WAV
 * chunks are parsed here, while Ogg Vorbis and MP3 go through libraries whose float output is
 * drained by one shared loop. Both compressed paths first inspect the sizes that the file claims,
 * since the libraries allocate by them. Unknown or damaged input gives null, but a result may
 * still be empty, which SoundClip.From turns into null.
 */
using System.Buffers.Binary;
using NLayer;
using NVorbis;

namespace Stage;

internal sealed record DecodedSound(short[] Samples, int Channels, int SampleRate);

/// <summary>Turns sound files into samples.</summary>
internal static class SoundDecoder
{
    /// <summary>Compressed silence stays well below this; a file that goes beyond it is made to exhaust memory.</summary>
    private const long MaxSamplesPerEncodedByte = 2048;
    private const int IntegerEncoding = 1;
    private const int FloatEncoding = 3;
    private const int ExtensibleEncoding = 0xFFFE;

    public static DecodedSound? Decode(ReadOnlySpan<byte> encoded)
    {
        // Handled outside the try block, so the WAV code has to check lengths itself before it
        // slices.
        if (encoded.StartsWith("RIFF"u8))
            return DecodeWave(encoded);
        try
        {
            if (encoded.StartsWith("OggS"u8))
                return DecodeVorbis(encoded);
            // Without a tag, an MP3 file starts with a frame header, whose first eleven bits are
            // set: 0xFF, then at least 0xE0.
            if (encoded.StartsWith("ID3"u8) || encoded is [0xFF, >= 0xE0, ..])
            {
                using var mpeg = new MpegFile(new MemoryStream(BeforeOversizedTag(encoded).ToArray()));
                return ReadAll(mpeg.ReadSamples, mpeg.Channels, mpeg.SampleRate, encoded.Length);
            }
            return null;
        }
        catch (Exception)
        {
            return null; // Both libraries answer damaged input with whatever exception it happens to cause.
        }
    }

    private static DecodedSound? DecodeVorbis(ReadOnlySpan<byte> file)
    {
        var packets = new OggPackets(file);
        // Must come before the StreamDecoder is created, because that reads the headers and
        // allocates for them.
        VorbisScreening.Check(packets.All);
        using var vorbis = new StreamDecoder(packets);
        if (
            ReadAll(
                (block, offset, count) => vorbis.Read(block, offset, count),
                vorbis.Channels,
                vorbis.SampleRate,
                file.Length
            )
            is not { } sound
        )
            return null;
        // The decoder yields whole blocks, so the end may hold padding. With 2048 stereo frames
        // decoded and a last position of 2000, 4000 samples remain.
        var frames = (int)Math.Min(packets.FrameCount, sound.Samples.Length / sound.Channels);
        return sound with { Samples = sound.Samples[..(frames * sound.Channels)] };
    }

    /// <summary>The MP3 decoder makes room for as much as an ID3 tag claims to hold, wherever it meets one.</summary>
    private static ReadOnlySpan<byte> BeforeOversizedTag(ReadOnlySpan<byte> file)
    {
        // Searches the whole file, not just its start. The size has seven bits per byte, so 0, 0,
        // 2, 1 means 2 * 128 + 1 = 257. If fewer bytes than that remain, the file is cut just
        // before the tag; otherwise the search resumes three bytes on.
        for (var rest = file; rest.IndexOf("ID3"u8) is >= 0 and var at; rest = rest[3..])
        {
            rest = rest[at..];
            if (
                rest is [_, _, _, <= 4, _, _, < 128 and var a, < 128 and var b, < 128 and var c, < 128 and var d, ..]
                && (a << 21 | b << 14 | c << 7 | d) > rest.Length
            )
                return file[..^rest.Length];
        }
        return file;
    }

    private static DecodedSound? ReadAll(
        Func<float[], int, int, int> read,
        int channels,
        int sampleRate,
        int encodedLength
    )
    {
        var samples = new List<short>();
        var block = new float[4096 * channels];
        for (int count; (count = read(block, 0, block.Length)) > 0; )
        {
            // Tested before a block is added, so the list can pass the limit by at most one block.
            // The constant is a long, which keeps the product from overflowing.
            if (samples.Count > encodedLength * MaxSamplesPerEncodedByte)
                return null;
            foreach (var sample in block.AsSpan(0, count))
                samples.Add(Quantize(sample));
        }
        return new DecodedSound([.. samples], channels, sampleRate);
    }

    private static DecodedSound? DecodeWave(ReadOnlySpan<byte> file)
    {
        if (file.Length < 12 || !file[8..].StartsWith("WAVE"u8))
            return null;
        ReadOnlySpan<byte> format = default;
        // Walks the chunks, each an eight-byte header and its content. The format must come before
        // the data, and the first data chunk ends the walk.
        for (var rest = file[12..]; rest.Length >= 8; )
        {
            // A file written as a stream claims more data than it has.
            var length = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(rest[4..]), rest.Length - 8);
            if (rest.StartsWith("fmt "u8))
                format = rest.Slice(8, length);
            else if (rest.StartsWith("data"u8))
                return format.Length >= 16 ? DecodeWaveData(format, rest.Slice(8, length)) : null;
            // Chunks are padded to an even length: one of 5 bytes takes 8 + 5 + 1 = 14. The
            // minimum covers a last chunk without its padding.
            rest = rest[Math.Min(8 + length + length % 2, rest.Length)..];
        }
        return null;
    }

    private static DecodedSound? DecodeWaveData(ReadOnlySpan<byte> format, ReadOnlySpan<byte> data)
    {
        int encoding = BinaryPrimitives.ReadUInt16LittleEndian(format);
        // The extensible form keeps the real encoding at byte 24. If the chunk is too short for
        // that, the marker itself stays and is refused below.
        if (encoding == ExtensibleEncoding && format.Length >= 26)
            encoding = BinaryPrimitives.ReadUInt16LittleEndian(format[24..]);
        int bits = BinaryPrimitives.ReadUInt16LittleEndian(format[14..]);
        if ((encoding, bits) is not ((IntegerEncoding, 8 or 16 or 24 or 32) or (FloatEncoding, 32)))
            return null;

        var size = bits / 8;
        // The division drops an incomplete sample at the end.
        var samples = new short[data.Length / size];
        for (var i = 0; i < samples.Length; i++)
        {
            var sample = data.Slice(i * size, size);
            // Eight-bit samples are unsigned around 128, so 0 becomes -32768 and 255 becomes
            // 32512. Wider integers keep their two highest bytes, which come last: 56 34 12 gives
            // 0x1234.
            samples[i] =
                encoding == FloatEncoding ? Quantize(BinaryPrimitives.ReadSingleLittleEndian(sample))
                : size == 1 ? (short)((sample[0] - 128) << 8)
                : BinaryPrimitives.ReadInt16LittleEndian(sample[^2..]);
        }
        // Channels and rate are passed on unchecked; SoundClip.From refuses values that are not
        // positive.
        return new DecodedSound(
            samples,
            BinaryPrimitives.ReadUInt16LittleEndian(format[2..]),
            BinaryPrimitives.ReadInt32LittleEndian(format[4..])
        );
    }

    /// <summary>
    /// Clamping comes first, as a decoder may overshoot 1 and the cast would not saturate. Both
    /// ends are symmetric: -1 gives -32767.
    /// </summary>
    private static short Quantize(float sample) => (short)(Math.Clamp(sample, -1, 1) * short.MaxValue);
}
