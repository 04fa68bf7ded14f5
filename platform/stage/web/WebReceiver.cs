namespace Stage;

/// <summary>
/// Takes the body of a <see cref="WebRequest"/> as it arrives, on a worker thread. An exception, a refused block or a
/// body beyond <see cref="Limit"/> ends the request with <see cref="WebResult.DataError"/>.
/// </summary>
public abstract class WebReceiver
{
    /// <summary>
    /// The limit of a body that is held in memory: well above the largest that are meant to be, the code package and
    /// the manifest, and low enough that the body, its copy and its text still fit in a phone's memory.
    /// </summary>
    public const long DefaultMemoryLimit = 256L << 20;

    private long taken;

    /// <summary>The most bytes of body that it takes, announced or received; null for no limit.</summary>
    /// <remarks>Set it before the request is sent.</remarks>
    public long? Limit { get; set; }

    /// <param name="length">The length that the peer announced, if it did.</param>
    protected internal virtual void Begin(long? length) { }

    /// <summary>Takes the next block. The base counts it against <see cref="Limit"/>.</summary>
    /// <returns>False to take no more, which ends the request with <see cref="WebResult.DataError"/>.</returns>
    protected internal virtual bool Receive(ReadOnlySpan<byte> bytes) =>
        (taken += bytes.Length) <= (Limit ?? long.MaxValue);

    /// <summary>Follows every <see cref="Begin"/>, however the transfer went, before the request completes.</summary>
    protected internal virtual void End() { }

    internal bool Admits(long? announced) => !(announced > Limit);

    /// <summary>Why a request ends that this receiver would not take.</summary>
    internal string Refusal =>
        taken <= (Limit ?? long.MaxValue)
            ? "The receiver took no more of the body."
            : $"The body is longer than the limit of {Limit} bytes.";
}
