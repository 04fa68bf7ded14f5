using System.Buffers.Binary;
using System.Runtime.Intrinsics;

namespace VAdev.Utils;

/// <summary>The game protocol's keystream and XOR coder. It scrambles; it does not keep anything secret.</summary>
public static class PkCodeUtils
{
    public const int rA = XRandom.a;
    public const int rQ = XRandom.q;
    public const int rMask = XRandom.mask;

    internal const int KeyLength = StateCount * sizeof(int);
    private const int StateCount = 8;

    /// <summary>They belong to the protocol: the servers derive their states with the same eight.</summary>
    private static ReadOnlySpan<int> Addends => [104729, 224737, 350377, 479909, 611953, 746773, 882377, 1020379];

    public static int GetRandom(int seed) => XRandom.Step(seed);

    /// <summary>The eight states of the keystream that a seed stands for.</summary>
    public static int[] GetPkCode(int seed)
    {
        var states = new int[StateCount];
        for (var i = 0; i < states.Length; i++)
            states[i] = seed = GetRandom(seed + Addends[i]);
        return states;
    }

    /// <summary>Steps the keystream and writes its next 32-byte key; does nothing when either is missing.</summary>
    public static void NextPk(int[]? pk, byte[]? bytes)
    {
        if (pk is null || bytes is null)
            return;

        for (var i = 0; i < StateCount; i++)
            pk[i] = GetRandom(pk[i]);
        ToPk(pk, bytes);
    }

    public static void ToPk(int[] pks, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(pks);
        for (var i = 0; i < StateCount; i++)
            BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(i * sizeof(int)), pks[i]);
    }

    /// <summary>XORs a range with the repeating key, in place; doing it again restores the bytes.</summary>
    public static void Code(byte[]? bytes, int index, int length, byte[]? keys)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        ArgumentNullException.ThrowIfNull(keys);
        if (bytes.Length == 0 || keys.Length == 0 || length <= 0)
            return;

        var rest = bytes.AsSpan(index, length);
        if (keys.Length == KeyLength)
        {
            var key = Vector256.Create(keys);
            for (; rest.Length >= KeyLength; rest = rest[KeyLength..])
                (Vector256.Create<byte>(rest) ^ key).CopyTo(rest);
        }

        for (int i = 0, j = 0; i < rest.Length; i++, j = j + 1 == keys.Length ? 0 : j + 1)
            rest[i] ^= keys[j];
    }
}
