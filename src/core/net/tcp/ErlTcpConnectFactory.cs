namespace VAdev.Net;

/// <summary>Finds or makes the <see cref="ErlTcpConnect"/> of a server in <see cref="TcpConnectFactory"/>'s list.</summary>
public class ErlTcpConnectFactory
{
    public static ErlTcpConnect GetConnect(string address, int port) =>
        TcpConnectFactory.Get(address, port) as ErlTcpConnect
        ?? TcpConnectFactory.LIST.Keep(new ErlTcpConnect(address, port));
}
