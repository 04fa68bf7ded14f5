using System.Runtime.Intrinsics;

namespace VAdev.Utils;

/// <summary>Adler-32 (RFC 1950) and CRC-32 (IEEE 802.3).</summary>
public static class ChecksumUtil
{
    private const uint AdlerModulus = 65521;

    /// <summary>The most bytes whose sums cannot overflow 32 bits; also a whole number of vectors.</summary>
    private const int AdlerRun = 5552;

    public static readonly uint[] CRC_TABLE = MakeCrcTable();

    public static uint Adler32(byte[] bytes, int start, int len) => Adler32(bytes.AsSpan(start, len));

    public static uint Adler32(ReadOnlySpan<byte> bytes)
    {
        var (a, b) = (1u, 0u);
        while (!bytes.IsEmpty)
        {
            var run = bytes[..int.Min(bytes.Length, AdlerRun)];
            bytes = bytes[run.Length..];

            foreach (var value in AddVectors(run, ref a, ref b))
            {
                a += value;
                b += a;
            }
            a %= AdlerModulus;
            b %= AdlerModulus;
        }
        return (b << 16) | a;
    }

    public static uint Crc32(byte[] bytes, int start, int len) =>
        System.IO.Hashing.Crc32.HashToUInt32(bytes.AsSpan(start, len));

    public static uint[] MakeCrcTable()
    {
        var table = new uint[256];
        for (var i = 0u; i < table.Length; i++)
        {
            var value = i;
            for (var bit = 0; bit < 8; bit++)
                value = (value >> 1) ^ ((value & 1) * 0xEDB88320);
            table[i] = value;
        }
        return table;
    }

    /// <summary>Adds 16 bytes at a time to the Adler sums and returns the bytes left over.</summary>
    /// <remarks>A step adds to <paramref name="b"/> 16 times the sum before it, and its own bytes weighted 16 to 1.</remarks>
    private static ReadOnlySpan<byte> AddVectors(ReadOnlySpan<byte> run, ref uint a, ref uint b)
    {
        var lowWeights = Vector128.Create((ushort)16, 15, 14, 13, 12, 11, 10, 9);
        var highWeights = Vector128.Create((ushort)8, 7, 6, 5, 4, 3, 2, 1);
        var sums = Vector128.CreateScalar(a);
        var earlierSums = Vector128<uint>.Zero;
        var weighted = Vector128.CreateScalar(b);

        for (; run.Length >= 16; run = run[16..])
        {
            var (low, high) = Vector128.Widen(Vector128.Create(run));
            earlierSums += sums;
            sums += AddPairs(low + high);
            weighted += AddPairs(low * lowWeights + high * highWeights);
        }

        a = Vector128.Sum(sums);
        b = Vector128.Sum(earlierSums * 16 + weighted);
        return run;

        static Vector128<uint> AddPairs(Vector128<ushort> lanes) =>
            (lanes.AsUInt32() & Vector128.Create(0xFFFFu)) + (lanes.AsUInt32() >> 16);
    }
}
