using VAdev.Collections;

namespace VAdev.Net;

/// <summary>Keeps the TCP connections of every kind, one per address and port.</summary>
public class TcpConnectFactory
{
    public static readonly VAdevList<TcpConnect> LIST = new();

    /// <summary>The newest match. A connection that has begun connecting is known by its resolved address.</summary>
    public static TcpConnect? Get(string address, int port) =>
        LIST.LastOrDefault(connect => connect.Address == address && connect.Port == port);

    public static TcpConnect GetConnect(string address, int port) =>
        Get(address, port) ?? LIST.Keep(new TcpConnect(address, port));

    public static void Close(TcpConnect connect) => LIST.Close(connect);

    public static void CloseAll() => LIST.CloseAll();
}
