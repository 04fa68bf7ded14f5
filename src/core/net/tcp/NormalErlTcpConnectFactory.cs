namespace VAdev.Net;

/// <summary>Finds or makes the <see cref="NormalErlTcpConnect"/> of a server in <see cref="TcpConnectFactory"/>'s list.</summary>
public class NormalErlTcpConnectFactory
{
    public static NormalErlTcpConnect GetConnect(string address, int port) =>
        TcpConnectFactory.Get(address, port) as NormalErlTcpConnect
        ?? TcpConnectFactory.LIST.Keep(new NormalErlTcpConnect(address, port));
}
