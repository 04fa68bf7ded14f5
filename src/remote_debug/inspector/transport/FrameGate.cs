namespace RemoteNetDebug;

/// <summary>
/// What every frame of a peer passes on the receive thread before its payload is read: it is admitted or refused by its kind, and
/// what the admitted frames hold is counted once, here, until each lets go of its <see cref="Admission"/>.
/// </summary>
/// <remarks>
/// A refusal is logged and told once a burst, whatever its kind: a burst ends once every frame admitted before or during it has
/// let go. So a peer that sends nothing but what is refused is told once, and a refused frame costs nothing that grows with how
/// many come, neither here nor on the game's main thread.
/// </remarks>
internal sealed class FrameGate(NetEndpoint endpoint)
{
    internal const string AsksFaster =
        "Inspector: the tool asks faster than the game answers. What it asks meanwhile goes unanswered.";

    private readonly Lock bursts = new();

    /// <summary>What the admitted frames hold that have not let go: one for each, and what its kind counts for it.</summary>
    private long held;

    /// <summary>A refusal has been told, and the frames that were admitted since have not all let go.</summary>
    private bool refusing;

    /// <summary>Null for a refused frame, which <paramref name="room"/> false refuses whatever its kind.</summary>
    public Admission? Admit(CMD cmd, Stream head, int length, bool room, IFrameRules? rules)
    {
        var verdict = !room
            ? Verdict.Refused(AsksFaster)
            : rules?.Judge(cmd, head, length, Interlocked.Read(ref held)) ?? Verdict.Admitted(0);
        if (verdict.Refusal is { } words)
        {
            Refuse(words);
            return null;
        }
        // Only the receive thread admits, so what the verdict was judged against can only have fallen since.
        var cost = 1 + verdict.Cost;
        Interlocked.Add(ref held, cost);
        return new(this, cost);
    }

    /// <summary>Logs and tells the first refusal of a burst, and nothing of the others. Callable from any thread.</summary>
    public void Refuse(string words)
    {
        lock (bursts)
        {
            if (refusing)
                return;
            refusing = true;
        }
        endpoint.Tell(words); // Outside the lock, which is never held while a frame is written or queued.
    }

    internal void Release(long cost)
    {
        if (cost == 0 || Interlocked.Add(ref held, -cost) > 0)
            return;
        lock (bursts)
            refusing &= Interlocked.Read(ref held) > 0; // One may have been admitted since.
    }
}
