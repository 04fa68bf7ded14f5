namespace Stage;

/// <summary>
/// Takes the body of a <see cref="WebRequest"/> as it arrives, on a worker thread. An exception ends the request with
/// <see cref="WebResult.DataError"/>.
/// </summary>
public abstract class WebReceiver
{
    /// <param name="length">The length that the peer announced, if it did.</param>
    protected internal virtual void Begin(long? length) { }

    protected internal abstract void Receive(ReadOnlySpan<byte> bytes);

    /// <summary>Follows every <see cref="Begin"/>, however the transfer went, before the request completes.</summary>
    protected internal virtual void End() { }
}
