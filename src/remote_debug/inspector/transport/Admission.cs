namespace RemoteNetDebug;

/// <summary>
/// What an admitted frame is counted for by its <see cref="FrameGate"/>, carried with the frame to whatever holds it last, which lets
/// go of it once: the handler, a worker that takes it over, or the queue that drops it.
/// </summary>
internal sealed class Admission(FrameGate gate, long cost)
{
    private long cost = cost;

    /// <summary>Another that counts for the same, for a worker that goes on holding the request; this one then counts for nothing.</summary>
    public Admission Take() => new(gate, Interlocked.Exchange(ref cost, 0));

    /// <summary>A second call does nothing.</summary>
    public void Release() => gate.Release(Interlocked.Exchange(ref cost, 0));
}
