using BenchmarkDotNet.Attributes;
using RemoteNetDebug;

namespace Orix.Benchmarks;

/// <summary>A large frame collected from packet-sized pieces, against a memory stream. Target: the same ratio at every size.</summary>
public class NetBufferBenchmarks
{
    private readonly byte[] piece = new byte[1400];

    [Params(1_000, 16_000)]
    public int Pieces { get; set; }

    [Benchmark(Baseline = true)]
    public byte[] MemoryStream()
    {
        using var stream = new MemoryStream();
        for (var i = 0; i < Pieces; i++)
            stream.Write(piece);
        return stream.ToArray();
    }

    [Benchmark]
    public byte[] NetBuffer()
    {
        var buffer = new NetBuffer();
        for (var i = 0; i < Pieces; i++)
            buffer.AddBytes(piece);
        return buffer.GetBytes();
    }
}
