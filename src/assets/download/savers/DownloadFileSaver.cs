namespace Orix.Assets;

/// <summary>Takes the bytes of one download, and keeps them between attempts.</summary>
public abstract class DownloadFileSaver
{
    /// <summary>Prepares an attempt.</summary>
    /// <param name="readCache">Whether to keep the bytes already held.</param>
    /// <param name="cacheLength">The offset from which the transfer goes on.</param>
    public abstract void Initialize(bool readCache, out long cacheLength);

    /// <summary>Gives up open resources at the end of every attempt.</summary>
    public abstract void Release();

    /// <summary>Makes the data final, or discards it. It is not called when the next attempt is to resume.</summary>
    public abstract void DownloadCompleted(bool isSuccess);

    public virtual void SetCacheLength(long length) { }

    public abstract void Write(byte[] buffer, int position, int length);
}
