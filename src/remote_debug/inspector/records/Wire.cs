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

    /// <summary>The record's whole frame, written behind room for its header.</summary>
    public static byte[] ToFrame(CMD cmd, ISerializeable record)
    {
        using var stream = new MemoryStream();
        stream.SetLength(NetBuffer.HeaderSize); // Moving past the end alone would leave a record of no bytes without its header.
        stream.Position = NetBuffer.HeaderSize;
        record.Serialize(new BinaryWriter(stream));
        var frame = stream.Length == stream.Capacity ? stream.GetBuffer() : stream.ToArray();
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
}
