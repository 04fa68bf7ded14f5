/*
 * Feeds message bodies to both connection classes without a socket. Each input gets a new
 * connection, whose Receive takes the seeds through Certify, puts the body into the inherited
 * bodyBuffer, and then calls UnPack and Update. Receive has no result but true, so a refusal shows
 * only as an exception.
 */
using VAdev.IO;
using VAdev.Net;
using VAdev.Utils;

namespace Orix.BadInput.Tests;

/// <summary>The bodies of both game protocols, handed over as the socket's receiver does, which catches what they throw.</summary>
internal static class GameFrames
{
    /// <summary>
    /// Bits of the flag byte that follows Head in the full protocol; the plain one is sent no such
    /// byte.
    /// </summary>
    private const byte Compressed = 2,
        Checksum = 4,
        Coded = 8;
    /// <summary>
    /// Stands in Seeds and also makes the key in Code. The two must agree, or the coded samples
    /// decode to noise.
    /// </summary>
    private const int ReceiveSeed = 2;

    private static readonly byte[] Seeds = [0, 0, 0, 1, 0, 0, 0, ReceiveSeed];
    private static readonly byte[] Head = [5, .. "hello"u8, 0, 7];
    private static readonly byte[] Payload = "the same words again, ".Utf8().Times(8);

    public static Target Full()
    {
        // The sum beside it is four fixed bytes, not worked out from the payload.
        var packed = ZlibUtil.Compress(Payload);
        byte[] sum = [1, 2, 3, 4];
        // Damage to the tail is done before it is coded, so it is still there once the connection
        // has decoded it. The 50 MiB of zeros shrink to about 50 KiB at 1032 to one, and the limit
        // then allows about five times the unpacked size.
        return new(
            new("seeds", Seeds, seeds => new FullConnect().Receive(seeds, [.. Head, Coded, .. Payload])),
            new("bare", [.. Head, 0, .. Payload], Receive),
            new("compressed", [.. Head, Compressed | Checksum, .. sum, .. packed], Receive),
            new(
                "under the code",
                [.. sum, .. packed],
                tail => Receive([.. Head, Compressed | Checksum | Coded, .. Code(tail)])
            ),
            new("the best compression", [.. Head, Compressed, .. ZlibUtil.Compress(new byte[50 << 20])], Receive)
            {
                IsAttack = true,
            }
        )
        {
            Refusals = [typeof(InvalidOperationException), typeof(InvalidDataException), typeof(IOException)],
            CostPerByte = 5 * Target.Inflation,
        };

        static bool Receive(byte[] body) => new FullConnect().Receive(Seeds, body);
    }

    public static Target Plain() =>
        new(
            new("seeds", Seeds, seeds => new PlainConnect().Receive(seeds, Head)),
            new("message", [.. Head, 1, 2, 3], body => new PlainConnect().Receive(Seeds, body))
        )
        {
            Refusals = [typeof(InvalidOperationException)],
        };

    /// <summary>
    /// Codes the array in place and returns the same one, with a key taken one NextPk step from the
    /// seed.
    /// </summary>
    private static byte[] Code(byte[] tail)
    {
        var key = new byte[32];
        PkCodeUtils.NextPk(PkCodeUtils.GetPkCode(ReceiveSeed), key);
        PkCodeUtils.Code(tail, 0, tail.Length, key);
        return tail;
    }

    private sealed class FullConnect() : ErlTcpConnect("", 0)
    {
        public bool Receive(byte[] seeds, byte[] body)
        {
            Certify(seeds);
            bodyBuffer = new ByteBuffer(body);
            UnPack();
            Update();
            return true;
        }
    }

    private sealed class PlainConnect() : NormalErlTcpConnect("", 0)
    {
        public bool Receive(byte[] seeds, byte[] body)
        {
            Certify(seeds);
            bodyBuffer = new ByteBuffer(body);
            UnPack();
            Update();
            return true;
        }
    }
}
