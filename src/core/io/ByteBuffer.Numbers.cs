using static System.Buffers.Binary.BinaryPrimitives;

namespace VAdev.IO;

public partial class ByteBuffer
{
    // The highest set bit of a length prefix's first byte tells its width.
    private const int OneByteTag = 0x80;
    private const int TwoByteTag = 0x4000;
    private const int FourByteTag = 0x20000000;

    /// <summary>Any byte of the backing array, written or not.</summary>
    public byte Read(int pos) => mArray[pos];

    /// <summary>Overwrites any byte of the backing array; the top stays where it is.</summary>
    public void Write(int b, int pos) => mArray[pos] = (byte)b;

    public bool ReadBoolean() => ReadByte() != 0;

    public byte ReadByte() => Take(1)[0];

    public int ReadUnsignedByte() => ReadByte();

    public char ReadChar() => (char)ReadUnsignedShort();

    public short ReadShort() => ReadInt16BigEndian(Take(2));

    public ushort ReadUnsignedShort() => ReadUInt16BigEndian(Take(2));

    public int ReadInt() => ReadInt32BigEndian(Take(4));

    public float ReadFloat() => ReadSingleBigEndian(Take(4));

    public long ReadLong() => ReadInt64BigEndian(Take(8));

    public double ReadDouble() => ReadDoubleBigEndian(Take(8));

    public int ReadLength() =>
        (mPosition < mArray.Length ? mArray[mPosition] : 0) switch
        {
            >= OneByteTag => ReadByte() - OneByteTag,
            >= TwoByteTag >> 8 => ReadUnsignedShort() - TwoByteTag,
            >= FourByteTag >> 24 => ReadInt() - FourByteTag,
            var first => throw Failure("readLength, invalid number", first),
        };

    public void WriteBoolean(bool b) => WriteByte(b ? 1 : 0);

    public void WriteByte(int b) => Append(1, capacity)[0] = (byte)b;

    public void WriteChar(int c) => WriteShort(c);

    public void WriteShort(int s) => WriteInt16BigEndian(Append(2, capacity), (short)s);

    public void WriteInt(int i) => WriteInt32BigEndian(Append(4, capacity), i);

    public void WriteFloat(float f) => WriteSingleBigEndian(Append(4, capacity), f);

    public void WriteLong(long l) => WriteInt64BigEndian(Append(8, capacity), l);

    public void WriteDouble(double d) => WriteDoubleBigEndian(Append(8, capacity), d);

    /// <summary>Writes a number below 2^29 in one, two or four bytes.</summary>
    public void WriteLength(int len)
    {
        if (len is < 0 or >= FourByteTag)
            Fail("writeLength, invalid len", len);

        if (len < OneByteTag)
            WriteByte(len + OneByteTag);
        else if (len < TwoByteTag)
            WriteShort(len + TwoByteTag);
        else
            WriteInt(len + FourByteTag);
    }
}
