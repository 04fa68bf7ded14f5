using System.Buffers.Binary;

namespace RemoteNetDebug;

/// <summary>Collects bytes or whole frames, and lets go of its storage each time they are taken.</summary>
public class NetBuffer(int count)
{
    private const int HeaderSize = sizeof(int) + 1;

    private byte[] buffer = new byte[count];
    private int offset;

    public NetBuffer()
        : this(0) { }

    public int Length => offset;

    /// <summary>Appends one frame.</summary>
    public void AddBytes(CMD cmd, ReadOnlySpan<byte> bytes)
    {
        var frame = Extend(HeaderSize + bytes.Length);
        BinaryPrimitives.WriteInt32LittleEndian(frame, bytes.Length + 1);
        frame[sizeof(int)] = (byte)cmd;
        bytes.CopyTo(frame[HeaderSize..]);
    }

    public void AddBytes(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Extend(bytes.Length));

    /// <summary>Takes the bytes out.</summary>
    public byte[] GetBytes()
    {
        var bytes = offset == buffer.Length ? buffer : buffer[..offset];
        Clear();
        return bytes;
    }

    public void Clear() => (buffer, offset) = ([], 0);

    private Span<byte> Extend(int by)
    {
        var (start, end) = (offset, checked(offset + by));

        // Growing to the exact size would copy a large frame once for every piece in which it arrives.
        if (end > buffer.Length)
            Array.Resize(ref buffer, Math.Max(end, (int)Math.Min(2L * buffer.Length, Array.MaxLength)));
        offset = end;
        return buffer.AsSpan(start, by);
    }
}
