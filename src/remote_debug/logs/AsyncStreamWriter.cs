using System.Text;

namespace Engine.Orix.DebugGUIRun;

/// <summary>
/// Writes items as lines through two buffers. One producer calls <see cref="PushData"/> and
/// <see cref="DataPrepareWrite"/>, and one writer the rest.
/// </summary>
public class AsyncStreamWriter<T> : IAsyncStreamWriter
{
    // Where both are taken, the file's comes first.
    private readonly Lock _fileLock = new();
    private readonly Lock _getWriteLock = new();
    private readonly List<T> back = new(4);
    private readonly List<T> prepared = new(4);
    private volatile StreamWriter? writer;
    private string fullPath = "";
    private long length;

    public void Create(string path) => Open(path, FileMode.Create);

    public void Append(string path) => Open(path, FileMode.Append);

    /// <summary>Takes no lock, so it must not race with a close, which empties the same buffer.</summary>
    public void PushData(T data) => back.Add(data);

    /// <summary>Hands the pushed items to the writer, unless it is still behind.</summary>
    public void DataPrepareWrite()
    {
        if (writer is not null && prepared.Count == 0)
            ImmediateBackToMain();
    }

    public void Write()
    {
        if (prepared.Count == 0)
            return;

        lock (_fileLock)
        {
            if (writer is null || PopWriteData() is not { Length: > 0 } text)
                return;
            writer.WriteLine(text);
            length = writer.BaseStream.Length;
        }
    }

    /// <summary>A file that has reached the limit starts again empty, and the pending items are dropped.</summary>
    public void CheckFileSizeLimit(long limitSize)
    {
        lock (_fileLock)
        {
            if (writer is null || length < limitSize)
                return;
            Close(waitWriteAll: false);
            LogFile.Attempt(() => Create(fullPath));
        }
    }

    public void Close(bool waitWriteAll)
    {
        lock (_fileLock)
        {
            if (writer is null)
                return;

            if (waitWriteAll)
            {
                ImmediateBackToMain();
                LogFile.Attempt(Write);
            }
            else
            {
                lock (_getWriteLock)
                {
                    back.Clear();
                    prepared.Clear();
                }
            }
            LogFile.Attempt(writer.Dispose);
            writer = null;
        }
    }

    void IAsyncStreamWriter.Write(long limitSize)
    {
        Write();
        CheckFileSizeLimit(limitSize);
    }

    void IAsyncStreamWriter.Close() => Close(waitWriteAll: true);

    private void Open(string path, FileMode mode)
    {
        lock (_fileLock)
        {
            var opened = LogFile.Open(path, mode);
            writer?.Dispose();
            (writer, fullPath, length) = (opened, path, opened.BaseStream.Length);
        }
    }

    private void ImmediateBackToMain()
    {
        lock (_getWriteLock)
        {
            prepared.AddRange(back);
            back.Clear();
        }
    }

    private string PopWriteData()
    {
        var text = new StringBuilder();
        lock (_getWriteLock)
        {
            foreach (var item in prepared)
                text.Append(item?.ToString()).Append('\n');
            prepared.Clear();
        }
        return text.ToString();
    }
}
