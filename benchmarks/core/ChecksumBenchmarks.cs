using System.IO.Hashing;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using VAdev.Utils;

namespace Orix.Benchmarks;

/// <summary>Checksums of 60,000 bytes. Targets: CRC-32 within 1.1x of its baseline, Adler-32 within 1.5x.</summary>
[GroupBenchmarksBy(BenchmarkLogicalGroupRule.ByCategory)]
public class ChecksumBenchmarks
{
    private readonly byte[] bytes = RandomNumberGenerator.GetBytes(60_000);

    [Benchmark(Baseline = true), BenchmarkCategory("CRC-32")]
    public uint LibraryCrc() => Crc32.HashToUInt32(bytes);

    [Benchmark, BenchmarkCategory("CRC-32")]
    public uint Crc() => ChecksumUtil.Crc32(bytes, 0, bytes.Length);

    [Benchmark(Baseline = true), BenchmarkCategory("Adler-32")]
    public uint SystemZlibAdler() => (uint)SystemAdler32(new CULong(1), bytes, (uint)bytes.Length).Value;

    [Benchmark, BenchmarkCategory("Adler-32")]
    public uint Adler() => ChecksumUtil.Adler32(bytes);

    [DllImport("libz.so.1", EntryPoint = "adler32")]
    private static extern CULong SystemAdler32(CULong adler, byte[] bytes, uint length);
}
