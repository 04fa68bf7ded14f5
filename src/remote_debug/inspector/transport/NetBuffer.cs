using System.Buffers.Binary;

namespace RemoteNetDebug;

/// <summary>Collects bytes or whole frames, and lets go of its storage each time they are taken.</summary>
public class NetBuffer(int count)
{
    /// <summary>The length field and the command byte.</summary>
    internal const int HeaderSize = sizeof(int) + 1;

    private byte[] buffer = new byte[count];
    private int offset;

    public NetBuffer()
        : this(0) { }

    public int Length => offset;

    /// <summary>A whole frame in an array of its own, as the send thread writes it.</summary>
    internal static byte[] Frame(CMD cmd, ReadOnlySpan<byte> payload)
    {
        var frame = new byte[HeaderSize + payload.Length];
        WriteHeader(frame, cmd);
        payload.CopyTo(frame.AsSpan(HeaderSize));
        return frame;
    }

    /// <summary>Heads a frame whose payload fills the rest of it.</summary>
    internal static void WriteHeader(Span<byte> frame, CMD cmd)
    {
        BinaryPrimitives.WriteInt32LittleEndian(frame, frame.Length - sizeof(int));
        frame[sizeof(int)] = (byte)cmd;
    }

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
