using System.Text;

namespace VAdev.IO;

// A block or string goes behind its length plus one, which leaves the length 0 to stand for null.
public partial class ByteBuffer
{
    public void Read(byte[] data, int pos, int len)
    {
        var target = data.AsSpan(pos);
        Take(len).CopyTo(target);
    }

    public void ReadBytes(byte[] bytes, int pos, int len) => Read(bytes, pos, len);

    /// <summary>Moves bytes to index <paramref name="pos"/> of another buffer, where they become the unread part.</summary>
    public void ReadBytes(ByteBuffer target, int pos, int len)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(pos);
        var bytes = Take(len);
        var end = checked(pos + len);
        if (end >= target.Capacity())
            target.SetCapacity(int.Max(target.mTop + len + capacity, end));
        bytes.CopyTo(target.mArray.AsSpan(pos));
        (target.mPosition, target.mTop) = (pos, end);
    }

    public byte[]? ReadData() =>
        !TakeBlock("readData", out var block) ? null
        : block.IsEmpty ? EMPTY_ARRAY
        : block.ToArray();

    public string? ReadString(string? charsetName = null) =>
        !TakeBlock("readString", out var block) ? null
        : block.IsEmpty ? emptyString
        : Charset(charsetName, "readString").GetString(block);

    public string? ReadUtf() => TakeBlock("readUTF", out var block) ? Encoding.UTF8.GetString(block) : null;

    /// <summary>Replaces this buffer's content by the next block of <paramref name="src"/>; null for a null block.</summary>
    public ByteBuffer? BytesRead(ByteBuffer src)
    {
        if (!src.TakeBlock("bytesRead", out var block, reporter: this))
            return null;

        if (mArray.Length < block.Length)
            mArray = new byte[block.Length];
        block.CopyTo(mArray);
        (mPosition, mTop) = (0, block.Length);
        return this;
    }

    /// <summary>Writes this buffer's unread bytes to <paramref name="dst"/> as one block.</summary>
    public void BytesWrite(ByteBuffer dst) => dst.WriteData(mArray, mPosition, Length());

    public void Write(byte[] data, int pos, int len)
    {
        if (len > 0)
            WriteBytes(data.AsSpan(pos, len));
    }

    public void WriteBytes(ReadOnlySpan<byte> b) => b.CopyTo(Append(b.Length));

    public void WriteBytes(byte[] b, int offset, int len) => Write(b, offset, len);

    /// <summary>Appends some of another buffer's unread bytes without consuming them.</summary>
    public void WriteBytes(ByteBuffer b, int offset, int len)
    {
        if (len > 0)
            WriteBytes(b.Unread.Slice(offset, len));
    }

    public void WriteData(byte[]? data) => WriteData(data, 0, data?.Length ?? 0);

    public void WriteData(byte[]? data, int pos, int len)
    {
        WriteLength(data is null ? 0 : len + 1);
        if (data is not null)
            Write(data, pos, len);
    }

    public void WriteString(string? str, string? charsetName = null) =>
        WriteText(str, string.IsNullOrEmpty(str) ? Encoding.UTF8 : Charset(charsetName, "writeString"));

    public void WriteUtf(string? str) => WriteText(str, Encoding.UTF8);

    private void WriteText(string? text, Encoding encoding)
    {
        var length = text is null ? -1 : encoding.GetByteCount(text);
        WriteLength(length + 1);
        if (length > 0)
            encoding.GetBytes(text, Append(length));
    }

    private bool TakeBlock(string operation, out ReadOnlySpan<byte> block, ByteBuffer? reporter = null)
    {
        var length = ReadLength() - 1;
        if (length > maxDataLength)
            (reporter ?? this).Fail($"{operation}, data overflow", length);

        block = Take(int.Max(length, 0));
        return length >= 0;
    }

    private Encoding Charset(string? charsetName, string operation)
    {
        try
        {
            return charsetName is null ? Encoding.UTF8 : Charsets.Named(charsetName);
        }
        catch (Exception cause) when (cause is ArgumentException or NotSupportedException)
        {
            throw Failure($"{operation}, invalid charsetName", $"{charsetName} {cause}");
        }
    }

    private static class Charsets
    {
        // Without this the runtime knows only the Unicode encodings, ASCII and Latin-1.
        static Charsets() => Encoding.RegisterProvider(CodePagesEncodingProvider.Instance);

        public static Encoding Named(string name) => Encoding.GetEncoding(name);
    }
}
