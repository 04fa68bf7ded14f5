namespace VAdev.Net;

/// <summary>Finds or makes the <see cref="CodecHttpConnect"/> of an address in <see cref="HttpConnectFactory"/>'s list.</summary>
public class CodecHttpConnectFactory
{
    public static CodecHttpConnect GetConnect(string address) =>
        HttpConnectFactory.Get(address) as CodecHttpConnect
        ?? HttpConnectFactory.LIST.Keep(new CodecHttpConnect(address));
}
