using VAdev.IO;
using VAdev.Utils;

namespace VAdev.Net;

/// <summary>An HTTP channel that XORs requests and replies with the key given to <see cref="Certify"/>.</summary>
/// <remarks>A request's array is coded in place, so sending the same bytes again takes a fresh array.</remarks>
public class CodecHttpConnect(string address) : HttpConnect(address)
{
    private volatile byte[]? mPkcode;

    public override void Certify(byte[]? pkcode)
    {
        mPkcode = pkcode;
        base.Certify(pkcode);
    }

    protected override byte[] Pack(byte[] bytes, Entry entry)
    {
        PkCodeUtils.Code(bytes, 0, bytes.Length, mPkcode);
        return bytes;
    }

    protected override byte[] UnPack(ByteBuffer buffer, Entry entry)
    {
        PkCodeUtils.Code(buffer.GetArray(), buffer.Position, buffer.Length(), mPkcode);
        return buffer.ToArray();
    }
}
