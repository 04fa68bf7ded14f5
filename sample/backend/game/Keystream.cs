using System.Buffers.Binary;

namespace Orix.Sample.Backend;

/// <summary>One direction's keystream of the full TCP protocol, written from docs/formats/game-tcp.md alone.</summary>
internal sealed class Keystream
{
    private readonly int[] states = [104729, 224737, 350377, 479909, 611953, 746773, 882377, 1020379];

    public Keystream(int seed)
    {
        for (var i = 0; i < states.Length; i++)
            states[i] = seed = Step(unchecked(seed + states[i]));
    }

    public static void Xor(Span<byte> bytes, ReadOnlySpan<byte> key)
    {
        for (var i = 0; i < bytes.Length && !key.IsEmpty; i++)
            bytes[i] ^= key[i % key.Length];
    }

    /// <summary>Codes, or decodes, one message with the next key.</summary>
    public void Apply(Span<byte> bytes)
    {
        Span<byte> key = stackalloc byte[4 * states.Length];
        for (var i = 0; i < states.Length; i++)
            BinaryPrimitives.WriteInt32BigEndian(key[(4 * i)..], states[i] = Step(states[i]));
        Xor(bytes, key);
    }

    private static int Step(int state) =>
        (int)((16807L * (state ^ 956397969) % int.MaxValue + int.MaxValue) % int.MaxValue);
}
