using System.Net;
using System.Net.NetworkInformation;
using Stage;

namespace RemoteNetDebug;

public static partial class NetRemoteConnect
{
    public const int PingTimeoutMilliseconds = 2000;

    /// <summary>The addresses that have answered any scan. Lock the list to read it.</summary>
    public static readonly List<string> LocalIPList = [];

    /// <summary>Raised for each address that answers, on a pool thread.</summary>
    public static Action? OnPingCompleted;

    private static CancellationTokenSource? scan;

    /// <summary>Sends one echo with a time-out in milliseconds.</summary>
    public static Func<IPAddress, int, Task<EchoReply?>> Pinger { get; set; } = SendEcho;

    /// <summary>True from the start of a scan until <see cref="StopPing"/>, however long ago its last echo left.</summary>
    public static bool Finding => scan is not null;

    /// <summary>Pings 192.168.0.1 to 192.168.9.255. That is 2,550 echoes: start it only when the user asks.</summary>
    public static void PingLocalIPList()
    {
        var stop = (scan ??= new()).Token;
        new Thread(() => Scan(stop)) { Name = "Inspector scan", IsBackground = true }.Start();
    }

    /// <summary>Answers to the echoes that have left still arrive.</summary>
    public static void StopPing() => Interlocked.Exchange(ref scan, null)?.Cancel();

    public static void MyPingCompleted(object? sender, EchoReply? result)
    {
        if (result is not { Status: IPStatus.Success })
            return;
        lock (LocalIPList)
            LocalIPList.Add(result.Address.ToString());
        Guard.Raise(OnPingCompleted);
    }

    private static void Scan(CancellationToken stop)
    {
        for (var subnet = 0; subnet <= 9; subnet++)
        {
            for (var host = 1; host <= 255 && !stop.IsCancellationRequested; host++)
                _ = Probe(new IPAddress([192, 168, (byte)subnet, (byte)host]));
        }
    }

    private static async Task Probe(IPAddress address)
    {
        try
        {
            MyPingCompleted(address, await Pinger(address, PingTimeoutMilliseconds));
        }
        catch (Exception)
        {
            // An echo that cannot be sent has no answer.
        }
    }

    private static async Task<EchoReply?> SendEcho(IPAddress address, int timeout)
    {
        using var ping = new Ping();
        var reply = await ping.SendPingAsync(address, timeout);
        return new EchoReply(reply.Address, reply.Status);
    }
}
