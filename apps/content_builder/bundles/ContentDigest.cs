using System.Security.Cryptography;

namespace Orix.Content;

/// <summary>The 32 hexadecimal digits in the names of bundles and packages.</summary>
internal static class ContentDigest
{
    public static string Of(byte[] bytes) => Convert.ToHexStringLower(SHA256.HashData(bytes), 0, 16);
}
