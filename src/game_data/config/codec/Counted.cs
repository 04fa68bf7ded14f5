namespace RootScript.Config;

/// <summary>The layout that all arrays and lists share: a count, then the elements.</summary>
internal static class Counted
{
    public static T[] Read<T>(BinaryReader reader, Func<BinaryReader, T> readElement)
    {
        var items = new T[Checked(reader, reader.ReadInt32())];
        for (var i = 0; i < items.Length; i++)
            items[i] = readElement(reader);
        return items;
    }

    /// <summary>Behind a presence flag; null when absent.</summary>
    public static T[]? ReadOptional<T>(BinaryReader reader, Func<BinaryReader, T> readElement) =>
        reader.ReadBoolean() ? Read(reader, readElement) : null;

    public static void WriteOptional<T>(BinaryWriter writer, IReadOnlyCollection<T>? items, Action<T> writeElement)
    {
        writer.Write(items is not null);
        if (items is not null)
            Write(writer, items.Count, items, writeElement);
    }

    public static void Write<T>(BinaryWriter writer, int count, IEnumerable<T> items, Action<T> writeElement)
    {
        writer.Write(count);
        foreach (var item in items)
            writeElement(item);
    }

    /// <summary>Every element takes a byte at least, so a damaged count fails here and not in a huge allocation.</summary>
    public static int Checked(BinaryReader reader, int count)
    {
        if (count < 0)
            throw new FormatException($"A count of {count} is negative.");
        if (reader.BaseStream is { CanSeek: true } stream && count > stream.Length - stream.Position)
            throw new EndOfStreamException($"A count of {count} runs past the end of the data.");
        return count;
    }
}
