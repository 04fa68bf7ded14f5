using System.Security.Cryptography;
using System.Text;

namespace Orix.PublisherSdk.Tests;

/// <summary>What a server would compute, without the SDK's own code.</summary>
internal static class Digests
{
    public static string Md5(string text) => Convert.ToHexStringLower(MD5.HashData(Encoding.UTF8.GetBytes(text)));
}
