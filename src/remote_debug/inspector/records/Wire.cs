using System.Buffers;
using System.Runtime.CompilerServices;
using System.Text;
using Engine.Orix.DebugGUIRun;
using Stage;

namespace RemoteNetDebug;

/// <summary>The forms that the records share. Nothing here reserves room on the strength of a count that a peer sent.</summary>
internal static class Wire
{
    public static byte[] ToBytes(ISerializeable record)
    {
        using var stream = new MemoryStream();
        record.Serialize(new BinaryWriter(stream));
        return stream.ToArray();
    }

    /// <summary>
    /// The record's whole frame, or null when its length field would pass <paramref name="maxLength"/>, which
    /// <paramref name="length"/> then passes too: it is what had been written when the record was stopped.
    /// </summary>
    /// <remarks>
    /// The record is written once, into pieces borrowed from the shared pool, and stopped as soon as it passes, however large it
    /// would grow: one too large holds at most one frame of the pool's memory while it is written, which the next reply uses
    /// again. What it wrote is what is sent, so a record that the game changes meanwhile goes as it was written. A stream grown
    /// as it is written would hold up to twice the frame before copying it once more, and could not take a record past 2 GiB.
    /// </remarks>
    /// <exception cref="Exception">Whatever the record throws as it is written.</exception>
    public static byte[]? ToFrame(CMD cmd, ISerializeable record, int maxLength, out long length)
    {
        using var pieces = new FrameStream(maxLength - 1L);
        var fits = pieces.TryWrite(record);
        length = 1 + pieces.Length; // The length field counts the command byte.
        if (!fits)
            return null;

        var frame = GC.AllocateUninitializedArray<byte>(NetBuffer.HeaderSize + (int)pieces.Length);
        pieces.CopyTo(frame.AsSpan(NetBuffer.HeaderSize));
        NetBuffer.WriteHeader(frame, cmd);
        return frame;
    }

    /// <summary>Fills the record, if the command has one. A payload that does not hold it is reported.</summary>
    /// <param name="maxElements">The most elements that the payload's lists may hold in all.</param>
    public static bool TryRead(CMD cmd, byte[] payload, ISerializeable? record, long maxElements = long.MaxValue)
    {
        try
        {
            record?.Deserialize(new PayloadReader(payload, maxElements));
            return true;
        }
        catch (Exception error)
        {
            // Without the stack, which for a deeply nested payload runs to megabytes.
            StageConsole.Error($"Inspector: dropped an unreadable {cmd} frame. {error.Message}");
            return false;
        }
    }

    /// <summary>The format has no missing text, so one is written as empty.</summary>
    public static void WriteText(this BinaryWriter writer, string? text) => writer.Write(text ?? "");

    public static void WriteFloats(this BinaryWriter writer, params ReadOnlySpan<float> values)
    {
        foreach (var value in values)
            writer.Write(value);
    }

    public static void WriteList<T>(this BinaryWriter writer, List<T> records)
        where T : ISerializeable
    {
        RuntimeHelpers.EnsureSufficientExecutionStack();
        writer.Write(records.Count);
        foreach (var record in records)
            record.Serialize(writer);
    }

    public static void ReadList<T>(this BinaryReader reader, List<T> records)
        where T : ISerializeable, new()
    {
        for (var left = reader.ReadCount(); left > 0; left--)
        {
            var record = new T();
            record.Deserialize(reader);
            records.Add(record);
        }
    }

    /// <summary>Every nested form begins with a count, so this is also where nesting is kept from overflowing the stack.</summary>
    public static int ReadCount(this BinaryReader reader)
    {
        RuntimeHelpers.EnsureSufficientExecutionStack();
        var count = reader.ReadInt32();
        if (count < 0)
            throw new InvalidDataException($"A count of {count}.");
        if (reader.BaseStream is { CanSeek: true } stream && count > stream.Length - stream.Position)
            throw new EndOfStreamException($"A count of {count} reaches past the end.");
        (reader as PayloadReader)?.Take(count);
        return count;
    }

    /// <summary>
    /// Keeps what is written in pieces borrowed from the shared pool, and stops the writer with the first write that passes the
    /// bound, of which it keeps nothing. Each piece is as large as all before it, so that a large record takes few, and none
    /// reaches past the bound.
    /// </summary>
    private sealed class FrameStream(long maxLength) : Stream
    {
        private const int FirstPieceSize = 64 * 1024;

        private readonly List<(byte[] Piece, int Used)> filled = [];
        private byte[] piece = [];

        /// <summary>The bytes of <see cref="piece"/> in use, and those that it may take.</summary>
        private int used,
            room;

        /// <summary>What the filled pieces hold, and what was written past the bound.</summary>
        private long before;

        public bool HasPassed => Length > maxLength;

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => before + used;

        public override long Position
        {
            get => Length;
            set => throw new NotSupportedException();
        }

        /// <summary>False for a record that passed the bound, also where it went on after the stream had stopped it.</summary>
        public bool TryWrite(ISerializeable record)
        {
            try
            {
                record.Serialize(new BinaryWriter(this));
            }
            catch (FrameTooLongException) { }
            return !HasPassed;
        }

        public void CopyTo(Span<byte> target)
        {
            foreach (var (full, length) in filled)
            {
                full.AsSpan(0, length).CopyTo(target);
                target = target[length..];
            }
            piece.AsSpan(0, used).CopyTo(target);
        }

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (buffer.Length <= room - used)
            {
                buffer.CopyTo(piece.AsSpan(used));
                used += buffer.Length;
            }
            else
                WriteOnward(buffer);
        }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void WriteByte(byte value)
        {
            if (used < room)
                piece[used++] = value;
            else
                WriteOnward([value]);
        }

        public override void Flush() { }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            foreach (var (full, _) in filled)
                ArrayPool<byte>.Shared.Return(full);
            if (piece.Length > 0)
                ArrayPool<byte>.Shared.Return(piece);
            filled.Clear();
            (piece, used, room) = ([], 0, 0);
        }

        /// <summary>Fills the piece, then takes the next, or stops at the bound.</summary>
        private void WriteOnward(ReadOnlySpan<byte> buffer)
        {
            if (Length + buffer.Length > maxLength)
            {
                before += buffer.Length;
                throw new FrameTooLongException();
            }
            while (!buffer.IsEmpty)
            {
                if (used == room)
                    NextPiece();
                var taken = Math.Min(buffer.Length, room - used);
                buffer[..taken].CopyTo(piece.AsSpan(used));
                used += taken;
                buffer = buffer[taken..];
            }
        }

        private void NextPiece()
        {
            if (piece.Length > 0)
                filled.Add((piece, used));
            before += used;
            var size = (int)Math.Min(Math.Max(FirstPieceSize, before), maxLength - before);
            (piece, used) = (ArrayPool<byte>.Shared.Rent(size), 0);
            room = size; // The pool may give more, which the bound does not let this piece take.
        }
    }

    private sealed class FrameTooLongException : Exception;

    /// <summary>
    /// Counts the elements of every list that it reads, as each becomes an object of its own, and makes each text straight from the
    /// payload.
    /// </summary>
    private sealed class PayloadReader(byte[] payload, long maxElements)
        : BinaryReader(new MemoryStream(payload, writable: false))
    {
        private long elements;

        /// <summary>
        /// The text decoded once from the payload, where the reader's own gathers a long one into a buffer of its length in characters
        /// and then copies it: a script or a tag near the largest frame held twice its characters more while it was read.
        /// </summary>
        public override string ReadString()
        {
            var size = Read7BitEncodedInt();
            var start = (int)BaseStream.Position;
            if (size < 0)
                throw new IOException($"A text of {size} bytes.");
            if (size > payload.Length - start)
                throw new EndOfStreamException($"A text of {size} bytes reaches past the end.");
            BaseStream.Position = start + size;
            return Encoding.UTF8.GetString(payload, start, size);
        }

        public void Take(int count)
        {
            elements += count;
            if (elements > maxElements)
                throw new InvalidDataException($"Its lists hold more than {maxElements} elements in all.");
        }
    }
}
