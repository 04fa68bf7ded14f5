namespace Stage;

/// <summary>Writes a body, whatever its status, straight into a file, which is closed when the request completes.</summary>
public sealed class FileReceiver(string path) : WebReceiver
{
    private FileStream? file;

    protected internal override void Begin(long? length)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        file = File.Create(path);
    }

    protected internal override bool Receive(ReadOnlySpan<byte> bytes)
    {
        file!.Write(bytes);
        return base.Receive(bytes);
    }

    protected internal override void End() => file?.Dispose();
}
