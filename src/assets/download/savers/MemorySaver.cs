using System.Text;

namespace Orix.Assets;

/// <summary>Keeps the bytes in memory. A successful download stays readable until the next one begins.</summary>
public class MemorySaver : DownloadFileSaver
{
    private MemoryStream memoryStream = new();
    private bool isComplete;

    public byte[] Bytes => memoryStream.ToArray();

    public string Text => Encoding.UTF8.GetString(memoryStream.GetBuffer(), 0, (int)memoryStream.Length);

    public override void Initialize(bool readCache, out long cacheLength)
    {
        if (isComplete || !readCache)
            memoryStream.SetLength(0);
        isComplete = false;
        cacheLength = memoryStream.Length;
    }

    public override void Release()
    {
        if (!isComplete)
            memoryStream = new MemoryStream();
    }

    public override void DownloadCompleted(bool isSuccess)
    {
        isComplete = isSuccess;
        if (!isSuccess)
            memoryStream.SetLength(0);
    }

    public override void Write(byte[] buffer, int position, int length) => memoryStream.Write(buffer, position, length);
}
