using System.Runtime.CompilerServices;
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
    /// Measured before it is made, so that a reply holds only the array that it is sent in, and one too large holds none: the record
    /// is stopped as soon as it passes, however large it would grow. A stream grown as it is written would hold up to twice the frame
    /// before copying it once more, and could not take a record past 2 GiB at all. The price is that a reply is written twice.
    /// </remarks>
    /// <exception cref="RecordChangedException">The record wrote another length the second time.</exception>
    public static byte[]? ToFrame(CMD cmd, ISerializeable record, int maxLength, out long length)
    {
        var measure = new FrameStream(null, maxLength - 1L);
        var fits = measure.TryWrite(record);
        length = 1 + measure.Length; // The length field counts the command byte.
        if (!fits)
            return null;

        var frame = GC.AllocateUninitializedArray<byte>(NetBuffer.HeaderSize + (int)measure.Length);
        var written = new FrameStream(frame, measure.Length);
        if (!written.TryWrite(record) || written.Length != measure.Length)
            throw new RecordChangedException(
                $"The {cmd} record wrote {(written.HasPassed ? "at least " : "")}{written.Length} bytes after {measure.Length}."
            );
        NetBuffer.WriteHeader(frame, cmd);
        return frame;
    }

    /// <summary>Fills the record, if the command has one. A payload that does not hold it is reported.</summary>
    /// <param name="maxElements">The most elements that the payload's lists may hold in all.</param>
    public static bool TryRead(CMD cmd, byte[] payload, ISerializeable? record, long maxElements = long.MaxValue)
    {
        try
        {
            record?.Deserialize(new PayloadReader(new MemoryStream(payload, writable: false), maxElements));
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
    /// Counts what is written, copies it behind the header of <paramref name="frame"/> if there is one, and stops the writer with the
    /// first write that passes the bound, of which it keeps nothing.
    /// </summary>
    private sealed class FrameStream(byte[]? frame, long maxLength) : Stream
    {
        private long length;

        public bool HasPassed => length > maxLength;

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => length;

        public override long Position
        {
            get => length;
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

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            if (frame is not null && length + buffer.Length <= maxLength)
                buffer.CopyTo(frame.AsSpan(NetBuffer.HeaderSize + (int)length));
            length += buffer.Length;
            if (HasPassed)
                throw new FrameTooLongException();
        }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void WriteByte(byte value) => Write([value]);

        public override void Flush() { }

        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();

        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();

        public override void SetLength(long value) => throw new NotSupportedException();
    }

    private sealed class FrameTooLongException : Exception;

    /// <summary>Counts the elements of every list that it reads, as each becomes an object of its own.</summary>
    private sealed class PayloadReader(Stream input, long maxElements) : BinaryReader(input)
    {
        private long elements;

        public void Take(int count)
        {
            elements += count;
            if (elements > maxElements)
                throw new InvalidDataException($"Its lists hold more than {maxElements} elements in all.");
        }
    }

    /// <summary>A record that wrote another length when it was framed than when it was measured, as one changed meanwhile would.</summary>
    internal sealed class RecordChangedException(string message) : InvalidOperationException(message);
}
