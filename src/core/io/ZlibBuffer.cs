using System.IO.Compression;

namespace VAdev.IO;

/// <summary>Compresses and decompresses whole zlib streams into one reused buffer, for one thread at a time.</summary>
/// <remarks>A result is valid until the next call.</remarks>
internal sealed class ZlibBuffer
{
    private readonly MemoryStream output = new();

    /// <summary>The runtime writes nothing at all for an empty input.</summary>
    private static ReadOnlySpan<byte> EmptyStream => [0x78, 0x9C, 0x03, 0x00, 0x00, 0x00, 0x00, 0x01];

    private ReadOnlySpan<byte> Result => output.GetBuffer().AsSpan(0, (int)output.Position);

    public ReadOnlySpan<byte> Compress(ReadOnlySpan<byte> input)
    {
        if (input.IsEmpty)
            return EmptyStream;

        output.Position = 0;
        using (var zlib = new ZLibStream(output, CompressionLevel.Optimal, leaveOpen: true))
            zlib.Write(input);
        return Result;
    }

    /// <exception cref="InvalidDataException">The input is damaged or cut short.</exception>
    /// <exception cref="TooLongException">It inflates to more than <paramref name="maxLength"/> bytes.</exception>
    public ReadOnlySpan<byte> Decompress(byte[] input, int offset, int size, int maxLength = int.MaxValue)
    {
        output.Position = 0;
        using var zlib = new ZLibStream(new WholeInput(input, offset, size), CompressionMode.Decompress);
        Span<byte> chunk = stackalloc byte[4096];
        while (zlib.Read(chunk) is > 0 and var count)
        {
            if (output.Position + count > maxLength)
                throw new TooLongException(maxLength);
            output.Write(chunk[..count]);
        }
        return Result;
    }

    /// <summary>A stream that would inflate past the bound that it was given, whatever the rest of it holds.</summary>
    public sealed class TooLongException(int maxLength)
        : IOException($"The zlib stream inflates to more than {maxLength} bytes.");

    /// <summary>
    /// The runtime takes the end of its input for the end of the stream. It asks for more only while the stream is
    /// unfinished, so being asked at the end is how a cut stream shows.
    /// </summary>
    private sealed class WholeInput(byte[] bytes, int index, int length) : MemoryStream(bytes, index, length)
    {
        public override int Read(byte[] buffer, int offset, int count) =>
            Position < Length
                ? base.Read(buffer, offset, count)
                : throw new InvalidDataException("The zlib stream is cut short.");
    }
}
