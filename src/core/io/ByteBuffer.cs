using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;

namespace VAdev.IO;

/// <summary>A growable big-endian byte buffer: writes append at <see cref="Top"/>, reads consume from <see cref="Position"/>.</summary>
/// <remarks>Always 0 ≤ position ≤ top ≤ capacity. It has no lock.</remarks>
public partial class ByteBuffer : ICloneable
{
    public const int capacity = 32;

    /// <summary>The largest block or string that the readers accept.</summary>
    public const int maxDataLength = 1024 * 1024;

    public const string emptyString = "";
    public static readonly byte[] EMPTY_ARRAY = [];

    private byte[] mArray;
    private int mTop;
    private int mPosition;

    public ByteBuffer()
        : this(capacity) { }

    public ByteBuffer(int capacity) =>
        mArray =
            capacity > 0 ? new byte[capacity] : throw new ArgumentException($" <init>, invalid capatity:{capacity}");

    /// <summary>Wraps the array without copying it.</summary>
    public ByteBuffer(byte[] data)
        : this(data, 0, data?.Length ?? 0) { }

    /// <summary>Wraps the array without copying it; the given range is the unread part.</summary>
    public ByteBuffer(byte[]? data, int index, int length)
    {
        mArray = data ?? throw new ArgumentException(" <init>, null data");
        if (index < 0 || index > data.Length)
            throw new ArgumentException($" <init>, invalid index:{index}");
        if (length < 0 || length > data.Length - index)
            throw new ArgumentException($" <init>, invalid length:{length}");

        mPosition = index;
        mTop = index + length;
    }

    public int Top
    {
        get => mTop;
        set
        {
            if (value < mPosition)
                Fail("SetTop, invalid top", value);
            SetCapacity(value);
            mTop = value;
        }
    }

    public int Position
    {
        get => mPosition;
        set
        {
            if (value < 0 || value > mTop)
                FailOffset(value);
            mPosition = value;
        }
    }

    internal Span<byte> Unread => mArray.AsSpan(mPosition, Length());

    public int Capacity() => mArray.Length;

    /// <summary>The number of unread bytes.</summary>
    public int Length() => mTop - mPosition;

    /// <summary>The backing array itself, until the buffer next grows.</summary>
    public byte[] GetArray() => mArray;

    /// <summary>Grows to hold at least <paramref name="len"/> bytes; never shrinks.</summary>
    public void SetCapacity(int len)
    {
        if (len <= mArray.Length)
            return;

        long size = mArray.Length;
        while (size < len)
            size = 2 * size + 1;

        var grown = new byte[long.Min(size, int.Max(len, Array.MaxLength))];
        Array.Copy(mArray, grown, mTop);
        mArray = grown;
    }

    /// <summary>A copy of the unread bytes.</summary>
    public byte[] ToArray() => Unread.ToArray();

    public void Clear() => mPosition = mTop = 0;

    public ByteBuffer Clone()
    {
        try
        {
            var copy = (ByteBuffer)MemberwiseClone();
            copy.mArray = mArray[..mTop];
            return copy;
        }
        catch (OutOfMemoryException cause)
        {
            throw new InvalidOperationException($"{this} clone, capacity={Capacity()}", cause);
        }
    }

    object ICloneable.Clone() => Clone();

    /// <summary>Equal buffers have the same position and the same bytes, read or not.</summary>
    public override bool Equals(object? obj) =>
        obj is ByteBuffer other
        && mPosition == other.mPosition
        && mArray.AsSpan(0, mTop).SequenceEqual(other.mArray.AsSpan(0, other.mTop));

    public override int GetHashCode()
    {
        var hash = 17;
        for (var i = mTop - 1; i >= 0; i--)
            hash = hash * 65537 + mArray[i];
        return hash;
    }

    public override string ToString() => $"{GetType().FullName}[{mTop},{mPosition},{Capacity()}]";

    /// <summary>Consumes the next bytes, or fails without moving.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal ReadOnlySpan<byte> Take(int count)
    {
        var position = mPosition;
        if ((uint)count > (uint)(mTop - position))
            FailOffset((long)position + count);
        mPosition = position + count;
        return mArray.AsSpan(position, count);
    }

    /// <summary>Appends room for the caller to fill; if it has to grow, it makes at least <paramref name="spare"/> bytes of room.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    internal Span<byte> Append(int count, int spare = 0)
    {
        var top = mTop;
        if (count > mArray.Length - top)
            SetCapacity(checked(top + int.Max(count, spare)));
        var room = mArray.AsSpan(top, count);
        mTop = top + count;
        return room;
    }

    [DoesNotReturn]
    private void FailOffset(long offset) => throw Failure("setOffset, invalid offset", offset);

    [DoesNotReturn]
    private void Fail(string problem, long value) => throw Failure(problem, value);

    private InvalidOperationException Failure(string problem, object value) =>
        new(FormattableString.Invariant($"{this} {problem}:{value}"));
}
