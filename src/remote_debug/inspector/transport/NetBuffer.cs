using System.Buffers.Binary;

namespace RemoteNetDebug;

/// <summary>Collects bytes or whole frames, and lets go of its storage each time they are taken.</summary>
/// <remarks>
/// What is added is kept in pieces, and made one array only when it is taken. One array grown to hold a large frame as it arrives
/// would leave a trail of ever larger copies, each too large for the collector to move, which the game would go on holding long after.
/// </remarks>
public class NetBuffer(int count)
{
    /// <summary>The length field and the command byte.</summary>
    internal const int HeaderSize = sizeof(int) + 1;

    /// <summary>The largest piece made, below the size from which the collector no longer moves an array.</summary>
    private const int PieceSize = 64 * 1024;

    /// <summary>The pieces filled before <see cref="buffer"/>, in order.</summary>
    private readonly List<byte[]> filled = [];
    private byte[] buffer = new byte[count];
    private int offset;
    private int length;

    public NetBuffer()
        : this(0) { }

    public int Length => length;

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
        _ = checked(length + HeaderSize + bytes.Length); // Or a frame refused for its length would leave its header.
        Span<byte> header = stackalloc byte[HeaderSize];
        BinaryPrimitives.WriteInt32LittleEndian(header, bytes.Length + 1);
        header[sizeof(int)] = (byte)cmd;
        AddBytes(header);
        AddBytes(bytes);
    }

    public void AddBytes(ReadOnlySpan<byte> bytes)
    {
        _ = checked(length + bytes.Length);
        while (!bytes.IsEmpty)
        {
            if (offset == buffer.Length)
            {
                if (offset > 0)
                    filled.Add(buffer);

                // As large as what it holds, so that many small additions make few pieces, and a lone one fills its own.
                (buffer, offset) = (new byte[Math.Min(Math.Max(bytes.Length, length), PieceSize)], 0);
            }
            var room = Math.Min(bytes.Length, buffer.Length - offset);
            bytes[..room].CopyTo(buffer.AsSpan(offset));
            offset += room;
            length += room; // Counted once kept, so that a piece that cannot be made leaves Length true.
            bytes = bytes[room..];
        }
    }

    /// <summary>Takes the bytes out.</summary>
    public byte[] GetBytes()
    {
        var bytes = filled.Count == 0 && offset == buffer.Length ? buffer : new byte[length];
        if (bytes != buffer)
        {
            var at = 0;
            foreach (var piece in filled)
            {
                piece.CopyTo(bytes, at);
                at += piece.Length;
            }
            buffer.AsSpan(0, offset).CopyTo(bytes.AsSpan(at));
        }
        Clear();
        return bytes;
    }

    public void Clear()
    {
        filled.Clear();
        (buffer, offset, length) = ([], 0, 0);
    }
}
