using System.Buffers.Binary;
using BenchmarkDotNet.Attributes;
using VAdev.IO;

namespace Orix.Benchmarks;

/// <summary>Writes 256 records of mixed numbers and reads them back. Target: within 1.5x of the baseline.</summary>
public class ByteBufferBenchmarks
{
    private const int Records = 256;
    private const int RecordSize = 2 + 4 + 8;

    private readonly byte[] bytes = new byte[Records * RecordSize];
    private readonly ByteBuffer buffer = new(Records * RecordSize);

    [Benchmark(Baseline = true)]
    public long Primitives()
    {
        for (int i = 0, at = 0; i < Records; i++, at += RecordSize)
        {
            BinaryPrimitives.WriteInt16BigEndian(bytes.AsSpan(at), (short)i);
            BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(at + 2), i);
            BinaryPrimitives.WriteInt64BigEndian(bytes.AsSpan(at + 6), i);
        }

        var sum = 0L;
        for (int i = 0, at = 0; i < Records; i++, at += RecordSize)
        {
            sum += BinaryPrimitives.ReadInt16BigEndian(bytes.AsSpan(at));
            sum += BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at + 2));
            sum += BinaryPrimitives.ReadInt64BigEndian(bytes.AsSpan(at + 6));
        }
        return sum;
    }

    [Benchmark]
    public long Buffer()
    {
        var buffer = this.buffer;
        buffer.Clear();
        for (var i = 0; i < Records; i++)
        {
            buffer.WriteShort(i);
            buffer.WriteInt(i);
            buffer.WriteLong(i);
        }

        var sum = 0L;
        for (var i = 0; i < Records; i++)
        {
            sum += buffer.ReadShort();
            sum += buffer.ReadInt();
            sum += buffer.ReadLong();
        }
        return sum;
    }
}
