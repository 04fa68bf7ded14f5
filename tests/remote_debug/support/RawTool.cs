using System.Net.Sockets;
using Orix.Testing;

namespace Orix.RemoteDebug.Tests;

/// <summary>A bare socket in the tool's place. The game runs while it waits.</summary>
/// <param name="receiveBuffer">Small, for a tool whose system takes little of what it does not read.</param>
internal sealed class RawTool : IDisposable
{
    private readonly TestApp app;
    private readonly TcpClient client = new() { NoDelay = true, ReceiveTimeout = 60_000 };

    public RawTool(TestApp app, int port, int? receiveBuffer = null)
    {
        this.app = app;
        if (receiveBuffer is { } size)
            client.ReceiveBufferSize = size;
        client.Connect("127.0.0.1", port);
    }

    public void Write(byte[] bytes) => client.GetStream().Write(bytes);

    public void Send(byte command, params object[] fields) => Write(Bytes.Frame(command, fields));

    /// <summary>The payload of the next frame, which must carry this command.</summary>
    public byte[] Expect(byte command)
    {
        app.RunUntil(() => client.Available > 0);
        var reader = new BinaryReader(client.GetStream());
        var frame = reader.ReadBytes(reader.ReadInt32());
        Assert.Equal(command, frame[0]);
        return frame[1..];
    }

    public void Dispose() => client.Dispose();
}
