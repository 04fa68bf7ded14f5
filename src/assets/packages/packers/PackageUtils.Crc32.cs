/*
 * Adapts the library's CRC-32 to HashAlgorithm, so that PackageUtils can run ComputeHash over a
 * stream. That call feeds blocks to HashCore, takes the digest from HashFinal and then calls
 * Initialize, which readies a pooled instance for its next stream.
 */
using System.IO.Hashing;
using System.Security.Cryptography;

namespace RemotePackage;

public static partial class PackageUtils
{
    /// <summary>A reflected CRC-32 as a hash algorithm; the digest has its most significant byte first.</summary>
    public sealed class Crc32 : HashAlgorithm
    {
        public const uint DefaultPolynomial = 0xEDB88320;
        public const uint DefaultSeed = 0xFFFFFFFF;

        private readonly System.IO.Hashing.Crc32 hash;

        public Crc32()
            : this(DefaultPolynomial, DefaultSeed) { }

        /// <param name="polynomial">In reflected form.</param>
        /// <param name="seed">The running value before the first byte.</param>
        public Crc32(uint polynomial, uint seed)
        {
            HashSizeValue = 32;
            hash = new(
                (polynomial, seed) == (DefaultPolynomial, DefaultSeed)
                    ? Crc32ParameterSet.Crc32
                    : Crc32ParameterSet.Create(Reflect(polynomial), seed, uint.MaxValue, reflectValues: true)
            );
        }

        public override void Initialize() => hash.Reset();

        protected override void HashCore(byte[] buffer, int start, int length) =>
            hash.Append(buffer.AsSpan(start, length));

        protected override byte[] HashFinal()
        {
            // The library puts the least significant byte first: 0x12345678 arrives as 78 56 34 12
            // and leaves as 12 34 56 78.
            var digest = hash.GetCurrentHash();
            Array.Reverse(digest);
            return digest;
        }

        /// <summary>
        /// Create takes the polynomial unreflected, so bit 0 becomes bit 31 and so on: 0xEDB88320
        /// gives 0x04C11DB7.
        /// </summary>
        private static uint Reflect(uint value)
        {
            var reflected = 0u;
            for (var bit = 0; bit < 32; bit++)
                reflected = reflected << 1 | value >> bit & 1;
            return reflected;
        }
    }
}
