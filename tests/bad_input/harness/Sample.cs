namespace Orix.BadInput.Tests;

/// <summary>
/// A valid input and the way to its decoder. To reach past a checksum, a sample is the inner layer alone, and
/// <paramref name="Decode"/> seals it before it hands it over.
/// </summary>
/// <param name="Decode">Answers whether the input was accepted.</param>
internal sealed record Sample(string Name, byte[] Bytes, Func<byte[], bool> Decode)
{
    /// <summary>An attack that chance would not find. It is fed once as it is, and need not be accepted.</summary>
    public bool IsAttack { get; init; }
}
