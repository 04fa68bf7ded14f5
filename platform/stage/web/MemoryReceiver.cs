namespace Stage;

/// <summary>Keeps a body in memory, up to <see cref="WebReceiver.DefaultMemoryLimit"/> unless told otherwise.</summary>
internal sealed class MemoryReceiver : WebReceiver
{
    // An announced length is only a claim, so it is believed up to here.
    private const int MostReserved = 16 << 20;

    private readonly MemoryStream body = new();

    public MemoryReceiver() => Limit = DefaultMemoryLimit;

    public byte[] Bytes { get; private set; } = [];

    protected internal override void Begin(long? length) => body.Capacity = (int)Math.Min(length ?? 0, MostReserved);

    protected internal override bool Receive(ReadOnlySpan<byte> bytes)
    {
        body.Write(bytes);
        return base.Receive(bytes);
    }

    protected internal override void End()
    {
        Bytes = body.Length == body.Capacity ? body.GetBuffer() : body.ToArray();
        body.SetLength(0);
        body.Capacity = 0;
    }
}
