using XOrixCore;

namespace Orix.Content;

/// <summary>A finished bundle.</summary>
/// <param name="Bytes">Its file, prefix included.</param>
/// <param name="Assets">The paths that the manifest lists for it.</param>
/// <param name="Depends">The logical names of the bundles that it refers to.</param>
internal sealed record BuiltBundle(string OriginName, byte[] Bytes, string[] Assets, string[] Depends)
{
    public string Digest { get; } = ContentDigest.Of(Bytes);

    /// <summary>The file's name, which changes with its content, so that no cache can serve a stale one.</summary>
    public string Name => $"{OriginName}_{Digest}";

    public ContentHash Hash => new(Convert.ToUInt64(Digest[..16], 16), Convert.ToUInt64(Digest[16..], 16));
}
