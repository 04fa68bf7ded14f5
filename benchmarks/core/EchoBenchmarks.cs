using System.Net.Sockets;
using BenchmarkDotNet.Attributes;
using Orix.Sample.Backend;
using VAdev.Net;
using VAdev.Utils;

namespace Orix.Benchmarks;

/// <summary>
/// Bursts of uncompressed messages, echoed by the sample's game server. The baseline sends a ready-made frame of the
/// same size and only counts the bytes that come back. Target: 0.7x of its rate or more, a time ratio up to 1.43.
/// </summary>
public class EchoBenchmarks
{
    private const int Burst = 100;

    private readonly byte[] payload = new byte[256];
    private readonly byte[] replies = new byte[64 * 1024];
    private DirectoryInfo folder = null!;
    private LocalBackend backend = null!;
    private TcpClient raw = null!;
    private ErlTcpConnect connect = null!;
    private byte[] frame = [];
    private int received;

    [GlobalSetup]
    public void Connect()
    {
        folder = Directory.CreateTempSubdirectory("orix-echo-");
        backend = LocalBackend.Start(new BackendOptions { DataFolder = folder.FullName });

        connect = new ErlTcpConnect("127.0.0.1", backend.GamePort)
        {
            PingIntervalTime = 0,
            DefCompress = false,
            BcSize = -1,
        };
        connect.AddEvent(EventNumberUtils.CONNECT_DATA_BROADCAST, _ => received++);
        connect.BeginConnect();
        if (!SpinWait.SpinUntil(() => connect.IsCertify, TimeSpan.FromSeconds(30)))
            throw new TimeoutException("The game server did not certify the connection.");

        frame = connect.Pack(payload, "echo", 1, isCode: false, isCrc: true, isCompress: false).ToArray();
        raw = new TcpClient("127.0.0.1", backend.GamePort);
        raw.GetStream().ReadExactly(replies, 0, 10);
    }

    [GlobalCleanup]
    public void Close()
    {
        raw.Dispose();
        connect.Close();
        backend.Dispose();
        folder.Delete(recursive: true);
    }

    [Benchmark(Baseline = true, OperationsPerInvoke = Burst)]
    public void RawSocket()
    {
        for (var i = 0; i < Burst; i++)
            raw.Client.Send(frame);
        raw.GetStream().ReadExactly(replies, 0, Burst * frame.Length);
    }

    [Benchmark(OperationsPerInvoke = Burst)]
    public void Connection()
    {
        for (var i = 0; i < Burst; i++)
            connect.Send(payload, "echo", 1);
        for (received = 0; received < Burst; Thread.Yield())
            connect.Update();
    }
}
