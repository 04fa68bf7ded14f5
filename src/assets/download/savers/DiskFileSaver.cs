namespace Orix.Assets;

/// <summary>Writes to a ".cache" file that takes the final name once it is whole, and outlives the process.</summary>
public class DiskFileSaver : DownloadFileSaver
{
    private FileStream? fileStream;

    public DiskFileSaver(string finalFilePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(finalFilePath);
        FinalFilePath = finalFilePath;
        TempFilePath = finalFilePath + ".cache";
    }

    public string FinalFilePath { get; set; }

    public string TempFilePath { get; set; }

    public override void Initialize(bool readCache, out long cacheLength)
    {
        CloseFileStream();
        CreateFolderOf(TempFilePath);

        // Unbuffered: chunks are large, and what was counted as received must survive a killed process.
        var mode = readCache ? FileMode.OpenOrCreate : FileMode.Create;
        fileStream = new FileStream(TempFilePath, mode, FileAccess.ReadWrite, FileShare.Read, bufferSize: 0);
        cacheLength = fileStream.Seek(0, SeekOrigin.End);
    }

    public override void Release() => CloseFileStream();

    public override void DownloadCompleted(bool isSuccess)
    {
        CloseFileStream();
        if (isSuccess)
        {
            CreateFolderOf(FinalFilePath);
            File.Move(TempFilePath, FinalFilePath, overwrite: true);
        }
        else if (File.Exists(TempFilePath))
        {
            File.Delete(TempFilePath);
        }
    }

    public override void Write(byte[] buffer, int position, int length) => fileStream?.Write(buffer, position, length);

    public void CloseFileStream()
    {
        fileStream?.Dispose();
        fileStream = null;
    }

    private static void CreateFolderOf(string file) =>
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
}
