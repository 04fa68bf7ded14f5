namespace Engine.Orix.DebugGUIRun;

/// <summary>An <see cref="AsyncStreamWriter{T}"/> of any item type, for a worker that serves several.</summary>
public interface IAsyncStreamWriter
{
    /// <summary>Writes the prepared items, and empties the file if it has reached the limit.</summary>
    void Write(long limitSize);

    void DataPrepareWrite();

    /// <summary>Writes all that is pending first.</summary>
    void Close();
}
