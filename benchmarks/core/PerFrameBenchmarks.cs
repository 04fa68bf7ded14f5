using BenchmarkDotNet.Attributes;
using VAdev.Event;
using VAdev.Net;
using VAdev.Timer;

namespace Orix.Benchmarks;

/// <summary>What the game does every frame, beside a plain copy of the payload. Target: none of it allocates.</summary>
public class PerFrameBenchmarks
{
    private readonly byte[] payload = new byte[256];
    private readonly BaseEvent source = new();
    private readonly ErlTcpConnect connect = new("unused", 0);
    private int calls;

    [GlobalSetup]
    public void Prepare()
    {
        source.AddEvent(1, _ => calls++);
        source.AddEvent(1, _ => calls--);
        connect.Certify(new byte[8]);

        TimerManager.Init(new SixtyHertz());
        for (var i = 0; i < 1000; i++)
            TimerManager.AddTimer($"timer {i}", 0.5f + i, bTimeScale: i % 2 == 0, callback: null);
    }

    [GlobalCleanup]
    public void Clear() => TimerManager.Clear();

    [Benchmark(Baseline = true)]
    public byte[] CopyPayload() => [.. payload];

    [Benchmark]
    public int PackMessage() => connect.Pack(payload, "move", 1, isCode: true, isCrc: true, isCompress: false).Top;

    [Benchmark]
    public void DispatchEvent() => source.DispatchEvent(1);

    [Benchmark]
    public void TickTimers() => TimerManager.Update();

    private sealed class SixtyHertz : IGetTime
    {
        public void SetTime() { }

        public float GetUnscaledTime() => 1 / 60f;

        public float GetTime() => 1 / 60f;
    }
}
