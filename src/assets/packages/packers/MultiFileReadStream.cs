/*
 * Joins files end to end by giving each a start offset, so that a position in the whole leads to
 * one file and an offset inside it. The constructor measures the files and opens none. Read asks
 * GetFileStream for the file under the position, then advances the position by what it got.
 * Setting Position only changes the number, which the next Read follows.
 */
namespace RemotePackage;

/// <summary>Reads several files one after another as one stream, with only one of them open at a time.</summary>
public class MultiFileReadStream : Stream
{
    private const string ReadOnly = "当前多文件流禁止写入";

    private readonly List<(string Path, long Start)> filePosList = [];
    private FileStream? nowFileStream;
    private int nowFileIndex;
    private long totalLength;
    private long position;

    public MultiFileReadStream(List<KeyValuePair<string, string>> files)
        : this(files.ConvertAll(file => file.Value)) { }

    public MultiFileReadStream(List<string> files, bool autoReadNextFile = true)
    {
        var seen = new HashSet<string>();
        foreach (var path in files)
        {
            if (!seen.Add(path))
                throw new ArgumentException("文件列表中有重复文件");
            if (!File.Exists(path))
                throw new FileNotFoundException("文件不存在 " + path);

            // Files of 10, 0 and 5 bytes start at 0, 10 and 10. GetFileStream needs these starts
            // in ascending order.
            filePosList.Add((path, totalLength));
            totalLength += new FileInfo(path).Length;
        }
        AutoReadNextFile = autoReadNextFile;
    }

    /// <summary>Whether one read may go on into the next file.</summary>
    public bool AutoReadNextFile { get; }

    public override bool CanRead => true;

    public override bool CanSeek => false;

    public override bool CanWrite => false;

    public override long Length => totalLength;

    public override long Position
    {
        get => position;
        set
        {
            if (value < 0)
                throw new ArgumentException("读取位置不应小于0");
            if (value > totalLength)
                throw new ArgumentException("读取位置超过所有文件的大小");
            position = value;
        }
    }

    public override int Read(byte[] buffer, int offset, int count)
    {
        if (count < 0)
            throw new ArgumentException("读取数量不应小于0");

        var total = 0;
        // The second condition also keeps GetFileStream from being called with an empty list.
        while (total < count && position < totalLength)
        {
            var read = GetFileStream().Read(buffer, offset + total, count - total);
            position += read;
            total += read;
            // A read of 0 before the recorded end means that a file has shrunk since it was
            // measured; without the break the loop would never end.
            if (read == 0 || !AutoReadNextFile)
                break;
        }
        return total;
    }

    public override long Seek(long offset, SeekOrigin origin) =>
        throw new NotSupportedException("该流禁止定位,需指定位置请直接设置Position");

    public override void SetLength(long value) => throw new NotSupportedException(ReadOnly);

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException(ReadOnly);

    public override void Flush() => throw new NotSupportedException(ReadOnly);

    protected override void Dispose(bool disposing)
    {
        // With the length and position at 0 as well, a later Read returns 0 instead of opening a
        // file again.
        CloseFile();
        filePosList.Clear();
        totalLength = position = 0;
        base.Dispose(disposing);
    }

    private FileStream GetFileStream()
    {
        // An empty file starts where its successor does, and is passed over.
        var index = filePosList[nowFileIndex].Start <= position ? nowFileIndex : 0;
        // The search goes on from the current file, or from the first if the position has moved
        // back before it. With starts 0, 10 and 10, position 10 leads to index 2.
        while (index + 1 < filePosList.Count && filePosList[index + 1].Start <= position)
            index++;

        var (path, start) = filePosList[index];
        if (nowFileStream is null || index != nowFileIndex)
        {
            CloseFile();
            nowFileStream = File.Exists(path)
                ? File.OpenRead(path)
                : throw new FileNotFoundException("文件不存在" + path);
            nowFileIndex = index;
        }
        // Needed even when the file stays the same, because Position may have been set since the
        // last read.
        nowFileStream.Position = position - start;
        return nowFileStream;
    }

    private void CloseFile()
    {
        nowFileStream?.Dispose();
        nowFileStream = null;
    }
}
