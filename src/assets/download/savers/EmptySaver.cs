namespace Orix.Assets;

/// <summary>Discards the bytes, for transfers that keep their own data.</summary>
public class EmptySaver : DownloadFileSaver
{
    public override void Initialize(bool readCache, out long cacheLength) => cacheLength = 0;

    public override void Release() { }

    public override void DownloadCompleted(bool isSuccess) { }

    public override void Write(byte[] buffer, int position, int length) { }
}
