/*
 * Turns a sample into a damaged input by applying one or more random mutations. Mutate tries
 * MutateJson two times in three and uses MutateBytes otherwise, or when MutateJson finds no
 * values. Both draw their choices from the one generator, also through Pick, Word and Repeat, so
 * the order of the draws is part of what a seed means: one more draw changes the inputs that
 * follow.
 */
using System.Text;

namespace Orix.BadInput.Tests;

/// <summary>Damages inputs in the ways that decoders are known to suffer from. The seed decides everything.</summary>
internal sealed partial class Mutator(int seed)
{
    private const int LongestRepeat = 200_000;

    private static readonly long[] Numbers =
    [
        0,
        1,
        -1,
        2,
        127,
        128,
        255,
        256,
        1000,
        16_384,
        short.MaxValue,
        short.MinValue,
        ushort.MaxValue,
        0x7F_FFFF,
        1 << 28,
        int.MaxValue,
        int.MinValue,
        uint.MaxValue,
        long.MaxValue,
        long.MinValue,
    ];

    private static readonly string[] Words =
    [
        "",
        ".",
        "..",
        "/",
        "\\",
        "../",
        "..\\",
        "/../../",
        $"../{Surroundings.Decoy}",
        $"../../{Surroundings.Decoy}",
        "C:\\",
        "%2e%2e/",
        "\0",
        "\n",
        "\r\n",
        " ",
        "|",
        ":",
        "#",
        "\"",
        "[",
        "{\"a\":",
        "{0}",
        "-",
        "1e999",
        "NaN",
        "\\ud800",
        "\uFEFF",
        "甲😀",
        "<size=999999999>",
        "token\":\"",
    ];

    private readonly Random random = new(seed);

    public byte[] Mutate(byte[] sample)
    {
        var input = sample;
        // Goes on with a chance of one in three, and for as long as the result equals the sample,
        // so the caller gets a changed input.
        do input = (random.Next(3) > 0 ? MutateJson(input) : null) ?? MutateBytes(input);
        while (random.Next(3) == 0 || input.SequenceEqual(sample));
        return input;
    }

    private byte[] MutateBytes(byte[] input)
    {
        // Can equal the length, which makes an overwrite append and leaves slice empty.
        var at = random.Next(input.Length + 1);
        var slice = input.AsSpan(at, Math.Min(input.Length - at, random.Next(1, 1 << random.Next(1, 7)))).ToArray();
        return random.Next(14) switch
        {
            0 or 1 when at < input.Length => Overwrite([(byte)(input[at] ^ 1 << random.Next(8))]),
            2 => Overwrite([(byte)random.Next(256)]),
            3 => Overwrite(Array.ConvertAll(slice, _ => (byte)random.Next(256))),
            4 or 5 or 6 => Overwrite(BinaryNumber()),
            7 => Replace(1, Binary.Write(writer => writer.Write7BitEncodedInt64(Pick(Numbers)))),
            8 => input[..at],
            9 => Replace(slice.Length, []),
            10 => Replace(0, Repeat(slice)),
            11 => Overwrite(input[random.Next(input.Length)..].Take(slice.Length).ToArray()),
            12 => Overwrite(Encoding.UTF8.GetBytes(Word())),
            _ => Replace(0, Repeat(Encoding.UTF8.GetBytes(Word()))),
        };

        byte[] Overwrite(byte[] with) => Replace(with.Length, with);

        // A length of 0 inserts. Near the end the input may grow: 4 bytes written over the last 1
        // add 3.
        byte[] Replace(int length, byte[] with) =>
            [.. input.AsSpan(0, at), .. with, .. input.AsSpan(Math.Min(at + length, input.Length))];
    }

    private byte[] BinaryNumber()
    {
        // The low 1, 2, 4 or 8 bytes, in either byte order: 256 in two bytes becomes 00 01 or 01
        // 00.
        var bytes = BitConverter.GetBytes(Pick(Numbers))[..(1 << random.Next(4))];
        if (random.Next(2) == 0)
            Array.Reverse(bytes);
        return bytes;
    }

    /// <summary>Now and then long enough to show deep recursion and quadratic work.</summary>
    private T[] Repeat<T>(T[] piece)
    {
        // One time in a hundred the result can be long but stays below LongestRepeat: 4 elements
        // are repeated at most 39,999 times. The + 1 keeps an empty piece from dividing by zero.
        var times = random.Next(100) == 0 ? random.Next(LongestRepeat / (piece.Length + 1)) : random.Next(1, 3);
        return [.. Enumerable.Repeat(piece, times).SelectMany(copy => copy)];
    }

    private string Word() => random.Next(4) == 0 ? FormattableString.Invariant($"{Pick(Numbers)}") : Pick(Words);

    private T Pick<T>(IReadOnlyList<T> choices) => choices[random.Next(choices.Count)];
}
