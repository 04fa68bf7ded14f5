namespace RemoteNetDebug;

/// <summary>
/// The payload of a frame as it arrives, for a rule that reads its head: each byte read is kept for the frame, and the rule can read
/// no further than the frame. Skipping forward reads too, as a socket cannot seek.
/// </summary>
internal sealed class FrameHead(Stream source, int length, NetBuffer kept) : Stream
{
    private int taken;

    /// <summary>The payload bytes read so far, which the frame goes on from.</summary>
    public int Taken => taken;

    public override bool CanRead => true;

    public override bool CanSeek => true;

    public override bool CanWrite => false;

    public override long Length => length;

    public override long Position
    {
        get => taken;
        set => Seek(value, SeekOrigin.Begin);
    }

    public override int Read(byte[] buffer, int offset, int count) => Read(buffer.AsSpan(offset, count));

    public override int Read(Span<byte> buffer)
    {
        var got = source.Read(buffer[..Math.Min(buffer.Length, length - taken)]);
        if (got == 0 && !buffer.IsEmpty && taken < length)
            throw new EndOfStreamException(); // The peer left inside the frame, as reading the rest would find.
        kept.AddBytes(buffer[..got]);
        taken += got;
        return got;
    }

    /// <summary>Forward only.</summary>
    public override long Seek(long offset, SeekOrigin origin)
    {
        var target = origin switch
        {
            SeekOrigin.Begin => offset,
            SeekOrigin.Current => taken + offset,
            _ => length + offset,
        };
        ArgumentOutOfRangeException.ThrowIfLessThan(target, taken, nameof(offset));
        Span<byte> skipped = stackalloc byte[4096];
        while (taken < Math.Min(target, length))
            _ = Read(skipped[..(int)Math.Min(skipped.Length, Math.Min(target, length) - taken)]);
        return taken;
    }

    public override void Flush() { }

    public override void SetLength(long value) => throw new NotSupportedException();

    public override void Write(byte[] buffer, int offset, int count) => throw new NotSupportedException();
}
