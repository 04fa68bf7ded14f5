namespace Stage;

/// <summary>Keeps a body in memory, up to <see cref="WebReceiver.DefaultMemoryLimit"/> unless told otherwise.</summary>
/// <remarks>
/// The body is kept in blocks that grow up to a megabyte and are joined at the end, so that no block is ever copied to
/// make room and what is held never goes past the limit. A receiver that does not join them holds the body once, for a
/// caller that only writes it out.
/// </remarks>
public sealed class MemoryReceiver : WebReceiver
{
    // An announced length is only a claim, so it is believed up to here.
    private const int MostReserved = 16 << 20;
    private const int SmallestBlock = 4 << 10;
    private const int LargestBlock = 1 << 20;

    private readonly List<byte[]> filled = [];
    private long filledLength;
    private byte[] block = [];
    private int used;
    private bool refused;

    public MemoryReceiver() => Limit = DefaultMemoryLimit;

    /// <summary>Whether the blocks are joined into <see cref="Bytes"/> at the end, or left for <see cref="WriteTo"/>.</summary>
    public bool Joins { get; init; } = true;

    /// <summary>The body; empty when it went past the limit, so that a refused body is never copied out.</summary>
    public byte[] Bytes { get; private set; } = [];

    /// <summary>The length of the body that was kept, joined or not.</summary>
    public long Length { get; private set; }

    /// <summary>Hands the body over in order, a block at a time, and lets go of each block.</summary>
    public void WriteTo(Action<byte[], int> write)
    {
        if (Joins)
        {
            write(Bytes, Bytes.Length);
            return;
        }

        foreach (var full in filled)
            write(full, full.Length);
        write(block, used);
        Release();
    }

    protected internal override void Begin(long? length) => block = new byte[Math.Min(length ?? 0, MostReserved)];

    // A piece that would go past the limit, or past what one array can hold, is refused before any of it is kept.
    protected internal override bool Receive(ReadOnlySpan<byte> bytes)
    {
        if (refused = !base.Receive(bytes) || filledLength + used + bytes.Length > Array.MaxLength)
            return false;

        while (!bytes.IsEmpty)
        {
            if (used == block.Length)
                StartBlock();
            var part = Math.Min(bytes.Length, block.Length - used);
            bytes[..part].CopyTo(block.AsSpan(used));
            used += part;
            bytes = bytes[part..];
        }
        return true;
    }

    protected internal override void End()
    {
        Length = refused ? 0 : filledLength + used;
        if (!Joins && !refused)
            return;

        Bytes =
            refused ? []
            : filled.Count == 0 && used == block.Length ? block
            : Joined();
        Release();
    }

    private void Release()
    {
        filled.Clear();
        (filledLength, block, used) = (0, [], 0);
    }

    private void StartBlock()
    {
        if (block.Length > 0)
            filled.Add(block);
        filledLength += block.Length;
        var room = (Limit ?? long.MaxValue) - filledLength;
        block = new byte[Math.Min(Math.Clamp(2L * block.Length, SmallestBlock, LargestBlock), room)];
        used = 0;
    }

    private byte[] Joined()
    {
        var body = GC.AllocateUninitializedArray<byte>(checked((int)(filledLength + used)));
        var at = 0;
        foreach (var full in filled)
        {
            full.CopyTo(body, at);
            at += full.Length;
        }
        block.AsSpan(0, used).CopyTo(body.AsSpan(at));
        return body;
    }
}
