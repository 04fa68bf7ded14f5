/*
 * Runs the framed binary protocol for one TCP connection. Serve first sends the seeds of the two
 * keystreams, then reads one length-prefixed frame after another into a single buffer. TurnAround
 * decodes the frame, and codes it again in place for the way back. The decoded message goes to the
 * callback before the echo is written.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Orix.Sample.Backend;

/// <summary>One client of a TCP game server: it is certified, and then gets each of its messages back, pings included.</summary>
internal sealed class GameSession
{
    private const byte Compressed = 2;
    private const byte HasChecksum = 4;
    private const byte Coded = 8;

    private readonly GameChannel channel;
    /// <summary>
    /// The first four bytes seed the client's direction and the last four the server's.
    /// </summary>
    private readonly byte[] seeds = RandomNumberGenerator.GetBytes(8);
    private readonly Keystream fromClient;
    private readonly Keystream toClient;

    public GameSession(GameChannel channel)
    {
        this.channel = channel;
        fromClient = new Keystream(BinaryPrimitives.ReadInt32BigEndian(seeds));
        toClient = new Keystream(BinaryPrimitives.ReadInt32BigEndian(seeds.AsSpan(4)));
    }

    /// <exception cref="InvalidDataException">The client broke the protocol.</exception>
    public async Task Serve(Stream stream, Action<GameMessage> received, CancellationToken stopping)
    {
        // The greeting is framed like any message: the big-endian length 0, 8 and then the eight
        // seed bytes.
        await stream.WriteAsync((byte[])[0, (byte)seeds.Length, .. seeds], stopping);

        // Fits the largest length that two bytes can express. It is reused for each message, so
        // whatever outlives a round must be copied out of it.
        var frame = new byte[2 + ushort.MaxValue];
        // Ends only by an exception: the client hangs up, the token is cancelled or the protocol
        // is broken.
        while (true)
        {
            await stream.ReadExactlyAsync(frame.AsMemory(0, 2), stopping);
            var body = frame.AsMemory(2, BinaryPrimitives.ReadUInt16BigEndian(frame));
            await stream.ReadExactlyAsync(body, stopping);
            received(TurnAround(body.Span));
            await stream.WriteAsync(frame.AsMemory(0, 2 + body.Length), stopping);
        }
    }

    /// <summary>
    /// No bytes give 1. The single byte 97 gives a = 98 and b = 98, so 0x00620062.
    /// </summary>
    private static uint Adler32(ReadOnlySpan<byte> bytes)
    {
        var (a, b) = (1u, 0u);
        foreach (var value in bytes)
        {
            a = (a + value) % 65521;
            b = (b + a) % 65521;
        }
        return (b << 16) | a;
    }

    private static byte[] Inflate(byte[] compressed)
    {
        using var zlib = new ZLibStream(new MemoryStream(compressed), CompressionMode.Decompress);
        var inflated = new MemoryStream();
        zlib.CopyTo(inflated);
        return inflated.ToArray();
    }

    /// <summary>
    /// Cuts count bytes off the front and moves rest past them. Both remain views of the frame
    /// buffer, so nothing is copied.
    /// </summary>
    private static Span<byte> Take(ref Span<byte> rest, int count)
    {
        if (count > rest.Length)
            throw new InvalidDataException("the message is cut short");

        var taken = rest[..count];
        rest = rest[count..];
        return taken;
    }

    /// <summary>Decodes a body, and leaves the reply in its place: the same message under the other keystream.</summary>
    private GameMessage TurnAround(Span<byte> rest)
    {
        var commandLength = Take(ref rest, 1)[0];
        var command = Encoding.UTF8.GetString(Take(ref rest, commandLength));
        var number = BinaryPrimitives.ReadInt16BigEndian(Take(ref rest, 2));
        // Plain TCP has no flags byte. Zero then switches off coding, checksum and compression
        // below.
        var flags = channel == GameChannel.FullTcp ? Take(ref rest, 1)[0] : default;

        // Keeps the checksum and payload together, as rest shrinks below. The command, number and
        // flags before it are never coded.
        var tail = rest;
        if ((flags & Coded) != 0)
            fromClient.Apply(tail);
        // The left side runs first and takes the four checksum bytes off rest, so the sum covers
        // only the payload, still compressed if it was sent so.
        if ((flags & HasChecksum) != 0 && BinaryPrimitives.ReadUInt32BigEndian(Take(ref rest, 4)) != Adler32(rest))
            throw new InvalidDataException("the checksum is wrong");

        // Copied before toClient changes the same bytes, or the recorded payload would be coded.
        var payload = (flags & Compressed) != 0 ? Inflate(rest.ToArray()) : rest.ToArray();
        if ((flags & Coded) != 0)
            toClient.Apply(tail);
        return new GameMessage(channel, payload, command, number, flags);
    }
}
