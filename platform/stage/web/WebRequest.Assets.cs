namespace Stage;

// Requests whose body is decoded on completion; one that cannot be decoded ends with a data error.
public sealed partial class WebRequest
{
    public Bundle? Bundle => Decoded as Bundle;

    public Texture? Texture => Decoded as Texture;

    public SoundClip? Sound => Decoded as SoundClip;

    /// <param name="crc">The CRC-32 of the body; 0 for no check.</param>
    public static WebRequest GetBundle(string url, uint crc = 0) => Get(url, body => Bundle.FromMemory(body, crc));

    public static WebRequest GetTexture(string url) => Get(url, body => Texture.Decode(body));

    public static WebRequest GetSound(string url) => Get(url, body => SoundClip.Decode(body));

    private static WebRequest Get(string url, Func<byte[], StageObject?> decode) =>
        new(HttpMethod.Get, url, null) { Decode = decode };
}
